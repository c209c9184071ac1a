namespace Trelvo3D.Round;

public enum RoundOutcome
{
    Win,
    LoseTray,
    LoseTime,
}

/// <summary>How a single-player level ended, as the headless runs report it.</summary>
/// <param name="Level">the 0-based level index played</param>
/// <param name="Stars">stars earned in the round, the time bonus included</param>
/// <param name="TimeLeft">seconds on the clock when the level was decided</param>
/// <param name="Items">objects poured</param>
/// <param name="Frames">frames from the set-up to the outcome</param>
/// <param name="Kinds">objects of each kind id in the pile</param>
public sealed record RoundResult(int Level, RoundOutcome Outcome, int Stars, int TimeLeft, int Items, int Frames,
    IReadOnlyDictionary<int, int> Kinds)
{
    /// <summary>The level's seed (<see cref="GameplayController.LevelSeed"/>).</summary>
    public int Seed { get; init; }

    /// <summary>Continues taken in the level so far.</summary>
    public int Continues { get; init; }

    /// <summary>Boosters used in the level so far, those chosen before it included.</summary>
    public int Boosters { get; init; }
}
