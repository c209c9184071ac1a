using Trelvo3D.Menus.MainMenu;

namespace Trelvo3D.Menus.Pvp;

/// <summary>The reward box of a won PvP step: the one way the PvP panels open it.</summary>
internal static class PvpRewardBox
{
    /// <summary>Queues the gift box of today's <paramref name="lv"/>-th win (1-based), with the contents of that
    /// entry of the PvP reward list; a list too short for it opens none.</summary>
    public static void Open(int lv) => MainMenuController.Instance.giftBoxPanel.OpenGiftBoxPvpReward(lv);
}
