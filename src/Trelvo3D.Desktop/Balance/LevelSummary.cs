using Trelvo3D.Platform;
using Trelvo3D.Round;

namespace Trelvo3D.Desktop.Balance;

/// <summary>
/// What the runs of one level came to. Runs that failed (no outcome) are counted apart and left out of the rest.
/// The time left and the stars are those of the won runs (what a winner has to spare and takes home); null when no
/// run was won. A lost run is lost by the tray or the clock as its last loss was.
/// </summary>
internal sealed record LevelSummary(int Level, int Runs, int Wins, double? TimeLeftMean, double? TimeLeftSd, double? StarsMean,
    int LostTrayFull, int LostTimeOut, int Continues, int Boosters, int Failed)
{
    public double? WinRate => Runs == 0 ? null : (double)Wins / Runs;

    public double? PerRun(int count) => Runs == 0 ? null : (double)count / Runs;

    /// <summary>One summary for every level of <paramref name="levels"/>, in order, runs or none.</summary>
    public static List<LevelSummary> Of(LevelRange levels, IEnumerable<RunRecord> records)
    {
        var byLevel = records.ToLookup(r => r.Run.Level);
        var summaries = new List<LevelSummary>(levels.Count);
        for (var level = levels.First; level <= levels.Last; level++)
        {
            var done = byLevel[level].Select(r => r.Outcome).OfType<RunOutcome>().ToList();
            var wins = done.Where(o => o.Outcome == RoundOutcome.Win).ToList();
            var (mean, sd) = MeanAndSd(wins.Select(o => (double)o.TimeLeft).ToList());
            summaries.Add(new LevelSummary(level, done.Count, wins.Count, mean, sd,
                wins.Count == 0 ? null : wins.Average(o => o.Stars),
                done.Count(o => o.Outcome == RoundOutcome.LoseTray), done.Count(o => o.Outcome == RoundOutcome.LoseTime),
                done.Sum(o => o.Continues), done.Sum(o => o.Boosters), byLevel[level].Count(r => r.Outcome is null)));
        }
        return summaries;
    }

    /// <summary>The mean and the sample standard deviation (0 for a single value); nulls for none.</summary>
    internal static (double? Mean, double? Sd) MeanAndSd(IReadOnlyList<double> values)
    {
        if (values.Count == 0) return (null, null);
        var mean = values.Average();
        if (values.Count == 1) return (mean, 0);
        var squares = values.Sum(v => (v - mean) * (v - mean));
        return (mean, Math.Sqrt(squares / (values.Count - 1)));
    }
}
