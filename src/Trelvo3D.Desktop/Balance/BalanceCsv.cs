/*
 * Builds the text of the two report tables; writing it to disk is left to the caller. Levels and
 * Runs both start from their header constant and add one comma-joined line per entry, ending in a
 * bare line feed on every platform. The small helpers at the end turn each value into a field.
 */
using System.Globalization;
using System.Text;
using Trelvo3D.Round;

namespace Trelvo3D.Desktop.Balance;

/// <summary>The report's tables: levels.csv (a line per level) and runs.csv (a line per run, with the seed that
/// plays its pile again with <c>--seed S --level L</c>). Numbers in the invariant culture; a value with nothing to
/// average is left empty.</summary>
internal static class BalanceCsv
{
    public const string LevelsFile = "levels.csv";
    public const string RunsFile = "runs.csv";

    /// <summary>
    /// The names must stay in the order in which Levels joins its values, since nothing else ties
    /// the two together.
    /// </summary>
    public const string LevelsHeader = "level,runs,wins,win_rate,win_time_left_mean,win_time_left_sd,win_stars_mean," +
        "lost_tray_full,lost_time_out,continues,continues_per_run,boosters_used,boosters_per_run,failed_runs";

    public const string RunsHeader = "level,run,seed,outcome,time_left,stars,continues,boosters_used,failure";

    public static string Levels(IEnumerable<LevelSummary> summaries)
    {
        var sb = new StringBuilder(LevelsHeader).Append('\n');
        foreach (var s in summaries)
            sb.AppendJoin(',', I(s.Level), I(s.Runs), I(s.Wins), F(s.WinRate), F(s.TimeLeftMean), F(s.TimeLeftSd), F(s.StarsMean),
                I(s.LostTrayFull), I(s.LostTimeOut), I(s.Continues), F(s.PerRun(s.Continues)), I(s.Boosters), F(s.PerRun(s.Boosters)),
                I(s.Failed)).Append('\n');
        return sb.ToString();
    }

    public static string Runs(IEnumerable<RunRecord> records)
    {
        var sb = new StringBuilder(RunsHeader).Append('\n');
        // Sorted here, so the table does not depend on the order in which the records arrive.
        foreach (var r in records.OrderBy(r => r.Run.Level).ThenBy(r => r.Run.Index))
        {
            var o = r.Outcome;
            // Index counts from 0, so the first play is written as run 1. A failed run keeps its
            // seed but leaves the four result fields empty.
            sb.AppendJoin(',', I(r.Run.Level), I(r.Run.Index + 1), I(r.Run.Seed),
                o is null ? "failed" : LevelRunReport.Outcome(o.Outcome),
                o is null ? "" : I(o.TimeLeft), o is null ? "" : I(o.Stars), o is null ? "" : I(o.Continues), o is null ? "" : I(o.Boosters),
                Quote(r.Failure ?? "")).Append('\n');
        }
        return sb.ToString();
    }

    private static string I(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// At most three decimals, without trailing zeros: 0.66667 becomes 0.667 and 0.50 becomes 0.5.
    /// </summary>
    private static string F(double? value) => value is { } v ? v.ToString("0.###", CultureInfo.InvariantCulture) : "";

    /// <summary>
    /// Quotes only when needed, doubling inner quotes: a "b", c becomes "a ""b"", c".
    /// </summary>
    private static string Quote(string text) =>
        text.AsSpan().IndexOfAny(",\"\n") < 0 ? text : "\"" + text.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
