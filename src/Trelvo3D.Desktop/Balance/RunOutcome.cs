using System.Text.Json;
using Trelvo3D.Round;

namespace Trelvo3D.Desktop.Balance;

/// <summary>How one play of a level ended, read from the level's report line (<see cref="LevelRunReport"/>).</summary>
/// <param name="Level">numbered from 1</param>
internal sealed record RunOutcome(int Level, RoundOutcome Outcome, int Stars, int TimeLeft, int Continues, int Boosters)
{
    /// <summary>The line's outcome, or null when it is not a level's report line.</summary>
    public static RunOutcome? Parse(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var r = doc.RootElement;
            if (r.ValueKind != JsonValueKind.Object) return null;
            RoundOutcome? outcome = r.GetProperty("outcome").GetString() switch
            {
                var s when s == LevelRunReport.Outcome(RoundOutcome.Win) => RoundOutcome.Win,
                var s when s == LevelRunReport.Outcome(RoundOutcome.LoseTray) => RoundOutcome.LoseTray,
                var s when s == LevelRunReport.Outcome(RoundOutcome.LoseTime) => RoundOutcome.LoseTime,
                _ => null,
            };
            if (outcome is not { } o) return null;
            return new RunOutcome(r.GetProperty("level").GetInt32() + 1, o, r.GetProperty("stars").GetInt32(),
                r.GetProperty("timeLeft").GetInt32(), r.GetProperty("continues").GetInt32(), r.GetProperty("boosters").GetInt32());
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}

/// <summary>A play of the report as it came back: its outcome, or why there is none.</summary>
internal sealed record RunRecord(BalanceRun Run, RunOutcome? Outcome, string? Failure);
