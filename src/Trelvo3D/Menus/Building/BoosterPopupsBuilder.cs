/*
 * Builds three popups in code and wires them up. Each private builder gets a panel and its card
 * from Panel, fills the card, stores the parts in the panel's public fields, points the buttons at
 * the panel's own methods and hands the panel to the menu. What changes later (names, prices,
 * lives, times) is written by the panels in Init or SetUp, which rely on these fields: the
 * required ones start as null, so one left out here fails there. The life and booster offers share
 * OfferButton, which makes its coin price with PriceRow.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.BoosterPopups;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Round.Hud;
using static Trelvo3D.Menus.Building.MenuUi;

namespace Trelvo3D.Menus.Building;

/// <summary>The booster choice before a level, the offer of a booster whose stock is empty, and the life offer.</summary>
internal static class BoosterPopupsBuilder
{
    /// <summary>What each booster does, by booster id (the offer's description).</summary>
    public static readonly string[] Descriptions =
    [
        "Pulls whole kinds of objects out of the box.",
        "Adds a minute to the clock.",
        "Puts the next matching objects into the tray.",
        "Mixes up the objects in the box.",
    ];

    public static void Build(RectTransform canvas, MainMenuController menu)
    {
        BuildSelectBooster(canvas, menu);
        BuildBuyLife(canvas, menu);
        BuildBuyBooster(canvas, menu);
    }

    /// <summary>
    /// BuyBoosterPanel.SetUp comes back to this panel through Menu.selectBoosterPanel when a start
    /// booster is bought from the menu, so the field must be set before any offer opens.
    /// </summary>
    private static void BuildSelectBooster(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<SelectBoosterPanel>("SelectBoosterPanel", canvas, "Boosters", 900, out var card);
        // SelectBoosterPanel.Init writes the stored level plus one over this text, so stored level
        // 0 reads "Level 1".
        panel.txtLevel = Label("TxtLevel", card, new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(700, 110), "Level 1", 84);
        KeyLabel("TxtChoose", card, new Vector2(0.5f, 0.63f), Vector2.Zero, new Vector2(780, 70), "Choose boosters for this level", 40, MenuPalette.Ink);
        var magnet = BoosterButtons.Build("BtnMagnet", card, new Vector2(0.32f, 0.43f), (int)RewardTypeId.Magnet, inGame: false);
        var timer = BoosterButtons.Build("BtnTimer", card, new Vector2(0.68f, 0.43f), (int)RewardTypeId.Time, inGame: false);
        magnet.Transform.LocalScale = timer.Transform.LocalScale = new Vector3(1.25f);
        panel.boosterButtons = [magnet, timer];
        (panel.btnClose, panel.btnPlay) = ButtonPair(card, ("BtnClose", "Close", MenuPalette.Quiet), ("BtnPlay", "PLAY", MenuPalette.Play));
        // OnBack, not OnClose: with the main menu hidden, closing has to lead home, and only
        // OnBack does that.
        panel.btnClose.onClick.AddListener(panel.OnBack);
        panel.btnPlay.onClick.AddListener(panel.OnPlay);
        menu.selectBoosterPanel = panel;
    }

    /// <summary>
    /// The two offers stand side by side, and both lead to a closed panel: OnWatch closes it after
    /// the reward, OnBuy after the refill.
    /// </summary>
    private static void BuildBuyLife(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<BuyLifePanel>("BuyLifePanel", canvas, "No lives left", 900, out var card);
        var heart = Icon("IconLife", card, new Vector2(0.5f, 0.66f), Vector2.Zero, 220, GameIcons.Heart, MenuPalette.Heart);
        // A child of the heart, so it stays centred on it. BuyLifePanel leaves the text empty at 0
        // lives, which shows the bare heart.
        panel.txtLifeLeft = Label("TxtLifeLeft", heart.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 120), "", 80, MenuPalette.Paper);
        panel.txtTimeLeft = Label("TxtTimeLeft", card, new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(400, 80), "", 56);
        panel.btnWatch = OfferButton("BtnWatch", card, new Vector2(0.26f, 0f), new Vector2(0, 270), MenuPalette.Play, "One life", video: true, out _);
        panel.btnBuyLife = OfferButton("BtnBuyLife", card, new Vector2(0.74f, 0f), new Vector2(0, 270), MenuPalette.Button, "Refill lives", video: false, out var refill);
        // The price is not null because video is false above. It comes from the constant that
        // OnBuy charges, so the amount shown and the amount taken agree.
        refill!.Value = Tools.FormatNum(BuyLifePanel.RefillPrice);
        panel.btnClose = ButtonRow(card, ("BtnClose", "Close", MenuPalette.Quiet))[0];
        panel.btnClose.onClick.AddListener(panel.OnClose);
        panel.btnWatch.onClick.AddListener(panel.OnWatch);
        panel.btnBuyLife.onClick.AddListener(panel.OnBuy);
        menu.buyLifePanel = panel;
    }

    /// <summary>
    /// Holds both forms of the offer at once; SetUp shows btnBuy for booster ids 0 and 1, and the
    /// Btns row for 2 and up.
    /// </summary>
    private static void BuildBuyBooster(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<BuyBoosterPanel>("BuyBoosterPanel", canvas, "Buy booster", 1000, out var card);
        panel.icon = Icon("Icon", card, new Vector2(0.5f, 0.72f), Vector2.Zero, 180, GameIcons.Magnet, MenuPalette.Header);
        // Indexed by booster id, like Descriptions: a new booster needs an entry in both. For an
        // id outside the arrays SetUp keeps the last picture and empties the description.
        panel.boosterSprites = new Sprite[4];
        for (var id = 0; id < 4; id++) panel.boosterSprites[id] = Sprite.Icon("Booster" + id, BoosterButtons.IconOf(id), 180, 180);
        panel.txtBoosterName = Label("TxtBoosterName", card, new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(700, 90), "", 64);
        panel.txtBoosterDes = Label("TxtBoosterDes", card, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(740, 100), "", 38);
        panel.boosterDescriptions = Descriptions;

        // a start booster: three for coins
        panel.btnBuy = OfferButton("BtnBuy", card, new Vector2(0.5f, 0f), new Vector2(0, 270), MenuPalette.Button, "Buy 3", video: false, out var price);
        panel.txtPrice = price!;
        panel.btnBuy.onClick.AddListener(panel.OnBuy);

        // in play: three for coins, or one for a video
        var btns = UiLayout.Rect("Btns", card, new Vector2(0.5f, 0f), new Vector2(0, 270), new Vector2(820, 150));
        // The row sits on the same anchor and offset as btnBuy, which works because SetUp never
        // shows both. Its 820 units put the two buttons' centres at 205 and 615, 410 apart, so
        // buttons 400 wide leave a gap of 10.
        panel.btns = btns.GameObject;
        panel.btnBuy2 = OfferButton("BtnBuy2", btns, new Vector2(0.25f, 0.5f), Vector2.Zero, MenuPalette.Button, "Buy 3", video: false, out var price2);
        panel.txtPrice2 = price2!;
        // The same handler as btnBuy: OnBuy reads the panel's id and booster, not which button was
        // pressed.
        panel.btnBuy2.onClick.AddListener(panel.OnBuy);
        panel.btnWatch = OfferButton("BtnWatch", btns, new Vector2(0.75f, 0.5f), Vector2.Zero, MenuPalette.Play, "Use 1 free", video: true, out _);
        panel.btnWatch.onClick.AddListener(panel.OnWatch);

        panel.btnClose = ButtonRow(card, ("BtnClose", "Close", MenuPalette.Quiet))[0];
        // BuyBoosterPanel overrides OnClose to set the round going again after a delay, so closing
        // must go through it.
        panel.btnClose.onClick.AddListener(panel.OnClose);
        menu.buyBoosterPanel = panel;
    }

    /// <summary>
    /// Two of these must fit the 820 wide Btns row, so a wider button needs a wider row too.
    /// </summary>
    public static readonly Vector2 OfferSize = new(400, 140);

    /// <summary>An offer's button: its caption over a small row, a coin and the price (<paramref name="price"/>
    /// its text) or, with no price, the sign of a video.</summary>
    public static Button OfferButton(string name, Transform parent, Vector2 anchor, Vector2 offset, Color color, string key,
        bool video, out Text? price)
    {
        // The button's own caption is empty because the text is a separate label in the upper
        // part, leaving the lower part for the price or the video sign.
        var button = UiFactory.Button(name, parent, anchor, offset, OfferSize, color, "");
        KeyLabel(name + "Caption", button.Transform, new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(OfferSize.X, 70), key, 44, MenuPalette.Ink);
        // Stays null for a video offer; callers passing video: false may therefore use the price
        // without a check.
        price = null;
        if (video) Icon("IconVideo", button.Transform, new Vector2(0.5f, 0.26f), Vector2.Zero, 52, GameIcons.Video, MenuPalette.Header);
        else price = PriceRow(button.Transform, new Vector2(0.5f, 0.26f), "");
        return button;
    }

    /// <summary>A coin and an amount, centred on <paramref name="anchor"/>.</summary>
    public static Text PriceRow(Transform parent, Vector2 anchor, string amount)
    {
        // In a row 240 wide the coin's centre falls at about 53 and the amount's at about 149.
        // Only the text is returned, as the coin does not change and the amount is filled in by
        // the caller.
        var row = UiLayout.Rect("Price", parent, anchor, Vector2.Zero, new Vector2(240, 52));
        Icon("IconCoin", row, new Vector2(0.22f, 0.5f), Vector2.Zero, 44, GameIcons.Coin, MenuPalette.Coin);
        return Label("TxtPrice", row, new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(160, 52), amount, 38);
    }
}
