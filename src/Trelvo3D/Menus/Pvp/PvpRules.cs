using Trelvo3D.Data;

namespace Trelvo3D.Menus.Pvp;

/// <summary>The day's track: its length, its reset on a new day and the entry fee of a step.</summary>
public static class PvpRules
{
    public const int BaseFee = 50;
    public const int FeePerStep = 20;

    /// <summary>Coins the continue offer of a full tray costs.</summary>
    public const int ContinuePrice = 100;

    /// <summary>PvP opens once the player has won this many levels.</summary>
    public const int OpensAtLevel = 4;

    /// <summary>Opponents on the day's track: one per bot record.</summary>
    public static int TrackLength => RemoteConfigController.Instance.botDatas.Count;

    /// <summary>On the first showing of a new day the track starts again from its first step.</summary>
    public static void ResetIfNewDay(PlayerData pd, int today)
    {
        if (pd.pvpDay == today) return;
        pd.pvpDay = today;
        pd.lvPvp = 0;
    }

    /// <summary>The fee of a match at <paramref name="k"/> steps won today: the very first match ever is free.</summary>
    public static int Fee(bool firstPlay, int k) => firstPlay ? 0 : BaseFee + FeePerStep * k;
}
