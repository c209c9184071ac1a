namespace Trelvo3D.Data.Json;

/// <summary>
/// The shapes the readers rely on. A record that parses but breaks one would index past a list or draw from an
/// empty range deep inside a round, so it is refused here and the built-in record is used instead.
/// </summary>
internal static class ConfigRecordShape
{
    public static void Check(object record)
    {
        var fault = record switch
        {
            LevelData r => LevelFault(r),
            List<Booster> r => BoosterFault(r),
            PushNotiConfigRemote r => PushFault(r),
            ShopConfigRemote r => r.freeCoin.Count == 0 ? "freeCoin is empty" : null,
            ChestConfigRemote r => ChestFault("levelChest", r.levelChest) ?? ChestFault("starChest", r.starChest),
            List<string> r => NullEntryFault(r),
            List<BotData> r => BotFault(r),
            List<CollectionItemData> r => NullEntryFault(r) ?? DuplicateIdFault(r),
            List<PvpRewardData> r => NullEntryFault(r),
            _ => null,
        };
        if (fault is not null) throw new InvalidDataException($"{record.GetType().Name}: {fault}");
    }

    private static string? LevelFault(LevelData r)
    {
        if (r.objectSetQty.Count < LevelData.ScriptedLevels) return $"objectSetQty has {r.objectSetQty.Count} entries, {LevelData.ScriptedLevels} needed";
        if (r.time.Count < LevelData.ScriptedLevels) return $"time has {r.time.Count} entries, {LevelData.ScriptedLevels} needed";
        if (r.objectAddQty.Count < LevelData.ScriptedLevels - 1) return $"objectAddQty has {r.objectAddQty.Count} entries, {LevelData.ScriptedLevels - 1} needed";
        if (r.objectMilestone.Count == 0) return "objectMilestone is empty";
        if (r.timeMilestone.Count == 0) return "timeMilestone is empty";
        return null;
    }

    private static string? BoosterFault(List<Booster> r)
    {
        if (NullEntryFault(r) is { } nullFault) return nullFault;
        for (var id = 0; id <= 3; id++)
            if (!r.Exists(b => b.id == id)) return $"no booster with id {id}";
        return null;
    }

    private static string? PushFault(PushNotiConfigRemote r)
    {
        if (r.title.Count == 0 || r.title.Count != r.des.Count) return "title and des must be non-empty and of equal length";
        if (r.titleWeekend.Count == 0 || r.titleWeekend.Count != r.desWeekend.Count)
            return "titleWeekend and desWeekend must be non-empty and of equal length";
        return NullEntryFault(r.title) ?? NullEntryFault(r.des) ?? NullEntryFault(r.titleWeekend) ?? NullEntryFault(r.desWeekend);
    }

    private static string? ChestFault(string name, ChestSubConfigRemote c)
    {
        if (c.coinMin > c.coinMax) return $"{name}: coinMin {c.coinMin} > coinMax {c.coinMax}";
        if (c.boosterMin > c.boosterMax) return $"{name}: boosterMin {c.boosterMin} > boosterMax {c.boosterMax}";
        return null;
    }

    /// <summary>The opponents of the day's track: at least one, each pausing a positive, bounded time between picks
    /// (its interval minus its spread above nothing, plus its spread at most the longest pause).</summary>
    private static string? BotFault(List<BotData> r)
    {
        if (NullEntryFault(r) is { } nullFault) return nullFault;
        if (r.Count == 0) return "the list of opponents is empty";
        for (var i = 0; i < r.Count; i++)
        {
            var (time, spread) = (r[i].time, r[i].timeScale);
            if (!float.IsFinite(time) || !float.IsFinite(spread) || spread < 0 || time - spread <= 0
                || time + spread > ConfigRecordRanges.MaxBotPickSeconds)
                return $"entry {i}: the pause between picks, time {time} plus or minus timeScale {spread}, must lie above 0 and at most {ConfigRecordRanges.MaxBotPickSeconds} s";
        }
        return null;
    }

    // a collection id held twice would make two cards of one object and pay its unlock twice
    private static string? DuplicateIdFault(List<CollectionItemData> r)
    {
        var seen = new HashSet<int>();
        foreach (var c in r)
            if (!seen.Add(c.id)) return $"id {c.id} is held twice";
        return null;
    }

    private static string? NullEntryFault<T>(List<T> list) where T : class =>
        list.Contains(null!) ? $"a {typeof(T).Name} entry is null" : null;
}
