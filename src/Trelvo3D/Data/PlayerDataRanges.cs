using System.Globalization;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Data;

/// <summary>
/// The range of every member of the save record. A loaded record is brought into them, with one warning line
/// for each member that was out, so a damaged or hand-edited save still plays. Sums that grow a member saturate
/// at its top instead of wrapping round to a negative number.
/// </summary>
public static class PlayerDataRanges
{
    /// <summary>Highest level index: thousands of times the scripted levels, past any real player, and far enough
    /// from the top of an int that a level-up never wraps round.</summary>
    public const int MaxLevel = 100_000;

    /// <summary>Most lives a record may hold: full is 5 and lives come one at a time; a count this high can only
    /// come from damage and would mean play without end.</summary>
    public const int MaxLife = 99;

    /// <summary>Most object kinds a record may count as unlocked: kind ids stay below 1001, clear of the collection
    /// ids, so no catalogue can hold more.</summary>
    public const int MaxObjectUnlocked = 1000;

    /// <summary>The difficulty step's phase counter: a win at 10 takes it to 11, which the step resets to 0 at once.</summary>
    public const int MaxLoseCount = 10;

    /// <summary>The level chest's counter is 5 (ready) or 0.</summary>
    public const int MaxWinCount = 5;

    /// <summary>0 until the first level is won, then 1.</summary>
    public const int MaxTutorialState = 1;

    /// <summary>Day stamps are days of the year, 0 for never.</summary>
    public const int MaxDayOfYear = 366;

    /// <summary>How far ahead of now a time stamp may lie: a device clock set wrong by a year or two still loads;
    /// further ahead is damage, and would hold a life or a claim back for longer than anyone plays.</summary>
    public const double MaxStampSecondsAhead = 3 * 366 * 24 * 3600.0;

    /// <summary>Brings every member of <paramref name="pd"/> into its range; <paramref name="now"/> is the data
    /// owner's clock in seconds since 2000-01-01. Returns how many members were out. Each one out is a warning line,
    /// or, with <paramref name="outOfRange"/>, a line added there instead (an import that refuses a record says them).</summary>
    public static int Clamp(PlayerData pd, double now, List<string>? outOfRange = null)
    {
        var fixes = new Fixes(outOfRange);
        pd.level = Int(pd.level, 0, MaxLevel, "level", ref fixes);
        pd.gold = Int(pd.gold, 0, int.MaxValue, "gold", ref fixes);
        pd.life = Int(pd.life, 0, MaxLife, "life", ref fixes);
        pd.star = Int(pd.star, 0, int.MaxValue, "star", ref fixes);
        pd.lifeTimestamp = Stamp(pd.lifeTimestamp, now, "lifeTimestamp", ref fixes);
        BoosterStock(pd.boosterDatas, ref fixes);
        // ladder indexes: the ladders are configuration and may change; the readers keep them on their ladder
        pd.objectMilestone = Int(pd.objectMilestone, 0, int.MaxValue, "objectMilestone", ref fixes);
        pd.timeMilestone = Int(pd.timeMilestone, 0, int.MaxValue, "timeMilestone", ref fixes);
        pd.loseCount = Int(pd.loseCount, 0, MaxLoseCount, "loseCount", ref fixes);
        pd.winCount = Int(pd.winCount, 0, MaxWinCount, "winCount", ref fixes);
        pd.ufoCount = Int(pd.ufoCount, 0, int.MaxValue, "ufoCount", ref fixes);
        pd.objectUnlocked = Int(pd.objectUnlocked, 0, MaxObjectUnlocked, "objectUnlocked", ref fixes);
        pd.coinWatchDay = Int(pd.coinWatchDay, 0, MaxDayOfYear, "coinWatchDay", ref fixes);
        pd.coinWatchCount = Int(pd.coinWatchCount, 0, int.MaxValue, "coinWatchCount", ref fixes);
        pd.coinFreeTimestamp = Stamp(pd.coinFreeTimestamp, now, "coinFreeTimestamp", ref fixes);
        // an index into the shop's free amounts, -1 to draw one; the shop checks it against its list
        pd.coinFreeQty = Int(pd.coinFreeQty, -1, int.MaxValue, "coinFreeQty", ref fixes);
        pd.tutorialState = Int(pd.tutorialState, 0, MaxTutorialState, "tutorialState", ref fixes);
        pd.outOfBoxDailyDay = Int(pd.outOfBoxDailyDay, 0, MaxDayOfYear, "outOfBoxDailyDay", ref fixes);
        pd.outOfTimeDailyDay = Int(pd.outOfTimeDailyDay, 0, MaxDayOfYear, "outOfTimeDailyDay", ref fixes);
        if (!Enum.IsDefined(pd.itemSpawnMode))
        {
            fixes.Warn("itemSpawnMode", ((int)pd.itemSpawnMode).ToString(CultureInfo.InvariantCulture), "0..2", "0 (Normal)");
            pd.itemSpawnMode = default; // Normal
            fixes.Count++;
        }
        // an index into the opponents' stages; the lobby checks it against the list
        pd.lvPvp = Int(pd.lvPvp, 0, int.MaxValue, "lvPvp", ref fixes);
        pd.pvpDay = Int(pd.pvpDay, 0, MaxDayOfYear, "pvpDay", ref fixes);
        pd.inserts = Int(pd.inserts, 0, int.MaxValue, "inserts", ref fixes);
        pd.claimRewardCount = Int(pd.claimRewardCount, 0, int.MaxValue, "claimRewardCount", ref fixes);
        pd.dailyDay = Int(pd.dailyDay, 0, MaxDayOfYear, "dailyDay", ref fixes);
        pd.insertClaim = Int(pd.insertClaim, 0, int.MaxValue, "insertClaim", ref fixes);
        pd.insertClaimDay = Int(pd.insertClaimDay, 0, MaxDayOfYear, "insertClaimDay", ref fixes);
        pd.dailyTimestamp = Stamp(pd.dailyTimestamp, now, "dailyTimestamp", ref fixes);
        return fixes.Count;
    }

    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held at <paramref name="max"/> rather than
    /// wrapping round.</summary>
    public static int Add(int value, int amount, int max = int.MaxValue) =>
        (int)Math.Clamp((long)value + amount, int.MinValue, max);

    private static int Int(int value, int min, int max, string name, ref Fixes fixes)
    {
        if (value >= min && value <= max) return value;
        var clamped = Math.Clamp(value, min, max);
        fixes.Warn(name, value.ToString(CultureInfo.InvariantCulture), Range(min, max), clamped.ToString(CultureInfo.InvariantCulture));
        fixes.Count++;
        return clamped;
    }

    /// <summary>A stamp in the past only means "due"; 0 is "never set". Before 2000 or too far ahead is damage.</summary>
    private static double Stamp(double value, double now, string name, ref Fixes fixes)
    {
        var max = Math.Max(0, now + MaxStampSecondsAhead);
        if (value >= 0 && value <= max) return value;
        var clamped = Math.Clamp(value, 0, max);
        fixes.Warn(name, value.ToString("R", CultureInfo.InvariantCulture), "0..now + 3 years", clamped.ToString("R", CultureInfo.InvariantCulture));
        fixes.Count++;
        return clamped;
    }

    private static void BoosterStock(List<BoosterData> stock, ref Fixes fixes)
    {
        var negative = 0;
        foreach (var entry in stock)
        {
            if (entry.qty >= 0) continue;
            entry.qty = 0;
            negative++;
        }
        if (negative == 0) return;
        fixes.Say($"boosterDatas has {negative.ToString(CultureInfo.InvariantCulture)} stock below 0", "0");
        fixes.Count++;
    }

    private static string Range(int min, int max) =>
        min.ToString(CultureInfo.InvariantCulture) + ".." + max.ToString(CultureInfo.InvariantCulture);

    /// <summary>How many members were out, and where their lines go: the log, or the caller's list.</summary>
    private struct Fixes(List<string>? report)
    {
        public int Count;

        public readonly void Warn(string name, string value, string range, string loaded) =>
            Say($"{name} {value} is outside {range}", loaded);

        public readonly void Say(string fault, string loaded)
        {
            if (report is not null) report.Add(fault);
            else Log.Warning($"Player record: {fault}; loaded as {loaded}");
        }
    }
}
