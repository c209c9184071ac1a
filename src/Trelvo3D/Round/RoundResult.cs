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
    IReadOnlyDictionary<int, int> Kinds);
