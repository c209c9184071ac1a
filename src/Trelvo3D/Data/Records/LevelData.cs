namespace Trelvo3D.Data;

/// <summary>Level shapes: levels 0 to 29 are scripted, one entry each; later levels climb the two ladders.</summary>
public sealed class LevelData
{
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
}
