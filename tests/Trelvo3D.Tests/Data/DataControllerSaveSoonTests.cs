/*
 * Exercises SaveSoon on a run whose time is stepped by hand, comparing the live record with the
 * text in the settings store. A first request writes at once, one made soon after waits with
 * SaveDue set, and the waiting save writes the state found when it runs. The last test uses a
 * store on disk to show what a refused save leaves behind.
 */
using Trelvo3D.Data;
using Trelvo3D.Data.Json;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;
using Trelvo3D.Tests.Data.Support;

namespace Trelvo3D.Tests.Data;

/// <summary>Saves asked for by play (a level ended, a round left): rate-bound, never losing the latest state.</summary>
[Collection(DataStatics.Name)]
public class DataControllerSaveSoonTests
{
    /// <summary>
    /// Parses the stored text rather than the live record, so a change shows up here only once it
    /// has been written.
    /// </summary>
    private static PlayerData Stored(DataRun run) => PlayerDataJson.Parse(run.Settings.GetString(Constants.PP_PLAYER_DATA));

    [Fact]
    public void A_save_asked_for_within_the_bound_follows_when_it_ends_with_the_state_of_that_moment()
    {
        using var run = new DataRun().Start().UntilGameplay();
        var data = run.Data;

        data.Gold = 10;
        data.SaveSoon();
        Assert.Equal(10, Stored(run).gold); // the first one is written at once

        // The second request comes 0.5 s after the first write. At 1.5 s it still waits, and by
        // 2.1 s it has been written.
        run.Host.StepSeconds(0.5f);
        data.Gold = 20;
        data.SaveSoon();
        run.Host.StepSeconds(1f);
        Assert.Equal(10, Stored(run).gold);
        Assert.True(data.SaveDue);

        data.Gold = 30; // changed again while the save waits: that is what it writes
        run.Host.StepSeconds(0.6f);
        Assert.Equal(30, Stored(run).gold);
        Assert.False(data.SaveDue);
    }

    [Fact]
    public void Nothing_is_written_for_an_unchanged_record_and_a_trip_to_the_background_takes_a_waiting_save_along()
    {
        using var run = new DataRun().Start().UntilGameplay();
        var data = run.Data;
        const string untouched = "what the disk holds";
        // This text is not a record, so a write of any kind would replace it.
        run.Settings.SetString(Constants.PP_PLAYER_DATA, untouched);

        data.SaveSoon();
        Assert.Equal(untouched, run.Settings.GetString(Constants.PP_PLAYER_DATA));

        // The skipped request must not start the bound: 4 is still written at once, and only 6 has
        // to wait.
        data.Star = 4;
        data.SaveSoon();
        data.Star = 6;
        data.SaveSoon();
        Assert.Equal(4, Stored(run).star);

        run.Host.Background(true);
        Assert.Equal(6, Stored(run).star);
        Assert.False(data.SaveDue);
    }

    [Fact]
    public void A_save_the_store_refuses_returns_false_and_leaves_the_way_out_open()
    {
        var folder = Path.Combine(Path.GetTempPath(), "trelvo3d-refused-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = new SettingsStore(Path.Combine(folder, SettingsStore.FileName));
            using var run = new DataRun(settings: store).Start().UntilLoaded();
            run.Data.Gold = 12;
            Assert.True(run.Data.Save());

            // one value the next start could not read back: the store keeps the file on disk as it was
            store.SetString("huge", new string('x', SettingsStore.MaxFileBytes + 1));
            run.Data.Gold = 99;
            Assert.False(run.Data.Save());
            run.Host.Quit();

            Assert.Contains(run.Lines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Settings not saved", StringComparison.Ordinal));
            // A second store on the same path reads the file itself and not the first store's
            // memory, so 12 is the last state that was accepted.
            var onDisk = new SettingsStore(Path.Combine(folder, SettingsStore.FileName));
            Assert.Equal(12, PlayerDataJson.Parse(onDisk.GetString(Constants.PP_PLAYER_DATA)).gold);
        }
        finally
        {
            // The folder may be missing if the test failed before its first write, and an
            // exception from Delete would hide that failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
