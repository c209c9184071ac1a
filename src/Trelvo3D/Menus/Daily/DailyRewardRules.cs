using Trelvo3D.Data;

namespace Trelvo3D.Menus.Daily;

/// <summary>
/// The daily reward's rules on the save record. One claim a local calendar day (days compared by their day of the
/// year); the five days of the cycle follow the number of claims ever made, so a missed day never resets it; day n
/// pays 100 + 50 × (n − 1) coins. A stored count or day out of range only ever makes today claimable (never blocked
/// for good), and a clock that reads earlier than the last claim (set back, a zone crossed westwards) counts as the
/// day of that claim, so turning the clock back never pays a second time.
/// </summary>
public static class DailyRewardRules
{
    public const int CycleDays = 5;
    public const int FirstDayCoins = 100;
    public const int CoinsPerDay = 50;

    /// <summary>A clock behind the last claim holds today as claimed (until the next local midnight on that clock).</summary>
    public static void HoldClockSetBack(PlayerData pd, double now, int today)
    {
        if (!(pd.dailyTimestamp > now)) return;
        pd.dailyTimestamp = now;
        pd.dailyDay = today;
    }

    public static bool IsClaimed(PlayerData pd, int today) => pd.dailyDay == today;

    /// <summary>Today's reward can be claimed (what the page shows once the clock rule has held a set-back clock).</summary>
    public static bool IsDue(PlayerData pd, double now, int today) => !IsClaimed(pd, today) && !(pd.dailyTimestamp > now);

    /// <summary>The day of the cycle, 1 to 5: the one about to be claimed, or the one claimed today.</summary>
    public static int CurrentDay(PlayerData pd, bool claimed)
    {
        var index = (claimed ? (long)pd.claimRewardCount - 1 : pd.claimRewardCount) % CycleDays;
        return (int)(index < 0 ? index + CycleDays : index) + 1;
    }

    public static int Amount(int day) => FirstDayCoins + CoinsPerDay * (day - 1);

    /// <summary>
    /// Pays <paramref name="amount"/> for the claim made on <paramref name="claimDay"/> (the day it was pressed, so a
    /// claim that ends after midnight does not use up the next day's). False, paying nothing, when that day has been
    /// claimed already.
    /// </summary>
    public static bool Grant(DataController data, int amount, int claimDay, double now)
    {
        var pd = data.PlayerData;
        if (pd.dailyDay == claimDay) return false;
        pd.dailyDay = claimDay;
        pd.dailyTimestamp = now;
        pd.claimRewardCount = PlayerDataRanges.Add(pd.claimRewardCount, 1);
        data.Gold = PlayerDataRanges.Add(data.Gold, amount);
        return true;
    }
}
