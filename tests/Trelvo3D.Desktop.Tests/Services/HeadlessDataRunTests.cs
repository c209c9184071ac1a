/*
 * Starts the built executable headless on a temporary data folder and judges it by what it leaves
 * behind: settings.json, game.log, analytics.jsonl, the reminder schedule, its output and its exit
 * code. Most tests go through RunFrames or RunHeadless, which demand exit code 0, and then read
 * the store through Settings. Tests of a second run call them again on the same folder, so state
 * passes between runs only through the files. The signal test and the refused save start the
 * process in their own way, as one must act on a live game and the other expects a failure.
 */
using System.Text.Json;
using Trelvo3D.Desktop.Services.Notifications;
using Trelvo3D.Desktop.Tests.Hosting;
using Trelvo3D.Desktop.Tests.Support;

namespace Trelvo3D.Desktop.Tests.Services;

/// <summary>The executable's data folder after headless runs, read from the outside.</summary>
[Collection(ExecutableCollection.Name)]
public sealed class HeadlessDataRunTests : IDisposable
{
    /// <summary>
    /// One folder for each test instance, shared by the runs inside that test; the GUID keeps it
    /// apart from other tests' folders.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "trelvo3d-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string SettingsPath => Path.Combine(_dir, "settings.json");

    private ProcessOutcome RunFrames(int frames, params string[] more) =>
        RunHeadless(["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), .. more]);

    /// <summary>
    /// Puts the headless switch and the data folder before the caller's arguments. A non-zero exit
    /// fails here, with the standard error as the message, so callers can go straight to the files.
    /// </summary>
    private ProcessOutcome RunHeadless(params string[] more)
    {
        var outcome = DesktopProcess.Run(["--headless", "--data-dir", _dir, .. more]);
        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StdErr}");
        return outcome;
    }

    /// <summary>
    /// The store is a flat map of strings. The player record is JSON inside one of those strings,
    /// which is why tests parse PP_PLAYER_DATA a second time.
    /// </summary>
    private Dictionary<string, string> Settings() =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(SettingsPath))!;

    [Fact]
    public void A_first_run_leaves_the_new_players_record_and_the_defaults_flag()
    {
        // The run has to last beyond 3 s of game time, when the record is loaded; a shorter one
        // would end with no player to save.
        RunFrames(600);

        var settings = Settings();
        Assert.Equal("1", settings["DefaultFirebase"]);
        using var record = JsonDocument.Parse(settings["PP_PLAYER_DATA"]);
        var r = record.RootElement;
        Assert.Equal(5, r.GetProperty("life").GetInt32());
        Assert.True(r.GetProperty("music").GetBoolean());
        Assert.True(r.GetProperty("vibrate").GetBoolean());
        Assert.Equal(30, r.GetProperty("objectUnlocked").GetInt32());
        Assert.Equal(-1, r.GetProperty("coinFreeQty").GetInt32());
        Assert.Equal([1001], r.GetProperty("collectionIdUnlocked").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(0, r.GetProperty("level").GetInt32());
        // True is logged when the run has no remote config to use; the run with an override file
        // logs False.
        Assert.Contains("SyncRemoteData True", File.ReadAllText(Path.Combine(_dir, "game.log")));
        // the save on quit rebuilt the reminders: the next three days, from tomorrow, on the game's channel
        var schedule = JsonSerializer.Deserialize(File.ReadAllBytes(Path.Combine(_dir, DesktopNotificationService.FileName)), NotificationJsonContext.Default.NotificationSchedule)!;
        Assert.Equal("channel_id", Assert.Single(schedule.Channels).Id);
        Assert.Equal(3, schedule.Pending.Count);
        // The upper bound compares dates only, so a reminder at any hour of the third day passes:
        // on the 10th, the last day allowed is the 13th.
        Assert.All(schedule.Pending, p => Assert.True(p.FireTime > DateTime.Now && p.FireTime.Date <= DateTime.Today.AddDays(3), $"{p.FireTime}"));
    }

    [Fact]
    public void A_second_run_continues_where_the_first_run_saved()
    {
        var first = RunHeadless("--autoplay", "--levels", "1", "--seed", "3");
        // No autoplay this time: the second run only loads and opens the menu, so the level and
        // stars checked below are still those the first run earned.
        RunFrames(600);
        // the stars the first level's report gives (a save-star box may have added some) are the ones saved
        using var report = JsonDocument.Parse(first.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0]);
        var stars = report.RootElement.GetProperty("stars").GetInt32();

        var log = File.ReadAllLines(Path.Combine(_dir, "game.log")).ToList();
        var created = log.FindIndex(l => l.EndsWith("starting as a new player", StringComparison.Ordinal));
        var loaded = log.FindIndex(l => l.EndsWith("Player record loaded", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line, which falls below the range, so this proves both
        // that the new player line exists and that it comes before the load.
        Assert.InRange(created, 0, loaded - 1);
        // the second run landed on the main menu at the level the first one reached
        Assert.InRange(log.FindIndex(loaded + 1, l => l.EndsWith("Main menu opened at level 2", StringComparison.Ordinal)), loaded + 1, log.Count - 1);
        using var record = JsonDocument.Parse(Settings()["PP_PLAYER_DATA"]);
        Assert.True(stars > 0);
        // The stored level counts from 0 and the menu's from 1: after one level won the record
        // holds 1 while the menu says level 2.
        Assert.Equal((1, stars), (record.RootElement.GetProperty("level").GetInt32(), record.RootElement.GetProperty("star").GetInt32()));
    }

    [Fact]
    public void A_run_started_before_midnight_claims_the_daily_reward_on_both_days()
    {
        // the first menu comes about 15 s of play after the start, the second about 38 s
        RunHeadless("--autoplay", "--levels", "3", "--seed", "5", "--clock-start", "2026-12-31T23:59:33Z");

        using var record = JsonDocument.Parse(Settings()["PP_PLAYER_DATA"]);
        var r = record.RootElement;
        // Starting at 23:59:33, the first menu comes at about 23:59:48 on 31 December and the
        // second at about 00:00:11 on 1 January, so one claim falls on each side of midnight. A
        // change in level length or menu timing can move both to the same day and break this.
        Assert.Equal((2, 1), (r.GetProperty("claimRewardCount").GetInt32(), r.GetProperty("dailyDay").GetInt32()));
        // the analytics' time stamps follow the game's clock from the moment given
        var first = JsonDocument.Parse(File.ReadLines(Path.Combine(_dir, "analytics.jsonl")).First()).RootElement;
        // The seconds are left open, as the first event's exact moment is not fixed; only 27 s
        // remain before the date would change.
        Assert.StartsWith("2026-12-31T23:59:", first.GetProperty("time").GetString());
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")] // the terminal it ran in was closed
    public void A_stop_signal_saves_as_on_quit(string signal)
    {
        // Started directly instead of through RunHeadless, because the signal needs the id of a
        // process that is still running. Without --frames or --levels the game has no end of its
        // own here.
        var info = new System.Diagnostics.ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Trelvo3D.Desktop.dll"), "--headless", "--data-dir", _dir }) info.ArgumentList.Add(a);
        using var game = System.Diagnostics.Process.Start(info)!;
        try
        {
            var log = Path.Combine(_dir, "game.log");
            var deadline = DateTime.UtcNow.AddSeconds(60);
            // the record is loaded 3 s of game time after the start, which the headless run reaches at once
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("starting as a new player", StringComparison.Ordinal)) && DateTime.UtcNow < deadline)
                Thread.Sleep(100);
            // Nothing has been saved up to this point, so the record found after the exit can only
            // come from the save made on the signal.
            Assert.False(File.Exists(SettingsPath));

            using (var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
            Assert.True(game.WaitForExit(30_000), "the game did not stop on the signal");
            Assert.Equal(0, game.ExitCode);
            Assert.True(Settings().ContainsKey("PP_PLAYER_DATA"));
        }
        finally
        {
            // Reached with a live process only when a check above failed; it must be gone before
            // Dispose deletes its data folder.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    [Fact]
    public void A_corrupt_stored_record_does_not_stop_the_next_run_and_is_kept()
    {
        RunFrames(600);
        var settings = Settings();
        // Cut off in the middle of an object: the settings file stays valid JSON while the record
        // inside it does not parse.
        settings["PP_PLAYER_DATA"] = "{\"level\": 12, \"gold\":";
        File.WriteAllText(SettingsPath, JsonSerializer.Serialize(settings));

        RunFrames(600);

        var after = Settings();
        // The unreadable text is kept unchanged under a second key, while the usual key gets a new
        // player's record, seen by its 5 lives.
        Assert.Equal("{\"level\": 12, \"gold\":", after["PP_PLAYER_DATA_UNREADABLE"]);
        using var record = JsonDocument.Parse(after["PP_PLAYER_DATA"]);
        Assert.Equal(5, record.RootElement.GetProperty("life").GetInt32());
    }

    [Fact]
    public void A_settings_file_that_is_not_json_does_not_stop_the_run()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(SettingsPath, "{ this is not json");

        RunFrames(600);

        // Here the whole file is unreadable, not just one value: its content is set aside under
        // .corrupt and a new store is written at the usual path.
        Assert.True(File.Exists(SettingsPath + ".corrupt"));
        Assert.True(Settings().ContainsKey("PP_PLAYER_DATA"));
    }

    [Fact]
    public void A_save_the_disk_refuses_ends_the_run_as_a_failure()
    {
        // a folder where the settings' temporary file must go: every write of the store fails
        Directory.CreateDirectory(SettingsPath + ".tmp");

        // RunHeadless would fail on the non-zero exit code, which is the result expected here.
        var outcome = DesktopProcess.Run(["--headless", "--frames", "600", "--data-dir", _dir]);

        Assert.Equal(1, outcome.ExitCode);
        Assert.Contains("[Error] Settings not saved", outcome.StdErr);
        Assert.False(File.Exists(SettingsPath));
    }

    [Fact]
    public void A_level_run_tells_its_terminal_each_warning_once()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(SettingsPath, "{ this is not json");

        var outcome = RunHeadless("--autoplay", "--levels", "1", "--seed", "2");

        // the whole log goes to standard error in a level run, warnings included: once, not once per sink
        Assert.Single(outcome.StdErr.Split('\n'), l => l.Contains("[Warning] Settings file", StringComparison.Ordinal));
        Assert.Contains("[Info] Played 1 levels; stopping", outcome.StdErr);
        // Standard output carries only the level's report, one line for one level, so a caller can
        // parse it without filtering out the log.
        Assert.Single(outcome.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_override_file_in_the_data_folder_is_used_for_the_sync()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "remote-config.json"), """{ "AdsConfig": { "adsTime": 12, "objectMin": 3, "levelShow": 1 } }""");

        RunFrames(600);

        var log = File.ReadAllText(Path.Combine(_dir, "game.log"));
        Assert.Contains("SyncRemoteData False", log);
        // AdsConfig is given as an object here, and as a string in the loopback test; the log
        // shows the object's text just as the file has it.
        Assert.Contains("""AdsConfig:{ "adsTime": 12, "objectMin": 3, "levelShow": 1 }""", log);
    }
}
