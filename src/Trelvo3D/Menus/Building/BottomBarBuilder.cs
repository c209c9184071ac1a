/*
 * Builds the menu's tab bar in the bottom 11% of the root: a highlight, then five toggles in one
 * ToggleGroup, each with an icon and a label. A change of tab reaches two controllers:
 * BottomBarController, through a listener added in the loop, and ToggleGroupController, through a
 * handler for that tab. The toggles array ties them together, since both the loop index and
 * ToggleGroupController's tab constants index it.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Navigation;
using Trelvo3D.Round.Hud;
using static Trelvo3D.Menus.Building.MenuUi;

namespace Trelvo3D.Menus.Building;

/// <summary>The row of tabs along the bottom of the menu, with the highlight under the selected one and the shop's
/// dot.</summary>
internal static class BottomBarBuilder
{
    /// <summary>
    /// The order gives a tab its place and its index. ToggleGroupController's constants pick
    /// toggles by that index, so moving an entry here without changing them attaches the wrong
    /// handlers.
    /// </summary>
    private static readonly (string Key, string Icon)[] Tabs =
    [
        ("Home", GameIcons.Home),
        ("PvP", GameIcons.Trophy),
        ("Collection", GameIcons.Collection),
        ("Calendar", GameIcons.Calendar),
        ("Shop", GameIcons.Shop),
    ];

    public static RectTransform Build(RectTransform root, MainMenuController menu)
    {
        var bar = UiFactory.Band("BottomBar", root, 0.89f, 1f);
        UiFactory.Image(bar, MenuPalette.Bar, 0);
        var tabsRoot = UiLayout.Fill("Tabs", bar);
        var group = tabsRoot.GameObject.AddComponent<ToggleGroup>();
        // Made before the tabs, so it lies beneath their icons and labels.
        var highlight = UiLayout.Rect("TouchImgPos", tabsRoot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 180));
        UiFactory.Image(highlight, MenuPalette.Highlight, 40).RaycastTarget = false;

        var animations = new GameObject("TabAnimations", bar.GameObject.Scene);
        animations.Transform.SetParent(bar, false);
        // The holder stays inactive until the end of the method, so BottomBarController does not
        // become active before its btns are set.
        animations.SetActive(false);
        var bottomBar = animations.AddComponent<BottomBarController>();
        var buttons = new BottomBarBtn[Tabs.Length];
        var toggles = new Toggle[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
        {
            var (key, icon) = Tabs[i];
            // Index 2 is the middle of five, so the offsets run -432, -216, 0, 216, 432 and the
            // tabs fill 1080 units without gaps. Another tab count needs another middle.
            var tab = UiLayout.Rect("Tab" + key, tabsRoot, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 216f, 0), new Vector2(216, 200));
            // Almost clear, it gives the whole tab a surface to press, not just the icon.
            UiFactory.Image(tab, MenuPalette.Bar.WithAlpha(0.01f));
            var toggle = tab.GameObject.AddComponent<Toggle>();
            toggle.Group = group;
            toggles[i] = toggle;
            var image = Icon("Icon", tab, new Vector2(0.5f, 0.6f), Vector2.Zero, 110, icon, MenuPalette.Header);
            image.GameObject.AddComponent<Animator>();
            buttons[i] = image.GameObject.AddComponent<BottomBarBtn>();
            buttons[i].index = i;
            KeyLabel("Label", tab, new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(210, 50), key, 34, MenuPalette.Ink);
            // A for loop has one variable for all its passes; without this copy the listeners
            // would all see its final value, 5.
            var index = i;
            toggle.onValueChanged.AddListener(on =>
            {
                // The event also comes when a tab is switched off, which must not move the
                // selection.
                if (on) bottomBar.SwitchToIndex(index);
            });
        }
        menu.notiShop = Dot("NotiShop", toggles[ToggleGroupController.ShoppingTab].Transform, new Vector2(0.78f, 0.82f));

        var controller = tabsRoot.GameObject.AddComponent<ToggleGroupController>();
        controller.touchImgPos = highlight;
        toggles[ToggleGroupController.HomeTab].onValueChanged.AddListener(controller.OnHomeBtnClicked);
        toggles[ToggleGroupController.PvpTab].onValueChanged.AddListener(controller.OnPvpBtnClicked);
        toggles[ToggleGroupController.CollectionTab].onValueChanged.AddListener(controller.OnCollectionBtnClicked);
        toggles[ToggleGroupController.CalendarTab].onValueChanged.AddListener(controller.OnCalendaBtnClicked);
        toggles[ToggleGroupController.ShoppingTab].onValueChanged.AddListener(controller.OnShoppingBtnClicked);
        menu.toggleGroupController = controller;

        bottomBar.btns = buttons;
        animations.SetActive(true);
        return bar;
    }
}
