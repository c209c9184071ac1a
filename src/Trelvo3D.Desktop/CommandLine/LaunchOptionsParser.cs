using System.CommandLine;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.CommandLine;

/// <summary>The outcome of reading the command line: options to run with, one line of error, or an action of the
/// library's own to run instead of the game (the help text, the version, the shell's completions).</summary>
internal readonly record struct ParseResult(LaunchOptions? Options, string? Error, System.CommandLine.ParseResult? LibraryAction)
{
    public bool ShowHelp => LibraryAction?.Action is System.CommandLine.Help.HelpAction;

    public static ParseResult Ok(LaunchOptions options) => new(options, null, null);
    public static ParseResult Fail(string error) => new(null, error, null);
    public static ParseResult Run(System.CommandLine.ParseResult action) => new(null, null, action);
}

/// <summary>
/// Reads the command line through the options of <see cref="LaunchCommand"/> into <see cref="LaunchOptions"/>, then
/// refuses the combinations that make no run. Every problem comes back as a single line meant for the person who
/// typed it.
/// </summary>
internal static class LaunchOptionsParser
{
    // "@file" would otherwise read a file of arguments, and a path may well begin with "@"
    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var command = new LaunchCommand();
        var parsed = command.Root.Parse(args, Configuration);
        // "[suggest] --sc" asks for the completions of what is typed so far, which is unfinished by nature
        if (args is [var first, ..] && first.StartsWith("[suggest", StringComparison.Ordinal)) return ParseResult.Run(parsed);
        if (MisplacedValue(command, args) is { } misplaced) return ParseResult.Fail(misplaced);
        if (parsed.UnmatchedTokens.Count > 0)
        {
            var token = parsed.UnmatchedTokens[0];
            return ParseResult.Fail(token.StartsWith('-') ? $"unknown option '{token}' (try --help)" : $"unexpected argument '{token}' (try --help)");
        }
        if (parsed.Errors.Count > 0) return ParseResult.Fail(OneLine(parsed.Errors[0].Message));
        if (parsed.Action is not null) return ParseResult.Run(parsed);

        var options = Read(command, parsed);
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

    /// <summary>A forgotten value must not swallow the next option: "--data-dir --headless" would make a folder of
    /// that name, and "--scene --help" would show the help for a typo. A switch given a value ("--headless=yes") is a
    /// mistake too, not a yes.</summary>
    private static string? MisplacedValue(LaunchCommand command, IReadOnlyList<string> args)
    {
        var names = command.OptionNames.ToHashSet(StringComparer.Ordinal);
        var valued = command.ValueOptions.Select(o => o.Name).ToHashSet(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var name = NameOf(args[i]);
            if (name != args[i] && names.Contains(name) && !valued.Contains(name)) return $"{name} takes no value";
            if (!valued.Contains(args[i])) continue;
            if (i + 1 == args.Count || names.Contains(NameOf(args[i + 1]))) return $"{args[i]} needs a value";
            i++;
        }
        return null;
    }

    private static string NameOf(string arg)
    {
        var eq = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? arg[..eq] : arg;
    }

    private static string OneLine(string message) =>
        string.Join(' ', message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

    private static LaunchOptions Read(LaunchCommand c, System.CommandLine.ParseResult p)
    {
        var size = p.GetValue(c.Size);
        var levels = p.GetValue(c.Levels);
        return new LaunchOptions
        {
            DataDir = p.GetValue(c.DataDir),
            Width = size?.Width,
            Height = size?.Height,
            Seed = p.GetValue(c.Seed),
            Frames = p.GetValue(c.Frames),
            Screenshot = p.GetValue(c.Screenshot),
            Headless = p.GetValue(c.Headless),
            HeadlessFps = p.GetValue(c.Fps),
            Autoplay = p.GetValue(c.Autoplay),
            AutoplaySkill = p.GetValue(c.AutoplaySkill),
            Levels = levels?.Count,
            LevelRange = levels?.Range,
            Pvp = p.GetValue(c.Pvp),
            WholeLevels = p.GetValue(c.WholeLevels),
            StartLevel = p.GetValue(c.Level),
            Report = p.GetValue(c.Report),
            Runs = p.GetValue(c.Runs),
            RemoteConfigUrl = p.GetValue(c.RemoteConfigUrl),
            HouseAdsUrl = p.GetValue(c.HouseAdsUrl),
            Scene = p.GetValue(c.Scene),
            ClockStart = p.GetValue(c.ClockStart),
            Tour = p.GetValue(c.Tour),
            Gallery = p.GetValue(c.Gallery),
            GalleryGrey = p.GetValue(c.GalleryGrey),
            NotifyDue = p.GetValue(c.NotifyDue),
            ExportSave = p.GetValue(c.ExportSave),
            ImportSave = p.GetValue(c.ImportSave),
        };
    }
}
