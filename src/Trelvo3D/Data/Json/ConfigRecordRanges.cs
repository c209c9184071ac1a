using System.Globalization;
using System.Numerics;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Data.Json;

/// <summary>
/// The ranges of the configuration records' numbers, applied to every record as it is parsed (built-in texts,
/// remote values and the designer's override file alike). A value outside its range is clamped into it, with one
/// warning line per member of the record: a designer's slip must not stall a level, fill the memory or reach the
/// save record. The built-in records lie inside every range.
/// </summary>
public static class ConfigRecordRanges
{
    /// <summary>Most object kinds (three objects each) in one level or one PvP pile: the largest pile the box is
    /// known to keep (270 objects), which is also the largest built-in level.</summary>
    public const int MaxKindsPerLevel = 90;

    /// <summary>Longest level clock in minutes: the clock shows up to 59:59, and 55 minutes leave room for
    /// the lose-count bonus (90 s), the Timer (60 s) and a continue (60 s).</summary>
    public const int MaxLevelMinutes = 55;

    /// <summary>Longest PvP clock in minutes: the built-in one is 90, which a round's pile never lasts.</summary>
    public const float MaxPvpMinutes = 120f;

    /// <summary>Largest number of bonus stars a collection object pays: they fly one by one to the counter, and a
    /// thousand (six times the largest built-in bonus) already fill the screen.</summary>
    public const int MaxBonusStars = 1000;

    /// <summary>Largest coin, insert or booster amount and price: hundreds of times the largest built-in one (a
    /// price of 300), and sums of such amounts stay far from the top of an int.</summary>
    public const int MaxAmount = 100_000;

    /// <summary>Largest collection draw weight: the draw adds the weights of every class together.</summary>
    public const int MaxRate = 1000;

    /// <summary>Longest pause of the opponent between two picks, in seconds: one slower never plays. A record whose
    /// pauses leave this range is refused whole (<see cref="ConfigRecordShape"/>).</summary>
    public const float MaxBotPickSeconds = 60f;

    /// <summary>Longest pause between interstitials, in seconds: a day.</summary>
    public const int MaxAdsSeconds = 24 * 3600;

    /// <summary>Most notifications scheduled ahead, one per day: a month.</summary>
    public const int MaxPushCount = 31;

    /// <summary>Brings every number of <paramref name="record"/> into its range.</summary>
    internal static void Clamp(object record)
    {
        switch (record)
        {
            case LevelData r:
                Ints("LevelData.objectSetQty", r.objectSetQty, 1, MaxKindsPerLevel);
                Ints("LevelData.time", r.time, 0, MaxLevelMinutes);
                Ints("LevelData.objectAddQty", r.objectAddQty, 0, MaxKindsPerLevel);
                Ints("LevelData.objectMilestone", r.objectMilestone, 1, MaxKindsPerLevel);
                Ints("LevelData.timeMilestone", r.timeMilestone, 0, MaxLevelMinutes);
                break;
            case List<Booster> r:
                Each("BoosterData", "levelUnlock", r, b => b.levelUnlock, (b, v) => b.levelUnlock = v, 0, PlayerDataRanges.MaxLevel);
                Each("BoosterData", "price", r, b => b.price, (b, v) => b.price = v, 0, MaxAmount);
                break;
            case AdsConfigRemote r:
                r.adsTime = One("AdsConfig.adsTime", r.adsTime, 0, MaxAdsSeconds);
                r.objectMin = One("AdsConfig.objectMin", r.objectMin, 0, int.MaxValue);
                r.levelShow = One("AdsConfig.levelShow", r.levelShow, 0, PlayerDataRanges.MaxLevel);
                r.freeInsert = One("AdsConfig.freeInsert", r.freeInsert, 0, MaxAmount);
                break;
            case PushNotiConfigRemote r:
                r.pushCount = One("PushNotiConfig.pushCount", r.pushCount, 0, MaxPushCount);
                Ints("PushNotiConfig.pushDays", r.pushDays, 0, 6);
                r.pushTime = One("PushNotiConfig.pushTime", r.pushTime, 0f, 24f);
                r.pushTimeWeekend = One("PushNotiConfig.pushTimeWeekend", r.pushTimeWeekend, 0f, 24f);
                break;
            case ShopConfigRemote r:
                Ints("ShopConfig.freeCoin", r.freeCoin, 0, MaxAmount);
                r.watchCoin = One("ShopConfig.watchCoin", r.watchCoin, 0, MaxAmount);
                break;
            case ChestConfigRemote r:
                Chest("ChestConfig.levelChest", r.levelChest);
                Chest("ChestConfig.starChest", r.starChest);
                break;
            case List<BotData> r:
                Each("BotData", "milestone", r, b => b.milestone, (b, v) => b.milestone = v, 1, MaxKindsPerLevel);
                Each("BotData", "gameplayTime", r, b => b.gameplayTime, (b, v) => b.gameplayTime = v, 0f, MaxPvpMinutes);
                break;
            case List<CollectionItemData> r:
                Each("CollectionItemData", "cost", r, c => c.cost, (c, v) => c.cost = v, 0, MaxAmount);
                Each("CollectionItemData", "rewards", r, c => c.rewards, (c, v) => c.rewards = v, 0, MaxBonusStars);
                Each("CollectionItemData", "rate", r, c => c.rate, (c, v) => c.rate = v, 0, MaxRate);
                break;
            case List<PvpRewardData> r:
                Each("PvpRewardData", "amount", r, p => p.amount, (p, v) => p.amount = v, 0, MaxAmount);
                break;
        }
    }

    // clamping keeps min <= max, which the shape check has already asked of the chest ranges
    private static void Chest(string name, ChestSubConfigRemote c)
    {
        c.coinMin = One(name + ".coinMin", c.coinMin, 0, MaxAmount);
        c.coinMax = One(name + ".coinMax", c.coinMax, 0, MaxAmount);
        c.boosterMin = One(name + ".boosterMin", c.boosterMin, 0, MaxAmount);
        c.boosterMax = One(name + ".boosterMax", c.boosterMax, 0, MaxAmount);
        c.chanceBooster2 = One(name + ".chanceBooster2", c.chanceBooster2, 0, 100);
    }

    private static TNum One<TNum>(string name, TNum value, TNum min, TNum max) where TNum : INumber<TNum>
    {
        if (value >= min && value <= max) return value;
        var clamped = TNum.Clamp(value, min, max);
        Log.Warning($"Configuration {name} {Text(value)} is outside {Text(min)}..{Text(max)}; using {Text(clamped)}");
        return clamped;
    }

    private static void Ints(string name, List<int> values, int min, int max) =>
        Clamp(name, values.Count, i => values[i], (i, v) => values[i] = v, min, max);

    private static void Each<T, TNum>(string record, string member, List<T> items, Func<T, TNum> get, Action<T, TNum> set,
        TNum min, TNum max) where TNum : INumber<TNum> =>
        Clamp($"{record}.{member}", items.Count, i => get(items[i]), (i, v) => set(items[i], v), min, max);

    private static void Clamp<TNum>(string name, int count, Func<int, TNum> get, Action<int, TNum> set, TNum min, TNum max)
        where TNum : INumber<TNum>
    {
        var outside = 0;
        var first = -1;
        for (var i = 0; i < count; i++)
        {
            var v = get(i);
            if (v >= min && v <= max) continue;
            if (outside++ == 0) first = i;
            set(i, TNum.Clamp(v, min, max));
        }
        if (outside > 0)
            Log.Warning($"Configuration {name}: {Text(outside)} {(outside == 1 ? "value" : "values")} outside {Text(min)}..{Text(max)} (the first at entry {Text(first)}); clamped into it");
    }

    private static string Text<TNum>(TNum v) where TNum : INumber<TNum> => v.ToString(null, CultureInfo.InvariantCulture);
}
