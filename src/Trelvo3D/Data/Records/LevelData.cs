namespace Trelvo3D.Data;

/// <summary>Level shapes: levels 0 to 29 are scripted, one entry each; later levels climb the two ladders.</summary>
public sealed class LevelData
{
    /// <summary>Levels below this index are scripted one by one; later ones follow the milestone ladders.</summary>
    public const int ScriptedLevels = 30;

    /// <summary>The level after which packs come every tenth level.</summary>
    private const int PackEveryTenthFrom = ScriptedLevels;

    /// <summary>Object kinds of scripted level i; each kind comes three times.</summary>
    public List<int> objectSetQty = [];

    /// <summary>Clock of scripted level i in minutes; 0 runs without a clock.</summary>
    public List<int> time = [];

    /// <summary>Entry L - 1: kinds unlocked on reaching level L; the last entry serves every tenth level from 30 on.</summary>
    public List<int> objectAddQty = [];

    /// <summary>Object-set counts of generated levels; the save record's objectMilestone indexes it.</summary>
    public List<int> objectMilestone = [];

    /// <summary>Clocks in minutes of generated levels; the save record's timeMilestone indexes it.</summary>
    public List<int> timeMilestone = [];

    /// <summary>
    /// Reaching <paramref name="level"/> (the index of the level now to be played) brings a new pack: a scripted
    /// level whose entry L - 1 of <see cref="objectAddQty"/> is not 0, and from level 30 on every tenth level.
    /// </summary>
    public bool BringsPack(int level) => level < PackEveryTenthFrom
        ? level >= 1 && level - 1 < objectAddQty.Count && objectAddQty[level - 1] != 0
        : level % 10 == 0 && objectAddQty.Count > 0;

    /// <summary>How many kinds the pack of <paramref name="level"/> unlocks: its entry, the last one past the
    /// list's end; 0 when the level brings none.</summary>
    public int PackKinds(int level) => BringsPack(level) ? objectAddQty[Math.Min(level - 1, objectAddQty.Count - 1)] : 0;
}
