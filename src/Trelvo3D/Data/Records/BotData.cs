namespace Trelvo3D.Data;

/// <summary>One PvP stage of the day's track; the save record's lvPvp indexes the list.</summary>
public sealed class BotData
{
    /// <summary>1-based stage number for designers; the game does not read it.</summary>
    public int level;

    /// <summary>The opponent's base interval between picks, in seconds.</summary>
    public float time;

    /// <summary>Each interval is time plus or minus this.</summary>
    public float timeScale;

    /// <summary>Object kinds in the PvP pile.</summary>
    public int milestone;

    /// <summary>Round clock in minutes (truncated to whole minutes).</summary>
    public float gameplayTime;
}
