/*
 * Builds the PvP screens in two separate steps: BuildPage for the page inside the menu, and
 * BuildPopups for the win, loss and continue panels on the popup canvas. The page is one PvpPanel
 * with three full-size views laid over each other; the lobby starts active and the other two
 * hidden, and the panel holds references for switching between them. TrackStep and FlagWithName
 * are shared, so a change there shows on both the page and the popups. The panels get their
 * references and listeners here, while still hidden.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Pvp;
using Trelvo3D.Round.Hud;
using static Trelvo3D.Menus.Building.MenuUi;

namespace Trelvo3D.Menus.Building;

/// <summary>The PvP page (the lobby with the day's track, the search and the versus views) and the three PvP
/// popups: the win, the loss and the continue offer of a full tray.</summary>
internal static class PvpBuilder
{
    /// <summary>
    /// The lobby's track step; the 230-high band leaves 40 units above and below it, of which the
    /// current step's ring takes 8.
    /// </summary>
    private const float StepSize = 150f;

    public static void BuildPage(RectTransform pages, MainMenuController menu)
    {
        var page = UiLayout.Fill("PvpPage", pages);
        // The page is hidden before PvpPanel is added, so the panel is not enabled until the three
        // methods below have filled its fields.
        page.GameObject.SetActive(false);
        var lobby = page.GameObject.AddComponent<PvpPanel>();
        menu.pvpPanel = lobby;
        BuildLobby(page, lobby);
        BuildSearching(page, lobby);
        BuildMatched(page, lobby);
    }

    private static void BuildLobby(RectTransform page, PvpPanel lobby)
    {
        var home = UiLayout.Fill("HomePanel", page);
        lobby.homePanel = home.GameObject;
        KeyLabel("Title", home, new Vector2(0.5f, 0.93f), Vector2.Zero, new Vector2(800, 120), "PvP", 96, MenuPalette.Paper);
        KeyLabel("TxtTrack", home, new Vector2(0.5f, 0.855f), Vector2.Zero, new Vector2(900, 70), "Today's opponents", 44, MenuPalette.Paper);

        // As wide as the 1080 reference canvas, hence the radius of 0: rounded corners would show
        // at the screen's edges.
        var band = Box("TrackBand", home, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(1080, 230), MenuPalette.Pill, 0);
        // Only as large as one step and centred in the band, so it marks a middle point for the
        // track and does not bound its width.
        lobby.giftParent = UiLayout.Rect("GiftParent", band, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(StepSize, StepSize));
        // The template is built right under giftParent and left active here, so hiding or reusing
        // it is up to the panel.
        lobby.giftPrb = TrackStep(lobby.giftParent, StepSize);

        var bar = Box("PrgTrack", home, new Vector2(0.5f, 0.585f), Vector2.Zero, new Vector2(700, 44), MenuPalette.Track, 22);
        var fill = UiLayout.Rect("PrgLevel", bar, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 44));
        lobby.prgLevel = UiFactory.Image(fill, MenuPalette.Progress, 22);
        lobby.prgLevel.Type = ImageType.Filled;
        lobby.prgLevel.FillMethod = FillMethod.Horizontal;
        lobby.prgLevel.RaycastTarget = false;
        // Created after the fill, so the count stays readable over it as the bar grows.
        lobby.txtLeveL = Label("TxtLevel", bar, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 44), "0/10", 34, MenuPalette.Paper);

        // Four views share this box and the same rectangle, so only one should be active at a time
        // or their texts overlap. The fee view starts active; the other three come hidden from
        // StateLine.
        var state = Box("State", home, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(860, 260), MenuPalette.Pill, 48);
        var unlock = UiLayout.Rect("UnlockObj", state, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 260));
        KeyLabel("TxtFee", unlock, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(800, 70), "Entry fee", 48, MenuPalette.Paper);
        Icon("IconCoin", unlock, new Vector2(0.42f, 0.32f), Vector2.Zero, 80, GameIcons.Coin, MenuPalette.Coin);
        lobby.txtStartingGold = Label("TxtStartingGold", unlock, new Vector2(0.56f, 0.32f), Vector2.Zero, new Vector2(200, 90), "0", 64, MenuPalette.Paper);
        lobby.unlockObj = unlock.GameObject;
        lobby.continueObj = StateLine(state, "ContinueObj", GameIcons.Trophy, "You won! The next match is free.");
        lobby.lockObj = StateLine(state, "LockObj", GameIcons.Lock, "Win 4 levels to unlock PvP");
        lobby.finishObj = StateLine(state, "FinishObj", GameIcons.Check, "Today's track is done. Come back tomorrow!");

        var play = UiFactory.Button("BtnAction", home, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(560, 180), MenuPalette.Play, "");
        KeyLabel("Caption", play.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 180), "PLAY", 88, MenuPalette.Paper);
        play.onClick.AddListener(lobby.OnBtnPlayClicked);
        lobby.btnAction = play;
    }

    /// <summary>
    /// Returns the view already switched off. The text is a localisation key, so changing its
    /// wording here also changes the key that is looked up.
    /// </summary>
    private static GameObject StateLine(RectTransform state, string name, string icon, string key)
    {
        var rt = UiLayout.Rect(name, state, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 260));
        Icon("Icon", rt, new Vector2(0.5f, 0.7f), Vector2.Zero, 100, icon, MenuPalette.Coin);
        KeyLabel("Txt", rt, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(820, 80), key, 42, MenuPalette.Paper);
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    /// <summary>A track step: a card with its chest, the won marker and the current step's ring.</summary>
    private static PvpTrackStep TrackStep(RectTransform parent, float size)
    {
        var rt = UiLayout.Rect("GiftPrb", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var step = rt.GameObject.AddComponent<PvpTrackStep>();
        // The ring is a box 16 units larger than the card and built before it, so the card covers
        // its middle and a rim of 8 units shows on each side. Moving it after the card would hide
        // the card instead.
        step.current = UiFactory.Image(UiLayout.Rect("Current", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size + 16, size + 16)), MenuPalette.Coin, 30);
        step.current.RaycastTarget = false;
        Box("Card", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), MenuPalette.Card, 26);
        var chest = UiLayout.Rect("Chest", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.8f, size * 0.8f));
        // Keeps the chest in proportion to the step: a lobby step of 150 scales it by 0.5, a popup
        // step of 100 by a third.
        chest.LocalScale = new Vector3(size / 300f);
        step.chest = chest.GameObject.AddComponent<SkeletonAnimation>();
        step.chest.Data = GameRig.Data;
        step.won = Icon("Won", rt, new Vector2(0.8f, 0.2f), Vector2.Zero, size * 0.36f, GameIcons.Check, MenuPalette.Play);
        return step;
    }

    private static void BuildSearching(RectTransform page, PvpPanel lobby)
    {
        var view = UiLayout.Fill("SearchingPanel", page);
        KeyLabel("Title", view, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(900, 120), "Searching for an opponent...", 60, MenuPalette.Paper);
        var ske = UiLayout.Rect("SerchingSke", view, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        lobby.serchingSke = ske.GameObject.AddComponent<SkeletonAnimation>();
        // The same rig data as the chests. Only the data is set here; no animation is chosen.
        lobby.serchingSke.Data = GameRig.Data;
        lobby.searchingPanel = view.GameObject;
        view.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the versus view with the two players mirrored about the middle, at 0.22 and 0.78. The
    /// first name is the localised "You"; the second starts empty, to be written through
    /// displayNameP2.
    /// </summary>
    private static void BuildMatched(RectTransform page, PvpPanel lobby)
    {
        var view = UiLayout.Fill("MatchedPanel", page);
        KeyLabel("Title", view, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(900, 120), "Opponent found!", 72, MenuPalette.Paper);
        (lobby.flag1, lobby.displayNameP1) = FlagWithName(view, "Flag1", new Vector2(0.22f, 0.55f), "You");
        (lobby.flag2, lobby.displayNameP2) = FlagWithName(view, "Flag2", new Vector2(0.78f, 0.55f), "");
        var ske = UiLayout.Rect("MachtchedSke", view, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(300, 300));
        lobby.machtchedSke = ske.GameObject.AddComponent<SkeletonAnimation>();
        lobby.machtchedSke.Data = GameRig.Data;
        Label("TxtVs", view, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(200, 120), "VS", 96, MenuPalette.Star);
        lobby.matchedPanel = view.GameObject;
        view.GameObject.SetActive(false);
    }

    /// <summary>A flag in a frame with a name below it; a name given is a localisation key.</summary>
    private static (Image Flag, Text Name) FlagWithName(RectTransform parent, string name, Vector2 anchor, string key)
    {
        var frame = Box(name + "Frame", parent, anchor, Vector2.Zero, new Vector2(260, 190), MenuPalette.Card, 20);
        var flag = UiFactory.Image(UiLayout.Rect(name, frame, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230, 160)), Color.White, 10);
        // Fits a flag inside 230 x 160 without stretching it, whatever its proportions.
        flag.PreserveAspect = true;
        // A negative anchor puts the name below the frame: a quarter of 190 is 47.5 units under
        // its bottom edge.
        var at = new Vector2(0.5f, -0.25f);
        // A given key makes a label that follows the language. An empty one makes a plain label
        // with no LabelLanguages on it, so a player's name can be written there without a key
        // attached. The key must not be null, as its length is read.
        var text = key.Length > 0
            ? KeyLabel(name + "Name", frame, at, Vector2.Zero, new Vector2(360, 70), key, 46, MenuPalette.Paper)
            : Label(name + "Name", frame, at, Vector2.Zero, new Vector2(360, 70), "", 46, MenuPalette.Paper);
        return (flag, text);
    }

    // ---- the popups

    public static void BuildPopups(RectTransform canvas, MainMenuController menu)
    {
        // Result both returns the panel and gives it as an out value: the first goes to the menu's
        // field, the second keeps the concrete type for the wiring below. MainMenuBuilder collects
        // the PanelControllers under this canvas after this method, so popups added here reach
        // menu.allPanels.
        menu.pvpWinpanel = Result<PvpWinPanel>(canvas, "PvpWinPanel", "Victory!", out var win, out var winCard);
        win.btnContinue = ButtonRow(winCard, ("BtnContinue", "Claim", MenuPalette.Play))[0];
        win.btnContinue.onClick.AddListener(win.OnContinue);
        win.vfxWin = RoundHud.StarBurst("VfxWin", winCard, new Vector2(0.5f, 0.6f), count: 60, speedMax: 1000, gravity: 800);
        menu.pvpLosePanel = Result<PvpLosePanel>(canvas, "PvpLosePanel", "Defeat", out var lose, out var loseCard);
        lose.btnContinue = ButtonRow(loseCard, ("BtnContinue", "Continue", MenuPalette.Button))[0];
        lose.btnContinue.onClick.AddListener(lose.OnContinue);
        BuildContinue(canvas, menu);
    }

    /// <summary>
    /// Builds what the win and loss popups have in common: both flags with names, the score and a
    /// star between them. The button is left to the caller, because its caption, colour and handler
    /// differ.
    /// </summary>
    private static T Result<T>(RectTransform canvas, string name, string title, out T panel, out RectTransform card) where T : PvpResultPanel, new()
    {
        panel = Panel<T>(name, canvas, title, 900, out card);
        (panel.flag1, panel.displayNameP1) = FlagWithName(card, "Flag1", new Vector2(0.23f, 0.62f), "You");
        (panel.flag2, panel.displayNameP2) = FlagWithName(card, "Flag2", new Vector2(0.77f, 0.62f), "");
        // FlagWithName colours names in Paper for the page; on the popup's card they are switched
        // to Ink, the usual colour of labels there.
        panel.displayNameP1.Color = MenuPalette.Ink;
        panel.displayNameP2.Color = MenuPalette.Ink;
        panel.result = Label("Result", card, new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(700, 120), "0 : 0", 80, MenuPalette.Header);
        Icon("IconStar", card, new Vector2(0.5f, 0.62f), Vector2.Zero, 90, GameIcons.Star, MenuPalette.Star);
        return panel;
    }

    private static void BuildContinue(RectTransform canvas, MainMenuController menu)
    {
        // Out of the shared Result layout: this popup shows the track and an offer in place of the
        // flags.
        var panel = Panel<PvpContinuePanel>("PvpContinuePanel", canvas, "Out of space", 960, out var card);
        panel.result = Label("Result", card, new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(760, 80), "", 50, MenuPalette.Header);
        var band = Box("TrackBand", card, new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(CardWidth - 40, 170), MenuPalette.Track, 30);
        panel.giftParent = UiLayout.Rect("GiftParent", band, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        // The lobby's step at a smaller size: with its ring it is 116 units, inside a band 170
        // high.
        panel.giftPrb = TrackStep(panel.giftParent, 100);
        KeyLabel("TxtOffer", card, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(780, 70), "Clear the tray and keep racing?", 40, MenuPalette.Ink);
        // Placed 270 above the card's bottom edge, which clears the "Give up" row below it at 100.
        panel.continueBtn = BoosterPopupsBuilder.OfferButton("ContinueBtn", card, new Vector2(0.5f, 0f), new Vector2(0, 270),
            MenuPalette.Button, "Continue", video: false, out var price);
        // The "!" relies on OfferButton giving a price label when video is false; a null would
        // throw here, during the build. The price is formatted once, so the label does not follow
        // a later change unless the panel rewrites it through amountCoinToContinue.
        price!.Value = Tools.FormatNum(PvpRules.ContinuePrice);
        panel.amountCoinToContinue = price;
        panel.continueBtn.onClick.AddListener(panel.OnContinue);
        panel.giveUpBtn = ButtonRow(card, ("GiveUpBtn", "Give up", MenuPalette.Quiet))[0];
        panel.giveUpBtn.onClick.AddListener(panel.OnGiveUp);
        menu.pvpContinuePanel = panel;
    }
}
