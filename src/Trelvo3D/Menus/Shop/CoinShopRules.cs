using Trelvo3D.Data;

namespace Trelvo3D.Menus.Shop;

/// <summary>
/// The coin shop's rules on the save record: the free claim every 3 hours and at most 10 watched videos a local
/// calendar day, a count shared by the shop and the main menu's watch offer. A stored stamp further ahead than its
/// cooldown (a clock turned back, a damaged save) counts as due now; a stored day that is not today's (0, negative,
/// any other day) counts as another day.
/// </summary>
public static class CoinShopRules
{
    public const int WatchLimit = 10;
    public const double FreeCooldownSeconds = 3 * 3600;

    /// <summary>Seconds until the free claim; 0 or less when it can be claimed now.</summary>
    public static double FreeClaimRemaining(double coinFreeTimestamp, double now)
    {
        var remaining = coinFreeTimestamp - now;
        return double.IsFinite(remaining) && remaining <= FreeCooldownSeconds ? remaining : 0;
    }

    /// <summary>Starts the day's count afresh when the stored day is not today.</summary>
    public static void ResetWatchDay(PlayerData pd, int today)
    {
        if (pd.coinWatchDay == today) return;
        pd.coinWatchCount = 0;
        pd.coinWatchDay = today;
    }

    public static bool CanWatch(PlayerData pd) => pd.coinWatchCount < WatchLimit;

    /// <summary>A watched video: one more of the day's ten, and the coins.</summary>
    public static void GrantWatch(DataController data, int coins, int today)
    {
        var pd = data.PlayerData;
        pd.coinWatchCount = PlayerDataRanges.Add(pd.coinWatchCount, 1);
        data.Gold = PlayerDataRanges.Add(data.Gold, coins);
        pd.coinWatchDay = today;
    }
}
