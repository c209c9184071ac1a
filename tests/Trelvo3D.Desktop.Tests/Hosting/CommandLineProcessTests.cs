/*
 * Runs the built program as a child process through `DesktopProcess.Run` and judges it by exit
 * code, output streams and the files it leaves. Refused starts are expected to end with code 2 and
 * a message on standard error, while completed runs end with 0. Tests that need saved state or
 * logs give each run its own `TempFolder` as data folder, so that no run inherits progress from
 * another. The repeatability tests play twice with one seed and compare the whole standard output.
 */
using System.Text.Json;
using Trelvo3D.Data;
using Trelvo3D.Data.Json;
using Trelvo3D.Desktop.Tests.Support;

namespace Trelvo3D.Desktop.Tests.Hosting;

/// <summary>The executable's answers to how it was started, from the outside.</summary>
[Collection(ExecutableCollection.Name)]
public class CommandLineProcessTests
{
    [Fact]
    public void A_bad_option_gets_one_line_and_exit_code_2()
    {
        var outcome = DesktopProcess.Run(["--size", "wide"]);

        Assert.Equal(2, outcome.ExitCode);
        // `Assert.Single` returns the only element and fails on zero or several, so a stack trace
        // or usage text beside the message would break this.
        var line = Assert.Single(outcome.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--size", line);
    }

    [Fact]
    public void A_screenshot_into_a_missing_folder_is_refused_before_anything_starts()
    {
        // The fresh GUID makes the parent folder's name unique, so it can't be left over from an
        // earlier run.
        var path = Path.Combine(Path.GetTempPath(), "trelvo-missing-" + Guid.NewGuid().ToString("N"), "shot.png");
        var outcome = DesktopProcess.Run(["--frames", "1", "--screenshot", path]);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("does not exist", outcome.StdErr);
    }

    [Fact]
    public void Without_a_display_the_window_is_not_tried_and_the_way_out_is_named()
    {
        var outcome = DesktopProcess.Run(["--frames", "5"], DesktopProcess.NoDisplay);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("needs a display", outcome.StdErr);
        Assert.Contains("--headless", outcome.StdErr);
        Assert.Contains("xvfb-run", outcome.StdErr);
    }

    [Fact]
    public void Headless_runs_its_frames_with_no_display_at_all()
    {
        // `using` removes the need for clean-up on the failure path: the folder is disposed even
        // when an assertion throws.
        using var data = new TempFolder();
        var outcome = DesktopProcess.Run(["--headless", "--frames", "300", "--seed", "3", "--data-dir", data.Path], DesktopProcess.NoDisplay);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StdErr}");
        // Stopping after the frames saves as quitting does.
        Assert.True(File.Exists(System.IO.Path.Combine(data.Path, "settings.json")), "settings were saved on the way out");
    }

    [Fact]
    public void A_terminate_signal_stops_a_run_the_way_quitting_does()
    {
        using var data = new TempFolder();
        var settings = System.IO.Path.Combine(data.Path, "settings.json");
        // The callback gets the live process while the run has no frame limit, so the signal sent
        // from here is what brings it to an end. The assertions after `Run` then see its exit code
        // and its saved files.
        var outcome = DesktopProcess.Run(["--headless", "--data-dir", data.Path], DesktopProcess.NoDisplay, whileRunning: p =>
        {
            // Running with no frame limit: wait until it is well under way, then ask it to stop.
            var until = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(System.IO.Path.Combine(data.Path, "game.log")) && DateTime.UtcNow < until) Thread.Sleep(50);
            // The log file's existence shows only that start-up has reached logging; the extra
            // half second lets the run get further before the signal arrives.
            Thread.Sleep(500);
            // The process id is formatted with the invariant culture, so the argument doesn't
            // depend on the machine's locale. TERM can be handled by the receiving process, unlike
            // KILL, which would leave it no chance to save.
            using var kill = System.Diagnostics.Process.Start("kill", ["-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        });

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StdErr}");
        Assert.True(File.Exists(settings), "settings were saved on the way out");
    }

    [Fact]
    public void One_seed_plays_the_same_levels_in_every_process()
    {
        // the pile's shuffle and the contact solver both used to differ from one process to the next
        string Play()
        {
            using var data = new TempFolder();
            var outcome = DesktopProcess.Run(["--headless", "--autoplay", "--levels", "3", "--seed", "5", "--data-dir", data.Path], DesktopProcess.NoDisplay);
            Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StdErr}");
            return outcome.StdOut;
        }

        var first = Play();
        // Each level played prints one line, so three levels give three lines. Checking this first
        // keeps two equally empty outputs from passing as equal.
        Assert.Equal(3, first.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(first, Play());
    }

    [Fact]
    public void One_seed_plays_the_same_pvp_rounds_in_every_process_and_no_level_start_is_sent()
    {
        string Play()
        {
            using var data = new TempFolder();
            // a save past the level that opens PvP, with the coins for its fees
            var record = new PlayerData { level = 5, tutorialState = 1, gold = 2000, firstPlayPvp = false };
            // The settings file is a flat map of strings, so the record is serialized twice: first
            // to JSON text, then as a string value inside the outer object. Writing it as a nested
            // object would change the file's shape.
            var store = new Dictionary<string, string> { [Constants.PP_PLAYER_DATA] = PlayerDataJson.Serialize(record) };
            File.WriteAllText(Path.Combine(data.Path, "settings.json"), JsonSerializer.Serialize(store));
            var outcome = DesktopProcess.Run(["--headless", "--autoplay", "--pvp", "2", "--seed", "4", "--data-dir", data.Path], DesktopProcess.NoDisplay);
            Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StdErr}");
            var analytics = Path.Combine(data.Path, "analytics.jsonl");
            // no event at all leaves no file
            if (File.Exists(analytics)) Assert.DoesNotContain("level_start", File.ReadAllText(analytics));
            // Only the output leaves this function; the data folder is disposed on return, so the
            // second call starts again from the same written record and not from the first call's
            // winnings.
            return outcome.StdOut;
        }

        var first = Play();
        var lines = first.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // The prefix is compared byte for byte, spaces included, so a change in how the result
        // lines are formatted shows up here.
        Assert.All(lines, l => Assert.StartsWith("{\"mode\": \"pvp\", \"stage\": ", l, StringComparison.Ordinal));
        Assert.Equal(first, Play());
    }

    /// <summary>
    /// Both rows put an ordinary file where a directory is needed; with "inside", the path asked
    /// for is `taken/inside`, whose parent can't hold entries.
    /// </summary>
    [Theory]
    [InlineData("")] // the folder is a file
    [InlineData("inside")] // the folder would lie inside a file
    public void A_data_folder_that_cannot_be_made_is_named_and_refused(string below)
    {
        using var temp = new TempFolder();
        var file = System.IO.Path.Combine(temp.Path, "taken");
        File.WriteAllText(file, "not a folder");
        var dataDir = System.IO.Path.Combine(file, below);

        var outcome = DesktopProcess.Run(["--headless", "--frames", "3", "--data-dir", dataDir], DesktopProcess.NoDisplay);

        Assert.Equal(2, outcome.ExitCode);
        var line = Assert.Single(outcome.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The message is expected to show the absolute path, hence `GetFullPath` on this side of
        // the comparison too.
        Assert.Contains($"data folder '{System.IO.Path.GetFullPath(dataDir)}' cannot be used", line);
        // A refusal must leave the user's file as it was, neither replaced by a folder nor
        // emptied.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void A_scene_that_does_not_exist_is_named_and_refused()
    {
        using var data = new TempFolder();
        var outcome = DesktopProcess.Run(["--headless", "--frames", "3", "--scene", "Nowhere", "--data-dir", data.Path]);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("no scene named 'Nowhere'", outcome.StdErr);
    }
}

/// <summary>
/// Gives the collection its definition; xUnit doesn't run test classes of the same collection in
/// parallel with each other, so the classes that carry this name take turns.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ExecutableCollection
{
    public const string Name = "executable";
}
