/*
 * Fills the menu's three PvP popup fields with simple panels that show a title, a "Coming soon"
 * line, a message and a Close button. Build supplies the texts, and CloseOnly does the same layout
 * for each panel type.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.StandIns;
using static Trelvo3D.Menus.Building.MenuUi;

namespace Trelvo3D.Menus.Building;

/// <summary>The popups that stand in for the later ones (PvP): each the fewest buttons that lead on.</summary>
internal static class PopupBuilder
{
    public static void Build(RectTransform canvas, MainMenuController menu)
    {
        menu.pvpWinpanel = CloseOnly<PvpWinPanel>(canvas, "PvpWinPanel", "Victory!", "PvP rewards are shown here.");
        menu.pvpLosePanel = CloseOnly<PvpLosePanel>(canvas, "PvpLosePanel", "Defeat", "A lost PvP match ends here.");
        menu.pvpContinuePanel = CloseOnly<PvpContinuePanel>(canvas, "PvpContinuePanel", "One more try?", "A PvP match can go on here.");
    }

    /// <summary>
    /// The base type CloseOnlyPanel provides btnClose and OnClose, so one method can wire each
    /// popup. The message is a plain Label and is not localised, unlike the title and "Coming
    /// soon".
    /// </summary>
    private static T CloseOnly<T>(RectTransform canvas, string name, string title, string message) where T : CloseOnlyPanel, new()
    {
        var panel = Panel<T>(name, canvas, title, 680, out var card);
        KeyLabel("TxtSoon", card, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(760, 90), "Coming soon", 60, MenuPalette.Header);
        Label("TxtMessage", card, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(760, 120), message, 40).Wrap = true;
        // A row of one button is capped at 360 wide and sits at x = 0, the card's middle.
        panel.btnClose = ButtonRow(card, ("BtnClose", "Close", MenuPalette.Quiet))[0];
        panel.btnClose.onClick.AddListener(panel.OnClose);
        return panel;
    }
}
