using System.Globalization;
using Trelvo3D.Desktop.Services;

namespace Trelvo3D.Desktop.CommandLine;

/// <summary>The value checks of the options: each reads one text and gives the value or the line that says what is
/// wrong with it.</summary>
internal static class OptionValues
{
    public const int MaxWindowSide = 16384;
    public const int MinWindowSide = 16;

    // a third of a second is the longest frame the clock takes whole
    public const int MinFps = 3;
    public const int MaxFps = 1000;

    /// <summary>The highest level --level takes (the save record holds levels up to it).</summary>
    public const int MaxLevel = Data.PlayerDataRanges.MaxLevel + 1;

    public const int MaxRuns = 10_000;

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        if (x <= 0 || x == text.Length - 1) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= MinWindowSide and <= MaxWindowSide
               && height is >= MinWindowSide and <= MaxWindowSide;
    }

    /// <summary>"A-B": levels A to B, 1 &lt;= A &lt;= B.</summary>
    public static bool TryParseRange(string text, out Platform.LevelRange range)
    {
        range = default;
        var dash = text.IndexOf('-', StringComparison.Ordinal);
        if (dash <= 0 || dash == text.Length - 1) return false;
        if (!TryParsePositive(text[..dash], out var first) || !TryParsePositive(text[(dash + 1)..], out var last)) return false;
        if (last < first || last > MaxLevel) return false;
        range = new Platform.LevelRange(first, last);
        return true;
    }

    private static readonly string[] MomentFormats =
    [
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK", "yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-dd'T'HH:mmK", "yyyy-MM-dd",
    ];

    /// <summary>An ISO 8601 moment; without an offset it is UTC. Stamps count from 2000, and the years after 8999 are
    /// kept clear so the game's date sums never run past the calendar's end.</summary>
    public static bool TryParseMoment(string text, out DateTimeOffset moment) =>
        DateTimeOffset.TryParseExact(text, MomentFormats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out moment)
        && moment.UtcDateTime.Year is >= 2000 and < 9000;

    public static bool TryParsePositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;

    public static bool TryParseSeed(string text, out int seed) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed);

    public static bool TryParseFps(string text, out int fps) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out fps) && fps is >= MinFps and <= MaxFps;

    public static bool TryParseSkill(string text, out float skill) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out skill) && skill is >= 0f and <= 1f;

    /// <summary>An http or https address; a base address takes no query, since the client adds its own.</summary>
    public static string? CheckAddress(string option, string value, bool isBase, out string address)
    {
        address = "";
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || (isBase && uri.Query.Length > 0))
            return isBase
                ? $"{option} expects an http or https base address without a query (got {LoggedAddress.Describe(value)})"
                : $"{option} expects an http or https address (got {LoggedAddress.Describe(value)})";
        address = uri.ToString();
        return null;
    }

    public static string? CheckFullPath(string option, string value, out string full)
    {
        full = "";
        try { full = Path.GetFullPath(value); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option}: '{value}' is not a usable path";
        }
        return null;
    }

    public static string? CheckFile(string option, string value, out string file)
    {
        file = "";
        if (string.IsNullOrWhiteSpace(value)) return $"{option} needs a file name";
        if (CheckFullPath(option, value, out file) is { } error) return error;
        return Directory.Exists(file) ? $"{option}: '{value}' is a folder, not a file" : null;
    }

    public static string? CheckPicturePath(string option, string value, out string full)
    {
        if (CheckFile(option, value, out full) is { } error) return error;
        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            return $"{option} writes a PNG: the file name must end in .png (got '{value}')";
        var folder = Path.GetDirectoryName(full);
        return folder is not null && !Directory.Exists(folder) ? $"{option}: the folder '{folder}' does not exist" : null;
    }

    public static string? CheckFolder(string option, string value, string what, out string full)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(value)) return $"{option} needs a folder{what}";
        if (CheckFullPath(option, value, out full) is { } error) return error;
        return File.Exists(full) ? $"{option}: '{value}' is a file, not a folder" : null;
    }
}
