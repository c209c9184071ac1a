using Trelvo3D.Data;

namespace Trelvo3D.Round;

/// <summary>
/// What a single-player level asks of the pile and the clock, read from the level configuration and the save.
/// A configuration too short for the level, or asking for more kinds than the catalogue holds, is bent back
/// into range here (and <see cref="Note"/> says how) so that a round never fails on it.
/// </summary>
internal readonly record struct LevelPlan(int Qty, int StartItem, int Length, bool NoDuplicate, int TimeSeconds, string? Note)
{
    public static LevelPlan For(int level, PlayerData pd, LevelData data, int catalogueSize)
    {
        string? note = null;
        int qty, startItem, length, seconds;
        bool noDuplicate;
        if (level < LevelData.ScriptedLevels)
        {
            qty = Entry(data.objectSetQty, level, "objectSetQty", ref note);
            seconds = 60 * Entry(data.time, level, "time", ref note);
            noDuplicate = !GameplayController.isLevelSetBack(level + 1);
            var afterNewPack = data.BringsPack(level);
            startItem = afterNewPack ? qty - 1 : 0;
            length = afterNewPack ? pd.objectUnlocked - qty : pd.objectUnlocked;
        }
        else
        {
            qty = Entry(data.objectMilestone, pd.objectMilestone, "objectMilestone", ref note);
            seconds = 60 * Entry(data.timeMilestone, pd.timeMilestone, "timeMilestone", ref note);
            if (pd.loseCount >= 3) seconds += Math.Min(30 * pd.loseCount - 60, 90);
            noDuplicate = (level + 1) % 10 != 0;
            startItem = 0;
            length = catalogueSize;
        }

        // The range must lie inside the catalogue, and distinct kinds cannot outnumber it.
        startItem = Math.Clamp(startItem, 0, Math.Max(0, catalogueSize - 1));
        if (startItem + length > catalogueSize || length < 1)
        {
            var fitted = Math.Clamp(length, 1, Math.Max(1, catalogueSize - startItem));
            note ??= $"Level {level}: kind range {startItem}+{length} does not fit a catalogue of {catalogueSize}; using {fitted}";
            length = fitted;
        }
        if (qty < 1)
        {
            note ??= $"Level {level}: {qty} kinds asked; using 1";
            qty = 1;
        }
        if (noDuplicate && qty > length)
        {
            note ??= $"Level {level}: {qty} distinct kinds asked from {length}; using {length}";
            qty = length;
        }
        return new LevelPlan(qty, startItem, length, noDuplicate, seconds, note);
    }

    private static int Entry(List<int> list, int index, string name, ref string? note)
    {
        if (list.Count == 0)
        {
            note ??= $"Level configuration has no {name} entries; using 1";
            return 1;
        }
        if (index < 0 || index >= list.Count)
        {
            var used = Math.Clamp(index, 0, list.Count - 1);
            note ??= $"Level configuration {name} has {list.Count} entries, entry {index} asked; using entry {used}";
            return list[used];
        }
        return list[index];
    }

}
