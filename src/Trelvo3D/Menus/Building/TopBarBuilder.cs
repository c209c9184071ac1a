/*
 * Lays out the menu's top bar and wires it to the two objects that drive it. The
 * CurrencyController on the bar receives the coin and life texts and follows the data owner's
 * changes, while the countdown text and settings button go to the menu controller. Nothing here
 * reads the player's data.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Round.Hud;
using static Trelvo3D.Menus.Building.MenuUi;

namespace Trelvo3D.Menus.Building;

/// <summary>The top bar of the menu: lives with the refill countdown ("FULL" when full), coins, and the settings
/// button.</summary>
internal static class TopBarBuilder
{
    public static void Build(RectTransform root, MainMenuController menu)
    {
        var bar = UiFactory.Band("TopBar", root, 0f, 0.085f);
        var counter = bar.GameObject.AddComponent<CurrencyController>();
        menu.topBarPanel = counter;

        var lives = Box("Lives", bar, new Vector2(0.2f, 0.5f), Vector2.Zero, new Vector2(330, 100), MenuPalette.Pill, 50);
        var heart = Icon("IconLife", lives, new Vector2(0.18f, 0.5f), Vector2.Zero, 110, GameIcons.Heart, MenuPalette.Heart);
        // A child of the heart, so the number follows the heart's transform. The "5" is only a
        // first value: the counter's Start overwrites it with the lives held.
        counter.txtStamina = Label("TxtStamina", heart.Transform, new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(100, 80), "5", 46, MenuPalette.Paper);
        counter.animLostLife = heart.GameObject.AddComponent<Animator>();
        menu.txtLifeTime = Label("TxtLifeTime", lives, new Vector2(0.64f, 0.5f), Vector2.Zero, new Vector2(200, 80), "FULL", 46, MenuPalette.Paper);

        var coins = Box("Coins", bar, new Vector2(0.58f, 0.5f), Vector2.Zero, new Vector2(300, 100), MenuPalette.Pill, 50);
        var coin = Icon("IconGold", coins, new Vector2(0.17f, 0.5f), Vector2.Zero, 96, GameIcons.Coin, MenuPalette.Coin);
        // Flying coins aim here; the daily reward skips that effect when this or txtGold is null.
        counter.tfIconGold = coin.RectTransform;
        counter.txtGold = Label("TxtGold", coins, new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(200, 80), "0", 50, MenuPalette.Paper);

        var settings = IconButton("BtnSettings", bar, new Vector2(0.9f, 0.5f), Vector2.Zero, 110, GameIcons.Settings, MenuPalette.Button, MenuPalette.Ink);
        // settingPanel is read at the press, not now, so it may be assigned after this bar is
        // built.
        settings.onClick.AddListener(() => menu.settingPanel.OnOpen());
        menu.btnSettings = settings;
    }
}
