using System.Globalization;
using System.Text.Json;

namespace Trelvo3D.Round.Pvp;

/// <summary>The one-line JSON report of a PvP round played, as tools read it from standard output.</summary>
public static class PvpRunReport
{
    public static string Line(PvpRoundResult r) => string.Format(CultureInfo.InvariantCulture,
        "{{\"mode\": \"pvp\", \"stage\": {0}, \"outcome\": \"{1}\", \"stars\": {2}, \"botStars\": {3}, \"opponent\": \"{4}\", \"frames\": {5}}}",
        r.Stage + 1, r.Won ? "win" : "lose", r.Stars, r.BotStars, JsonEncodedText.Encode(r.Opponent), r.Frames);
}
