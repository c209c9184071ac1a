using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.StandIns;
using static Trelvo3D.Menus.Building.MenuUi;

namespace Trelvo3D.Menus.Building;

/// <summary>The popups that stand in for the later ones: each the fewest buttons that lead on.</summary>
internal static class PopupBuilder
{
    public static void Build(RectTransform canvas, RectTransform newPackCanvas, MainMenuController menu)
    {
        BuildSelectBooster(canvas, menu);
        BuildBuyLife(canvas, menu);
        BuildBuyBooster(canvas, menu);
        BuildLosses(canvas, menu);
        BuildWins(canvas, newPackCanvas, menu);
        menu.packPanel = CloseOnly<PackPanel>(canvas, "PackPanel", "Pack", "The objects of a pack.");
        menu.chestPanel = CloseOnly<ChestPanel>(canvas, "ChestPanel", "Chest", "Chests full of coins and boosters open here.");
        menu.saveStarPanel = CloseOnly<SaveStarPanel>(canvas, "SaveStarPanel", "Save your stars", "Keep a lost level's stars here.");
        menu.giftBoxPanel = CloseOnly<GiftBoxPanel>(canvas, "GiftBoxPanel", "Gift box", "Gift boxes open here.");
        menu.pvpWinpanel = CloseOnly<PvpWinPanel>(canvas, "PvpWinPanel", "Victory!", "PvP rewards are shown here.");
        menu.pvpLosePanel = CloseOnly<PvpLosePanel>(canvas, "PvpLosePanel", "Defeat", "A lost PvP match ends here.");
        menu.pvpContinuePanel = CloseOnly<PvpContinuePanel>(canvas, "PvpContinuePanel", "One more try?", "A PvP match can go on here.");
    }

    private static void BuildSelectBooster(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<SelectBoosterPanel>("SelectBoosterPanel", canvas, "Boosters", 760, out var card);
        panel.txtLevel = Label("TxtLevel", card, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(700, 110), "Level 1", 84);
        Label("TxtSoon", card, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(760, 80), "Boosters to choose come soon.", 38);
        var buttons = ButtonRow(card, ("BtnClose", "Close", MenuPalette.Quiet), ("BtnPlay", "PLAY", MenuPalette.Play));
        panel.btnClose = buttons[0];
        panel.btnPlay = buttons[1];
        panel.btnClose.onClick.AddListener(panel.OnBack);
        panel.btnPlay.onClick.AddListener(panel.OnPlay);
        menu.selectBoosterPanel = panel;
    }

    private static void BuildBuyLife(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<BuyLifePanel>("BuyLifePanel", canvas, "No lives left", 820, out var card);
        var heart = Icon("IconLife", card, new Vector2(0.5f, 0.6f), Vector2.Zero, 220, Quillon.GameIcons.Heart, MenuPalette.Heart);
        panel.txtLifeLeft = Label("TxtLifeLeft", heart.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 120), "", 80, MenuPalette.Paper);
        panel.txtTimeLeft = Label("TxtTimeLeft", card, new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(400, 80), "", 56);
        var buttons = ButtonRow(card, ("BtnClose", "Close", MenuPalette.Quiet), ("BtnBuyLife", "Refill lives", MenuPalette.Button));
        panel.btnClose = buttons[0];
        panel.btnBuyLife = buttons[1];
        Label("TxtPrice", panel.btnBuyLife.Transform, new Vector2(0.5f, -0.2f), Vector2.Zero, new Vector2(300, 50), "150 coins", 32);
        panel.btnClose.onClick.AddListener(panel.OnClose);
        panel.btnBuyLife.onClick.AddListener(panel.OnBuy);
        menu.buyLifePanel = panel;
    }

    private static void BuildBuyBooster(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<BuyBoosterPanel>("BuyBoosterPanel", canvas, "Buy booster", 760, out var card);
        panel.txtBoosterName = Label("TxtBoosterName", card, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(700, 100), "", 72);
        panel.txtPrice = Label("TxtPrice", card, new Vector2(0.5f, 0.44f), Vector2.Zero, new Vector2(700, 80), "", 52);
        panel.btnClose = ButtonRow(card, ("BtnClose", "Close", MenuPalette.Quiet))[0];
        panel.btnClose.onClick.AddListener(panel.OnClose);
        menu.buyBoosterPanel = panel;
    }

    private static void BuildLosses(RectTransform canvas, MainMenuController menu)
    {
        var box = Panel<OutOfBoxPanel>("OutOfBoxPanel", canvas, "Out of space", 700, out var boxCard);
        box.LvText = Label("LvText", boxCard, new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(700, 100), "Level 1", 72);
        box.btnNoThanks = ButtonRow(boxCard, ("BtnNoThanks", "No thanks", MenuPalette.Quiet))[0];
        box.btnNoThanks.onClick.AddListener(box.OnCloseNoAction);
        menu.outOfBoxPanel = box;

        var time = Panel<OutOfTimePanel>("OutOfTimePanel", canvas, "Out of time", 700, out var timeCard);
        Icon("IconClock", timeCard, new Vector2(0.5f, 0.56f), Vector2.Zero, 180, Quillon.GameIcons.Clock, MenuPalette.Header);
        time.btnNoThanks = ButtonRow(timeCard, ("BtnNoThanks", "No thanks", MenuPalette.Quiet))[0];
        time.btnNoThanks.onClick.AddListener(time.OnCloseNoAction);
        menu.outOfTimePanel = time;

        var fail = Panel<FailPanel>("FailPanel", canvas, "Level failed", 760, out var failCard);
        fail.txtLevel = Label("TxtLevel", failCard, new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(700, 100), "Level 1", 72);
        var buttons = ButtonRow(failCard, ("BtnHome", "Home", MenuPalette.Quiet), ("BtnRetry", "Retry", MenuPalette.Play));
        fail.btnHome = buttons[0];
        fail.btnRetry = buttons[1];
        fail.btnHome.onClick.AddListener(fail.OnHome);
        fail.btnRetry.onClick.AddListener(fail.OnRetry);
        menu.failPanel = fail;
    }

    private static void BuildWins(RectTransform canvas, RectTransform newPackCanvas, MainMenuController menu)
    {
        var next = Panel<NextStagePanel>("NextStagePanel", canvas, "Level complete!", 760, out var nextCard);
        next.txtLevel = Label("TxtLevel", nextCard, new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(700, 100), "Level 1", 80);
        var buttons = ButtonRow(nextCard, ("BtnHome", "Home", MenuPalette.Quiet), ("BtnNext", "Next", MenuPalette.Play));
        next.btnHome = buttons[0];
        next.btnNext = buttons[1];
        next.btnHome.onClick.AddListener(next.OnHome);
        next.btnNext.onClick.AddListener(next.OnNext);
        menu.nextStagePanel = next;

        var claim = Panel<ClaimStarPanel>("ClaimStarPanel", canvas, "Stars earned", 760, out var claimCard);
        var star = Icon("IconStar", claimCard, new Vector2(0.5f, 0.58f), Vector2.Zero, 200, Quillon.GameIcons.Star, MenuPalette.Star);
        claim.txtStar = Label("TxtStar", star.Transform, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(180, 90), "0", 60);
        claim.btnClaim = ButtonRow(claimCard, ("BtnClaim", "Claim", MenuPalette.Play))[0];
        claim.btnClaim.onClick.AddListener(claim.OnClaim);
        menu.claimStarPanel = claim;

        var pack = Panel<NewPackPanel>("NewPackPanel", newPackCanvas, "New pack!", 760, out var packCard);
        Icon("IconGift", packCard, new Vector2(0.5f, 0.62f), Vector2.Zero, 180, Quillon.GameIcons.Gift, MenuPalette.Header);
        pack.txtKinds = Label("TxtKinds", packCard, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(760, 120), "", 42);
        pack.btnContinue = ButtonRow(packCard, ("BtnContinue", "Continue", MenuPalette.Play))[0];
        pack.btnContinue.onClick.AddListener(pack.OnContinue);
        menu.newPackPanel = pack;
    }

    private static T CloseOnly<T>(RectTransform canvas, string name, string title, string message) where T : CloseOnlyPanel, new()
    {
        var panel = Panel<T>(name, canvas, title, 680, out var card);
        KeyLabel("TxtSoon", card, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(760, 90), "Coming soon", 60, MenuPalette.Header);
        Label("TxtMessage", card, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(760, 120), message, 40).Wrap = true;
        panel.btnClose = ButtonRow(card, ("BtnClose", "Close", MenuPalette.Quiet))[0];
        panel.btnClose.onClick.AddListener(panel.OnClose);
        return panel;
    }
}
