/*
 * The help text of the command line, held as one constant that lists the options with their value
 * forms, their defaults and the options they can or cannot be combined with.
 */
namespace Trelvo3D.Desktop.CommandLine;

/// <summary>
/// Nothing here is computed from the code that carries the options out, so a changed limit or
/// default has to be edited in both places. The 60 given for --fps repeats the fallback in
/// HeadlessRunner.Run, and the 0 to 1 of --autoplay-skill repeats the check in
/// OptionValues.TryParseSkill.
/// </summary>
internal static class Usage
{
    /// <summary>
    /// The indentation of the closing quotes, eight spaces, is stripped from the lines of this raw
    /// string, so the title prints at the margin and the options two spaces in; a text line
    /// indented by less would not compile. Descriptions and their continuation lines start 28
    /// characters in, which leaves three spaces after the longest option, such as --gallery-grey
    /// FILE.png. The string ends without a line break. Some limits are left to OptionValues: --size
    /// takes sides of 16 to 16384 pixels, --fps takes 3 to 1000, and --clock-start takes years 2000
    /// to 8999, counted in UTC.
    /// </summary>
    public const string Text = """
        Trelvo 3D: a triple-match 3D puzzle.

        usage: Trelvo3D.Desktop [options]

          --data-dir DIR            keep every file of the game in DIR (default: the user's data folder)
          --size WxH                window size in pixels (default: a 9:16 window that fits the screen)
          --seed N                  seed the shared random generator and every level's pile
          --frames N                stop after N frames, saving as on quit
          --screenshot FILE.png     write the last frame as a PNG before stopping
          --headless                no window: run the game as fast as the machine goes
          --fps N                   headless: N frames a second of game time (default 60)
          --autoplay                the built-in player picks objects through the pointer
          --autoplay-skill S        0 to 1: the chance that the built-in player's pick is the best one
                                    (default 1); otherwise it takes any object within reach
          --levels N                play N single-player levels, then stop (not with --scene Sandbox)
          --pvp N                   play N PvP rounds from the lobby with the built-in player (needs --autoplay
                                    and a save past level 4, where PvP opens), one line each, then stop
          --whole-levels            with --levels N: a level counts once won or given up (continues taken on
                                    the way); its line gives the continues and boosters
          --level L                 start a fresh save at level L, whose pile is the seed's (the pause panel
                                    shows both); without --data-dir it plays on a data folder of its own
          --report DIR              the balance report: with --headless --autoplay --levels A-B, play each
                                    level --runs times (seeds drawn from --seed) from a fresh save, on every
                                    core, and write DIR/levels.csv, DIR/runs.csv and DIR/report.png
          --runs N                  plays of each level of the balance report (default 20)
          --remote-config-url URL   fetch the remote configuration from URL
          --house-ads-url URL       fetch the in-house campaigns from the campaign server at URL
          --scene NAME              open the scene NAME first (for example Sandbox)
          --clock-start TIME        headless: the game's clock starts at TIME (ISO 8601, UTC unless it gives
                                    an offset, such as 2026-12-31T23:55:00Z) instead of now
          --tour DIR                write a PNG of every screen and popup into DIR (made if missing), then exit
          --gallery FILE.png        write a contact sheet of every kind (index, mode, name), then exit
          --gallery-grey FILE.png   the same sheet in greyscale
          --notify-due              show the local notification that is due, then exit (for a user timer
                                    or cron while the game is closed; only --data-dir goes with it)
          --export-save FILE        write the saved game (progress, collection, boosters, ad counters) into
                                    FILE as one JSON file, then exit (only --data-dir goes with it)
          --import-save FILE        check FILE whole and make it the saved game of the data folder, then
                                    exit; a file with anything out of range changes nothing
          --help                    this text
        """;
}
