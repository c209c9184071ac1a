using System.Globalization;
using Trelvo3D.Desktop.Services;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.CommandLine;

/// <summary>The outcome of reading the command line: options to run with, the usage text, or one line of error.</summary>
internal readonly record struct ParseResult(LaunchOptions? Options, string? Error, bool ShowHelp)
{
    public static ParseResult Ok(LaunchOptions options) => new(options, null, false);
    public static ParseResult Fail(string error) => new(null, error, false);
    public static ParseResult Help() => new(null, null, true);
}

/// <summary>
/// Reads <c>--name value</c> and <c>--name=value</c> pairs into <see cref="LaunchOptions"/>. Every problem
/// comes back as a single line meant for the person who typed it.
/// </summary>
internal static class LaunchOptionsParser
{
    public const int MaxWindowSide = 16384;
    public const int MinWindowSide = 16;

    // a third of a second is the longest frame the clock takes whole
    public const int MinFps = 3;
    public const int MaxFps = 1000;

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            switch (arg)
            {
                case "--help" or "-h":
                    return ParseResult.Help();
                case "--headless":
                case "--autoplay":
                case "--notify-due":
                case "--whole-levels":
                    if (inlineValue is not null) return ParseResult.Fail($"{arg} takes no value");
                    options = arg switch
                    {
                        "--headless" => options with { Headless = true },
                        "--autoplay" => options with { Autoplay = true },
                        "--whole-levels" => options with { WholeLevels = true },
                        _ => options with { NotifyDue = true },
                    };
                    continue;
            }

            if (!IsValueOption(arg))
                return ParseResult.Fail(arg.StartsWith('-') ? $"unknown option '{arg}' (try --help)" : $"unexpected argument '{arg}' (try --help)");

            string value;
            if (inlineValue is not null) value = inlineValue;
            // a forgotten value must not swallow the next option: "--data-dir --headless" made a folder of that name
            else if (i + 1 < args.Count && !IsOptionName(args[i + 1])) value = args[++i];
            else return ParseResult.Fail($"{arg} needs a value");

            var error = Apply(ref options, arg, value);
            if (error is not null) return ParseResult.Fail(error);
        }

        // the one-shot runs no game: any option of the game's would be silently ignored
        if (options.NotifyDue && options with { NotifyDue = false, DataDir = null } != new LaunchOptions())
            return ParseResult.Fail("--notify-due runs no game: it takes no other option than --data-dir");
        if (options is { ExportSave: not null, ImportSave: not null })
            return ParseResult.Fail("--export-save and --import-save cannot be combined: run one, then the other");
        if ((options.ExportSave ?? options.ImportSave) is not null
            && options with { ExportSave = null, ImportSave = null, DataDir = null } != new LaunchOptions())
            return ParseResult.Fail($"{(options.ExportSave is not null ? "--export-save" : "--import-save")} runs no game: it takes no other option than --data-dir");
        if (options.ClockStart is not null && !options.Headless)
            return ParseResult.Fail("--clock-start sets the clock of a headless run; it needs --headless");
        if (options is { AutoplaySkill: not null, Autoplay: false })
            return ParseResult.Fail("--autoplay-skill sets the built-in player's skill: it needs --autoplay");
        if (options is { Pvp: not null, Autoplay: false })
            return ParseResult.Fail("--pvp plays PvP rounds with the built-in player: it needs --autoplay");
        if (options.Pvp is not null && (options.Levels is not null || options.LevelRange is not null))
            return ParseResult.Fail("--pvp cannot be combined with --levels: a run plays one or the other");
        if (options is { Pvp: not null, Scene: { } pvpScene } && !GameEntry.PlaysLevels(pvpScene))
            return ParseResult.Fail($"--pvp cannot be combined with --scene {pvpScene}: that scene has no PvP rounds");
        if (options is { HeadlessFps: not null, Headless: false })
            return ParseResult.Fail("--fps sets the frames of a headless run: it needs --headless");
        if (options.Headless && options.Screenshot is not null)
            return ParseResult.Fail("--screenshot needs the window; it cannot be combined with --headless");
        if (options.Tour is not null && TourConflict(options) is { } conflict)
            return ParseResult.Fail($"--tour cannot be combined with {conflict}");
        if ((options.Gallery ?? options.GalleryGrey) is not null && GalleryConflict(options) is { } clash)
            return ParseResult.Fail($"--gallery and --gallery-grey cannot be combined with {clash}");
        // a scene without levels would never reach the count, and a level run that never ends hangs its script
        if (options is { Levels: not null, Scene: { } scene } && !GameEntry.PlaysLevels(scene))
            return ParseResult.Fail($"--levels cannot be combined with --scene {scene}: that scene has no levels to count");
        if (options is { StartLevel: not null, Scene: { } other } && !GameEntry.PlaysLevels(other))
            return ParseResult.Fail($"--level cannot be combined with --scene {other}: that scene has no levels");
        if (options is { WholeLevels: true, Levels: null })
            return ParseResult.Fail("--whole-levels changes how --levels N counts: it needs --levels N");
        if (BalanceReportError(options) is { } reportError) return ParseResult.Fail(reportError);
        if (options.Report is not null) options = options with { Runs = options.Runs ?? DefaultRuns };
        return ParseResult.Ok(options);
    }

    private static bool IsOptionName(string arg)
    {
        var eq = arg.IndexOf('=', StringComparison.Ordinal);
        var name = arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? arg[..eq] : arg;
        return name is "--help" or "-h" or "--headless" or "--autoplay" or "--notify-due" or "--whole-levels" || IsValueOption(name);
    }

    private static bool IsValueOption(string arg) => arg is "--data-dir" or "--size" or "--seed" or "--frames"
        or "--screenshot" or "--levels" or "--pvp" or "--remote-config-url" or "--house-ads-url" or "--scene" or "--tour" or "--clock-start"
        or "--autoplay-skill" or "--fps" or "--gallery" or "--gallery-grey" or "--export-save" or "--import-save" or "--level"
        or "--runs" or "--report";

    /// <summary>Plays of each level in a balance report when --runs does not say.</summary>
    public const int DefaultRuns = 20;

    /// <summary>The balance report plays levels headless with the built-in player, in runs of their own: what
    /// decides a single run's frames, pictures or scene has no place in it.</summary>
    private static string? BalanceReportError(LaunchOptions options)
    {
        if (options.Report is null)
        {
            if (options.LevelRange is { } range)
                return $"--levels {range.First}-{range.Last} plays a range of levels for the balance report: it needs --report DIR (or give --levels a number)";
            return options.Runs is not null ? "--runs sets the plays of each level of the balance report: it needs --report DIR" : null;
        }
        if (options.LevelRange is null)
            return options.Levels is null ? "--report needs the levels to play: --levels A-B" : "--report needs a range of levels: --levels A-B (as 1-30)";
        if (!options.Headless || !options.Autoplay) return "--report plays with the built-in player and no window: it needs --headless and --autoplay";
        return options.Frames is not null ? "--report cannot be combined with --frames: every run plays its level to the end"
            : options.StartLevel is not null ? "--report cannot be combined with --level: it places every run at its level itself"
            : options.WholeLevels ? "--report cannot be combined with --whole-levels: its runs count whole levels already"
            : options.Scene is not null ? "--report cannot be combined with --scene"
            : null;
    }

    private static string? Apply(ref LaunchOptions options, string name, string value)
    {
        switch (name)
        {
            case "--data-dir":
                if (string.IsNullOrWhiteSpace(value)) return "--data-dir needs a folder";
                options = options with { DataDir = Path.GetFullPath(value) };
                return null;
            case "--size":
                if (!TryParseSize(value, out var w, out var h))
                    return $"--size expects WIDTHxHEIGHT in pixels, each {MinWindowSide} to {MaxWindowSide} (got '{value}')";
                options = options with { Width = w, Height = h };
                return null;
            case "--seed":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    return $"--seed expects a whole number (got '{value}')";
                options = options with { Seed = seed };
                return null;
            case "--frames":
                if (!TryParsePositive(value, out var frames)) return $"--frames expects a number of frames of 1 or more (got '{value}')";
                options = options with { Frames = frames };
                return null;
            case "--levels":
                if (TryParseRange(value, out var range))
                {
                    options = options with { LevelRange = range, Levels = null };
                    return null;
                }
                if (!TryParsePositive(value, out var levels))
                    return $"--levels expects a number of levels of 1 or more, or a range of levels such as 1-30 (got '{value}')";
                options = options with { Levels = levels, LevelRange = null };
                return null;
            case "--level":
                if (!TryParsePositive(value, out var level) || level > MaxLevel)
                    return $"--level expects a level from 1 to {MaxLevel} (got '{value}')";
                options = options with { StartLevel = level };
                return null;
            case "--runs":
                if (!TryParsePositive(value, out var runs) || runs > MaxRuns)
                    return $"--runs expects a number of plays from 1 to {MaxRuns} (got '{value}')";
                options = options with { Runs = runs };
                return null;
            case "--report":
                if (string.IsNullOrWhiteSpace(value)) return "--report needs a folder for the report";
                try { options = options with { Report = Path.GetFullPath(value) }; }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
                {
                    return $"--report: '{value}' is not a usable path";
                }
                if (File.Exists(options.Report)) return $"--report: '{value}' is a file, not a folder";
                return null;
            case "--pvp":
                if (!TryParsePositive(value, out var rounds)) return $"--pvp expects a number of PvP rounds of 1 or more (got '{value}')";
                options = options with { Pvp = rounds };
                return null;
            case "--fps":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps is < MinFps or > MaxFps)
                    return $"--fps expects a whole number of frames a second from {MinFps} to {MaxFps} (got '{value}')";
                options = options with { HeadlessFps = fps };
                return null;
            case "--autoplay-skill":
                if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var skill) || !(skill is >= 0f and <= 1f))
                    return $"--autoplay-skill expects a number from 0 to 1 (got '{value}')";
                options = options with { AutoplaySkill = skill };
                return null;
            case "--screenshot":
                var shotError = CheckPicturePath(name, value);
                if (shotError is not null) return shotError;
                options = options with { Screenshot = Path.GetFullPath(value) };
                return null;
            case "--gallery":
            case "--gallery-grey":
                var galleryError = CheckPicturePath(name, value);
                if (galleryError is not null) return galleryError;
                options = name == "--gallery" ? options with { Gallery = Path.GetFullPath(value) } : options with { GalleryGrey = Path.GetFullPath(value) };
                return null;
            case "--remote-config-url":
                if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                    return $"--remote-config-url expects an http or https address (got {LoggedAddress.Describe(value)})";
                options = options with { RemoteConfigUrl = uri.ToString() };
                return null;
            case "--house-ads-url":
                if (!Uri.TryCreate(value, UriKind.Absolute, out var server) || (server.Scheme != Uri.UriSchemeHttp && server.Scheme != Uri.UriSchemeHttps) || server.Query.Length > 0)
                    return $"--house-ads-url expects an http or https base address without a query (got {LoggedAddress.Describe(value)})";
                options = options with { HouseAdsUrl = server.ToString() };
                return null;
            case "--tour":
                if (string.IsNullOrWhiteSpace(value)) return "--tour needs a folder for the pictures";
                try { options = options with { Tour = Path.GetFullPath(value) }; }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
                {
                    return $"--tour: '{value}' is not a usable path";
                }
                if (File.Exists(options.Tour)) return $"--tour: '{value}' is a file, not a folder";
                return null;
            case "--export-save":
            case "--import-save":
                if (string.IsNullOrWhiteSpace(value)) return $"{name} needs a file name";
                string file;
                try { file = Path.GetFullPath(value); }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
                {
                    return $"{name}: '{value}' is not a usable path";
                }
                if (Directory.Exists(file)) return $"{name}: '{value}' is a folder, not a file";
                options = name == "--export-save" ? options with { ExportSave = file } : options with { ImportSave = file };
                return null;
            case "--clock-start":
                if (!TryParseMoment(value, out var start))
                    return $"--clock-start expects an ISO 8601 moment from 2000 to 8999, such as 2026-12-31T23:55:00Z (got '{value}')";
                options = options with { ClockStart = start };
                return null;
            case "--scene":
                if (string.IsNullOrWhiteSpace(value)) return "--scene needs a scene name";
                options = options with { Scene = value };
                return null;
            default:
                return $"unknown option '{name}'";
        }
    }

    /// <summary>The tour draws in the window, plays on data of its own (a made-up player, never the real one's save)
    /// and decides its own frames.</summary>
    private static string? TourConflict(LaunchOptions options) =>
        options.Headless ? "--headless: it draws in the window"
        : options.DataDir is not null ? "--data-dir: it plays on data of its own and keeps none"
        : options.Screenshot is not null ? "--screenshot"
        : options.Frames is not null ? "--frames"
        : options.Levels is not null || options.LevelRange is not null ? "--levels"
        : options.StartLevel is not null ? "--level"
        : options.Report is not null ? "--report"
        : options.Pvp is not null ? "--pvp"
        : options.Autoplay ? "--autoplay"
        : options.Scene is not null ? "--scene"
        : null;

    /// <summary>The gallery pictures every kind as the tour pictures the screens, and is a run of its own.</summary>
    private static string? GalleryConflict(LaunchOptions options) => options.Tour is not null ? "--tour" : TourConflict(options);

    internal static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        if (x <= 0 || x == text.Length - 1) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= MinWindowSide and <= MaxWindowSide
               && height is >= MinWindowSide and <= MaxWindowSide;
    }

    /// <summary>The highest level --level takes (the save record holds levels up to it).</summary>
    public const int MaxLevel = Data.PlayerDataRanges.MaxLevel + 1;

    public const int MaxRuns = 10_000;

    /// <summary>"A-B": levels A to B, 1 &lt;= A &lt;= B.</summary>
    internal static bool TryParseRange(string text, out LevelRange range)
    {
        range = default;
        var dash = text.IndexOf('-', StringComparison.Ordinal);
        if (dash <= 0 || dash == text.Length - 1) return false;
        if (!TryParsePositive(text[..dash], out var first) || !TryParsePositive(text[(dash + 1)..], out var last)) return false;
        if (last < first || last > MaxLevel) return false;
        range = new LevelRange(first, last);
        return true;
    }

    private static readonly string[] MomentFormats =
    [
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK", "yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-dd'T'HH:mmK", "yyyy-MM-dd",
    ];

    /// <summary>An ISO 8601 moment; without an offset it is UTC. Stamps count from 2000, and the years after 8999 are
    /// kept clear so the game's date sums never run past the calendar's end.</summary>
    internal static bool TryParseMoment(string text, out DateTimeOffset moment) =>
        DateTimeOffset.TryParseExact(text, MomentFormats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out moment)
        && moment.UtcDateTime.Year is >= 2000 and < 9000;

    private static bool TryParsePositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;

    private static string? CheckPicturePath(string option, string value)
    {
        if (string.IsNullOrWhiteSpace(value)) return $"{option} needs a file name";
        string full;
        try { full = Path.GetFullPath(value); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option}: '{value}' is not a usable path";
        }
        if (!string.Equals(Path.GetExtension(full), ".png", StringComparison.OrdinalIgnoreCase))
            return $"{option} writes a PNG: the file name must end in .png (got '{value}')";
        if (Directory.Exists(full)) return $"{option}: '{value}' is a folder, not a file";
        var folder = Path.GetDirectoryName(full);
        if (folder is not null && !Directory.Exists(folder))
            return $"{option}: the folder '{folder}' does not exist";
        return null;
    }
}
