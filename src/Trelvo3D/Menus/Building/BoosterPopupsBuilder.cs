using System.Numerics;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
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

    private static void BuildSelectBooster(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<SelectBoosterPanel>("SelectBoosterPanel", canvas, "Boosters", 900, out var card);
        panel.txtLevel = Label("TxtLevel", card, new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(700, 110), "Level 1", 84);
        KeyLabel("TxtChoose", card, new Vector2(0.5f, 0.63f), Vector2.Zero, new Vector2(780, 70), "Choose boosters for this level", 40, MenuPalette.Ink);
        var magnet = BoosterButtons.Build("BtnMagnet", card, new Vector2(0.32f, 0.43f), (int)RewardTypeId.Magnet, inGame: false);
        var timer = BoosterButtons.Build("BtnTimer", card, new Vector2(0.68f, 0.43f), (int)RewardTypeId.Time, inGame: false);
        magnet.Transform.LocalScale = timer.Transform.LocalScale = new Vector3(1.25f);
        panel.boosterButtons = [magnet, timer];
        var buttons = ButtonRow(card, ("BtnClose", "Close", MenuPalette.Quiet), ("BtnPlay", "PLAY", MenuPalette.Play));
        panel.btnClose = buttons[0];
        panel.btnPlay = buttons[1];
        panel.btnClose.onClick.AddListener(panel.OnBack);
        panel.btnPlay.onClick.AddListener(panel.OnPlay);
        menu.selectBoosterPanel = panel;
    }

    private static void BuildBuyLife(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<BuyLifePanel>("BuyLifePanel", canvas, "No lives left", 900, out var card);
        var heart = Icon("IconLife", card, new Vector2(0.5f, 0.66f), Vector2.Zero, 220, GameIcons.Heart, MenuPalette.Heart);
        panel.txtLifeLeft = Label("TxtLifeLeft", heart.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 120), "", 80, MenuPalette.Paper);
        panel.txtTimeLeft = Label("TxtTimeLeft", card, new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(400, 80), "", 56);
        panel.btnWatch = KeyButton("BtnWatch", card, new Vector2(0.27f, 0f), new Vector2(0, 280), new Vector2(360, 120), MenuPalette.Play, "One life", 44);
        Icon("IconVideo", panel.btnWatch.Transform, new Vector2(0.5f, -0.25f), Vector2.Zero, 56, GameIcons.Video, MenuPalette.Header);
        panel.btnBuyLife = KeyButton("BtnBuyLife", card, new Vector2(0.73f, 0f), new Vector2(0, 280), new Vector2(360, 120), MenuPalette.Button, "Refill lives", 44);
        Price(panel.btnBuyLife.Transform, Tools.FormatNum(BuyLifePanel.RefillPrice));
        panel.btnClose = ButtonRow(card, ("BtnClose", "Close", MenuPalette.Quiet))[0];
        panel.btnClose.onClick.AddListener(panel.OnClose);
        panel.btnWatch.onClick.AddListener(panel.OnWatch);
        panel.btnBuyLife.onClick.AddListener(panel.OnBuy);
        menu.buyLifePanel = panel;
    }

    private static void BuildBuyBooster(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<BuyBoosterPanel>("BuyBoosterPanel", canvas, "Buy booster", 1000, out var card);
        panel.icon = Icon("Icon", card, new Vector2(0.5f, 0.72f), Vector2.Zero, 180, GameIcons.Magnet, MenuPalette.Header);
        panel.boosterSprites = new Sprite[4];
        for (var id = 0; id < 4; id++) panel.boosterSprites[id] = Sprite.Icon("Booster" + id, BoosterButtons.IconOf(id), 180, 180);
        panel.txtBoosterName = Label("TxtBoosterName", card, new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(700, 90), "", 64);
        panel.txtBoosterDes = Label("TxtBoosterDes", card, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(740, 100), "", 38);
        panel.boosterDescriptions = Descriptions;

        // a start booster: three for coins
        panel.btnBuy = KeyButton("BtnBuy", card, new Vector2(0.5f, 0f), new Vector2(0, 280), new Vector2(420, 120), MenuPalette.Button, "Buy 3", 46);
        panel.txtPrice = Price(panel.btnBuy.Transform, "");
        panel.btnBuy.onClick.AddListener(panel.OnBuy);

        // in play: three for coins, or one for a video
        var btns = UiLayout.Rect("Btns", card, new Vector2(0.5f, 0f), new Vector2(0, 280), new Vector2(800, 130));
        panel.btns = btns.GameObject;
        panel.btnBuy2 = KeyButton("BtnBuy2", btns, new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(360, 120), MenuPalette.Button, "Buy 3", 46);
        panel.txtPrice2 = Price(panel.btnBuy2.Transform, "");
        panel.btnBuy2.onClick.AddListener(panel.OnBuy);
        panel.btnWatch = KeyButton("BtnWatch", btns, new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(360, 120), MenuPalette.Play, "Use 1 free", 42);
        Icon("IconVideo", panel.btnWatch.Transform, new Vector2(0.5f, -0.25f), Vector2.Zero, 56, GameIcons.Video, MenuPalette.Header);
        panel.btnWatch.onClick.AddListener(panel.OnWatch);

        panel.btnClose = ButtonRow(card, ("BtnClose", "Close", MenuPalette.Quiet))[0];
        panel.btnClose.onClick.AddListener(panel.OnClose);
        menu.buyBoosterPanel = panel;
    }

    /// <summary>A price under a button: a coin and the amount.</summary>
    public static Text Price(Transform button, string amount)
    {
        var row = UiLayout.Rect("Price", button, new Vector2(0.5f, -0.25f), Vector2.Zero, new Vector2(260, 56));
        Icon("IconCoin", row, new Vector2(0.2f, 0.5f), Vector2.Zero, 48, GameIcons.Coin, MenuPalette.Coin);
        return Label("TxtPrice", row, new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(170, 56), amount, 40);
    }
}
