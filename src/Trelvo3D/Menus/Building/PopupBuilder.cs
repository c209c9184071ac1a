using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.StandIns;
using static Trelvo3D.Menus.Building.MenuUi;

namespace Trelvo3D.Menus.Building;

/// <summary>The popups that stand in for the later ones (the star claim, chests, the save-star offer, gift boxes, PvP):
/// each the fewest buttons that lead on.</summary>
internal static class PopupBuilder
{
    public static void Build(RectTransform canvas, MainMenuController menu)
    {
        BuildClaimStar(canvas, menu);
        menu.chestPanel = CloseOnly<ChestPanel>(canvas, "ChestPanel", "Chest", "Chests full of coins and boosters open here.");
        menu.saveStarPanel = CloseOnly<SaveStarPanel>(canvas, "SaveStarPanel", "Save your stars", "Keep a lost level's stars here.");
        menu.giftBoxPanel = CloseOnly<GiftBoxPanel>(canvas, "GiftBoxPanel", "Gift box", "Gift boxes open here.");
        menu.pvpWinpanel = CloseOnly<PvpWinPanel>(canvas, "PvpWinPanel", "Victory!", "PvP rewards are shown here.");
        menu.pvpLosePanel = CloseOnly<PvpLosePanel>(canvas, "PvpLosePanel", "Defeat", "A lost PvP match ends here.");
        menu.pvpContinuePanel = CloseOnly<PvpContinuePanel>(canvas, "PvpContinuePanel", "One more try?", "A PvP match can go on here.");
    }

    private static void BuildClaimStar(RectTransform canvas, MainMenuController menu)
    {
        var claim = Panel<ClaimStarPanel>("ClaimStarPanel", canvas, "Stars earned", 760, out var claimCard);
        var star = Icon("IconStar", claimCard, new Vector2(0.5f, 0.58f), Vector2.Zero, 200, Quillon.GameIcons.Star, MenuPalette.Star);
        claim.txtStar = Label("TxtStar", star.Transform, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(180, 90), "0", 60);
        claim.btnClaim = ButtonRow(claimCard, ("BtnClaim", "Claim", MenuPalette.Play))[0];
        claim.btnClaim.onClick.AddListener(claim.OnClaim);
        menu.claimStarPanel = claim;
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
