using Trelvo3D.Data;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Round;

namespace Trelvo3D.Menus.Tour;

/// <summary>The reward popups as the tour shows them: with stars earned in the level on screen.</summary>
internal static class TourRewards
{
    public const int StarsEarned = 48;

    /// <summary>A gameplay box after the first one, so its video and coin claims show.</summary>
    public static void GameplayBox(MainMenuController menu)
    {
        DataController.Instance.PlayerData.isFirstClaimCollection = false;
        menu.giftBoxPanel.OpenGiftBoxGameplay();
    }

    /// <summary>The first save-star box of the level on screen, as it is once the bar has passed its mark.</summary>
    public static void SaveStar(MainMenuController menu)
    {
        var round = GameplayController.Instance;
        round.starClaim30 = StarsEarned / 2;
        round.prgSaveStars.FillAmount = 0.4f;
        round.EndGame = false;
        menu.saveStarPanel.SetupData(true);
    }

    public static void ClaimStar(MainMenuController menu)
    {
        GameplayController.Instance.currentStarBonus = StarsEarned;
        menu.claimStarPanel.OnOpen();
    }
}
