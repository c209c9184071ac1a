/*
 * Builds the report's JSON by hand as one string with no line break, taking the outcome word from
 * Outcome.
 */
using System.Globalization;
using System.Text;

namespace Trelvo3D.Round;

/// <summary>The one-line JSON report of a level played, as tools read it from standard output.</summary>
public static class LevelRunReport
{
    /// <summary>
    /// An outcome without its own arm reads as lose_time.
    /// </summary>
    public static string Outcome(RoundOutcome outcome) => outcome switch
    {
        RoundOutcome.Win => "win",
        RoundOutcome.LoseTray => "lose_tray",
        _ => "lose_time",
    };

    public static string Line(RoundResult r)
    {
        // A culture's own decimal comma or minus sign would break the JSON.
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder(128);
        sb.Append(inv, $"{{\"level\": {r.Level}, \"outcome\": \"{Outcome(r.Outcome)}\", \"stars\": {r.Stars}, ");
        sb.Append(inv, $"\"timeLeft\": {r.TimeLeft}, \"items\": {r.Items}, \"frames\": {r.Frames}, ");
        sb.Append(inv, $"\"seed\": {r.Seed}, \"continues\": {r.Continues}, \"boosters\": {r.Boosters}, \"kinds\": {{");
        var first = true;
        // Sorted by id, equal counts give equal text.
        foreach (var (id, count) in r.Kinds.OrderBy(k => k.Key))
        {
            if (!first) sb.Append(", ");
            first = false;
            sb.Append(inv, $"\"{id}\": {count}");
        }
        // Not interpolated, so both braces are written: one ends kinds, one the report.
        sb.Append("}}");
        return sb.ToString();
    }
}
