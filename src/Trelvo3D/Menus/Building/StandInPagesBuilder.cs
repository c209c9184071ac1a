/*
 * Builds the placeholder PvP page and stores its component in menu.pvpPanel, the reference the
 * menu uses to reach it. Build supplies the wording and icon, and Page does the layout: a
 * full-size child of pages with a title, a panel and T attached last.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.StandIns;
using static Trelvo3D.Menus.Building.MenuUi;

namespace Trelvo3D.Menus.Building;

/// <summary>The tab pages whose own content comes later (PvP): each says what it will hold.</summary>
internal static class StandInPagesBuilder
{
    public static void Build(RectTransform pages, MainMenuController menu)
    {
        menu.pvpPanel = Page<PvpPanel>(pages, "PvpPage", "PvP", GameIcons.Trophy,
            "Race a rival to the most stars from one shared pile, climbing a daily track of opponents.", iconHigh: false);
    }

    private static T Page<T>(RectTransform pages, string name, string title, string icon, string description, bool iconHigh) where T : Component, new()
    {
        var page = UiLayout.Fill(name, pages);
        // Page leaves the object inactive when it returns, so nothing shows until other code
        // activates it.
        page.GameObject.SetActive(false);
        KeyLabel("Title", page, new Vector2(0.5f, 0.93f), Vector2.Zero, new Vector2(800, 120), title, 84, MenuPalette.Paper);
        // Anchors inside are fractions of this panel: at 760 high, the icon, "Coming soon" and
        // description sit at about 532, 289 and 152. With iconHigh true the panel is 300 high and
        // has no icon.
        var panel = Box("Panel", page, new Vector2(0.5f, iconHigh ? 0.16f : 0.5f), Vector2.Zero, new Vector2(860, iconHigh ? 300 : 760), MenuPalette.Pill, 48);
        if (!iconHigh) Icon("Icon", panel, new Vector2(0.5f, 0.7f), Vector2.Zero, 260, icon, MenuPalette.Coin);
        KeyLabel("Soon", panel, new Vector2(0.5f, iconHigh ? 0.72f : 0.38f), Vector2.Zero, new Vector2(800, 90), "Coming soon", 64, MenuPalette.Paper);
        var text = Label("Description", panel, new Vector2(0.5f, iconHigh ? 0.32f : 0.2f), Vector2.Zero, new Vector2(760, 160), description, 40, MenuPalette.Paper);
        text.Wrap = true;
        return page.GameObject.AddComponent<T>();
    }
}
