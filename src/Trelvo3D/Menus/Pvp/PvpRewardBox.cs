using Trelvo3D.Engine.Logging;
using Trelvo3D.Menus.MainMenu;

namespace Trelvo3D.Menus.Pvp;

/// <summary>The reward box of a won PvP step: the one way the PvP panels open it.</summary>
internal static class PvpRewardBox
{
    /// <summary>Opens the gift box of the day's win count <paramref name="lv"/> (the stand-in gift box until the
    /// boxes' own contents come).</summary>
    public static void Open(int lv)
    {
        Log.Info($"PvP reward box for win {lv}");
        MainMenuController.Instance.giftBoxPanel.OnOpen();
    }
}
