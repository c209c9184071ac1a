/*
 * Declares the command line as option objects held in fields and hangs them on one root command,
 * which the library parses against. Each value option carries its own check, run by the library
 * during parsing, which gives back either a converted value or an error text.
 * `LaunchOptionsParser` makes an instance, parses with `Root`, uses the option names to catch
 * forgotten or misplaced values, then reads each value through the same field. Rules between
 * options, such as `--fps` needing `--headless`, are kept there and not here. A new option
 * therefore needs its field, a place in the constructor's list and a line in the parser's `Read`.
 */
using System.CommandLine;
using Trelvo3D.Platform;
using static Trelvo3D.Desktop.CommandLine.OptionValues;

namespace Trelvo3D.Desktop.CommandLine;

/// <summary>
/// Every option of the game, declared once: its name, the value it takes, its help line and the check of that value.
/// The library builds the help text, the error of a bad value and the shell's completions from these declarations.
/// </summary>
internal sealed class LaunchCommand
{
    /// <summary>
    /// A blank value is refused first because `Path.GetFullPath` throws on an empty string. A
    /// relative folder is resolved against the current directory at the moment of parsing.
    /// </summary>
    public readonly Option<string?> DataDir = Valued<string?>("--data-dir", "DIR",
        "keep every file of the game in DIR (default: the user's data folder)",
        (name, v) => string.IsNullOrWhiteSpace(v) ? (null, $"{name} needs a folder") : (Path.GetFullPath(v), null));

    /// <summary>
    /// The tuple is nullable so that an absent option reads as null, which leaves both `Width` and
    /// `Height` null instead of 0.
    /// </summary>
    public readonly Option<(int Width, int Height)?> Size = Valued<(int, int)?>("--size", "WxH",
        "window size in pixels (default: a 9:16 window that fits the screen)",
        (name, v) => TryParseSize(v, out var w, out var h) ? ((w, h), null)
            : (null, $"{name} expects WIDTHxHEIGHT in pixels, each {MinWindowSide} to {MaxWindowSide} (got '{v}')"));

    public readonly Option<int?> Seed = Valued<int?>("--seed", "N", "seed the shared random generator and every level's pile",
        (name, v) => TryParseSeed(v, out var seed) ? (seed, null) : (null, $"{name} expects a whole number (got '{v}')"));

    /// <summary>
    /// The balance report sets this for its own runs as seconds times rate: 3600 × 60 = 216000
    /// frames at the default rate.
    /// </summary>
    public readonly Option<int?> Frames = Valued<int?>("--frames", "N", "stop after N frames, saving as on quit",
        (name, v) => TryParsePositive(v, out var n) ? (n, null) : (null, $"{name} expects a number of frames of 1 or more (got '{v}')"));

    public readonly Option<string?> Screenshot = Valued<string?>("--screenshot", "FILE.png",
        "write the last frame as a PNG before stopping", Picture);

    public readonly Option<bool> Headless = Flag("--headless", "no window: run the game as fast as the machine goes");

    /// <summary>
    /// Stays null when not typed, although the help names 60: the parser can then refuse `--fps`
    /// without `--headless`, and `RunWorker` fills in the 60 for its sum and forwards the option
    /// only if it was given.
    /// </summary>
    public readonly Option<int?> Fps = Valued<int?>("--fps", "N", "headless: N frames a second of game time (default 60)",
        (name, v) => TryParseFps(v, out var fps) ? (fps, null)
            : (null, $"{name} expects a whole number of frames a second from {MinFps} to {MaxFps} (got '{v}')"));

    public readonly Option<bool> Autoplay = Flag("--autoplay", "the built-in player picks objects through the pointer");

    public readonly Option<float?> AutoplaySkill = Valued<float?>("--autoplay-skill", "S",
        "0 to 1: the chance that the built-in player's pick is the best one (default 1); otherwise it takes any object within reach",
        (name, v) => TryParseSkill(v, out var skill) ? (skill, null) : (null, $"{name} expects a number from 0 to 1 (got '{v}')"));

    /// <summary>A number of levels to play, or a range of them for the balance report.</summary>
    public readonly Option<(int? Count, LevelRange? Range)?> Levels = Valued<(int?, LevelRange?)?>("--levels", "N|A-B",
        "play N single-player levels, then stop (not with --scene Sandbox); A-B: the levels of the balance report",
        (name, v) => TryParseRange(v, out var range) ? ((null, range), null)
            : TryParsePositive(v, out var count) ? ((count, null), null)
            : (null, $"{name} expects a number of levels of 1 or more, or a range of levels such as 1-30 (got '{v}')"));

    public readonly Option<int?> Pvp = Valued<int?>("--pvp", "N",
        "play N PvP rounds from the lobby with the built-in player (needs --autoplay and a save past level 4, where PvP opens), one line each, then stop",
        (name, v) => TryParsePositive(v, out var n) ? (n, null) : (null, $"{name} expects a number of PvP rounds of 1 or more (got '{v}')"));

    /// <summary>
    /// Needs a plain count: a range such as 1-30 leaves the count null, so the parser refuses this
    /// switch with it.
    /// </summary>
    public readonly Option<bool> WholeLevels = Flag("--whole-levels",
        "with --levels N: a level counts once won or given up (continues taken on the way); its line gives the continues and boosters");

    /// <summary>
    /// Levels are numbered from 1 here, while a level's report line counts from 0 and
    /// `RunOutcome.Parse` adds the 1 back.
    /// </summary>
    public readonly Option<int?> Level = Valued<int?>("--level", "L",
        "start a fresh save at level L, whose pile is the seed's (the pause panel shows both); without --data-dir it plays on a data folder of its own",
        (name, v) => TryParsePositive(v, out var n) && n <= MaxLevel ? (n, null) : (null, $"{name} expects a level from 1 to {MaxLevel} (got '{v}')"));

    public readonly Option<string?> Report = Valued<string?>("--report", "DIR",
        "the balance report: with --headless --autoplay --levels A-B, play each level --runs times (seeds drawn from --seed) from a fresh save, on every core, and write DIR/levels.csv, DIR/runs.csv and DIR/report.png",
        (name, v) => Folder(name, v, " for the report"));

    /// <summary>
    /// Null means not typed, which lets the parser refuse `--runs` without `--report`; the default
    /// of 20 is filled in only after that check.
    /// </summary>
    public readonly Option<int?> Runs = Valued<int?>("--runs", "N", "plays of each level of the balance report (default 20)",
        (name, v) => TryParsePositive(v, out var n) && n <= MaxRuns ? (n, null) : (null, $"{name} expects a number of plays from 1 to {MaxRuns} (got '{v}')"));

    /// <summary>
    /// `CheckAddress` returns the error, or null for a good address, so the matching branch is the
    /// failure and the address comes from the out parameter.
    /// </summary>
    public readonly Option<string?> RemoteConfigUrl = Valued<string?>("--remote-config-url", "URL", "fetch the remote configuration from URL",
        (name, v) => CheckAddress(name, v, isBase: false, out var address) is { } error ? (null, error) : (address, null));

    public readonly Option<string?> HouseAdsUrl = Valued<string?>("--house-ads-url", "URL", "fetch the in-house campaigns from the campaign server at URL",
        (name, v) => CheckAddress(name, v, isBase: true, out var address) is { } error ? (null, error) : (address, null));

    /// <summary>
    /// Only a blank name is refused here; any other is passed on as typed.
    /// </summary>
    public readonly Option<string?> Scene = Valued<string?>("--scene", "NAME", "open the scene NAME first (for example Sandbox)",
        (name, v) => string.IsNullOrWhiteSpace(v) ? (null, $"{name} needs a scene name") : (v, null));

    public readonly Option<DateTimeOffset?> ClockStart = Valued<DateTimeOffset?>("--clock-start", "TIME",
        "headless: the game's clock starts at TIME (ISO 8601, UTC unless it gives an offset, such as 2026-12-31T23:55:00Z) instead of now",
        (name, v) => TryParseMoment(v, out var start) ? (start, null)
            : (null, $"{name} expects an ISO 8601 moment from 2000 to 8999, such as 2026-12-31T23:55:00Z (got '{v}')"));

    public readonly Option<string?> Tour = Valued<string?>("--tour", "DIR",
        "write a PNG of every screen and popup into DIR (made if missing), then exit", (name, v) => Folder(name, v, " for the pictures"));

    public readonly Option<string?> Gallery = Valued<string?>("--gallery", "FILE.png",
        "write a contact sheet of every kind (index, mode, name), then exit", Picture);

    public readonly Option<string?> GalleryGrey = Valued<string?>("--gallery-grey", "FILE.png", "the same sheet in greyscale", Picture);

    /// <summary>
    /// The parser compares the remaining options with a fresh `LaunchOptions`, so a later option
    /// that changes a property there is refused beside this one with no further code.
    /// </summary>
    public readonly Option<bool> NotifyDue = Flag("--notify-due",
        "show the local notification that is due, then exit (for a user timer or cron while the game is closed; only --data-dir goes with it)");

    /// <summary>
    /// Shares its path check with `--import-save`; the parser refuses the two together.
    /// </summary>
    public readonly Option<string?> ExportSave = Valued<string?>("--export-save", "FILE",
        "write the saved game (progress, collection, boosters, ad counters) into FILE as one JSON file, then exit (only --data-dir goes with it)",
        SaveFile);

    public readonly Option<string?> ImportSave = Valued<string?>("--import-save", "FILE",
        "check FILE whole and make it the saved game of the data folder, then exit; a file with anything out of range changes nothing",
        SaveFile);

    public RootCommand Root { get; }

    /// <summary>
    /// Field initializers run before this body, so every option listed here already exists.
    /// </summary>
    public LaunchCommand()
    {
        Root = new RootCommand("Trelvo 3D: a triple-match 3D puzzle.")
        {
            DataDir, Size, Seed, Frames, Screenshot, Headless, Fps, Autoplay, AutoplaySkill, Levels, Pvp, WholeLevels, Level,
            Report, Runs, RemoteConfigUrl, HouseAdsUrl, Scene, ClockStart, Tour, Gallery, GalleryGrey, NotifyDue, ExportSave,
            ImportSave,
        };
    }

    /// <summary>The names of every option, the library's own (help, version) among them.</summary>
    public IEnumerable<string> OptionNames => Root.Options.SelectMany(o => o.Aliases.Prepend(o.Name));

    /// <summary>The options that take a value.</summary>
    public IEnumerable<Option> ValueOptions => Root.Options.Where(o => o.Arity.MaximumNumberOfValues > 0);

    /// <summary>
    /// Each `T` used here is nullable, so an option that was not typed reads as null. On a bad
    /// value the parser function returns null with an error; the error is recorded on the result,
    /// and `LaunchOptionsParser` stops at it before reading any value.
    /// </summary>
    private static Option<T> Valued<T>(string name, string helpName, string description, Func<string, string, (T Value, string? Error)> parse) =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = result =>
            {
                var (value, error) = parse(name, result.Tokens[^1].Value);
                if (error is not null) result.AddError(error);
                return value;
            },
        };

    /// <summary>
    /// Zero arity keeps a switch out of `ValueOptions`, which is how `--headless=yes` gets the
    /// answer "--headless takes no value". An absent switch reads as false.
    /// </summary>
    private static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// Turns the checker's shape (error returned, path in the out parameter) into the value and
    /// error pair that `Valued` expects.
    /// </summary>
    private static (string?, string?) Picture(string name, string value) =>
        CheckPicturePath(name, value, out var full) is { } error ? (null, error) : (full, null);

    private static (string?, string?) SaveFile(string name, string value) =>
        CheckFile(name, value, out var file) is { } error ? (null, error) : (file, null);

    /// <summary>
    /// `what` is handed to the folder check to tell the uses apart, as in " for the report" and "
    /// for the pictures"; both callers begin it with a space.
    /// </summary>
    private static (string?, string?) Folder(string name, string value, string what) =>
        CheckFolder(name, value, what, out var full) is { } error ? (null, error) : (full, null);
}
