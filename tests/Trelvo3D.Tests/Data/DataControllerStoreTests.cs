/*
 * Follows the player record through the settings store: how it is created, loaded, set aside when
 * unreadable, and written back. The tests seed a store, start a run on it up to a chosen stage,
 * then send it to the background or quit and read the stored text. The stage matters, because
 * before UntilLoaded has finished the stored record must stay untouched. Restarts are played by
 * opening the same folder again with a new store.
 */
using System.Text.Json;
using Trelvo3D.Data;
using Trelvo3D.Data.Json;
using Trelvo3D.Engine.Platform;
using Trelvo3D.Tests.Data.Support;

namespace Trelvo3D.Tests.Data;

[Collection(DataStatics.Name)]
public class DataControllerStoreTests
{
    /// <summary>
    /// Null leaves the key absent, which is the state of a first launch and differs from storing an
    /// empty text.
    /// </summary>
    private static SettingsStore StoreWith(string? record)
    {
        var store = SettingsStore.InMemory();
        if (record is not null) store.SetString(Constants.PP_PLAYER_DATA, record);
        return store;
    }

    [Fact]
    public void A_first_launch_makes_the_new_players_record()
    {
        using var run = new DataRun().Start().UntilLoaded();
        var pd = run.Data.PlayerData;

        Assert.Equal((5, true, true, 30, -1), (pd.life, pd.music, pd.vibrate, pd.objectUnlocked, pd.coinFreeQty));
        Assert.True(pd.firstPlayPvp);
        Assert.True(pd.isFirstClaimCollection);
        Assert.Equal([1001], pd.collectionIdUnlocked);
        Assert.False(run.Settings.HasKey(Constants.PP_PLAYER_DATA)); // nothing is written until a save
    }

    [Fact]
    public void An_older_save_keeps_its_values_and_the_defaults_of_what_it_lacks()
    {
        using var run = new DataRun(settings: StoreWith("""{ "level": 12, "gold": 340, "inserts": 2 }""")).Start().UntilLoaded();
        var pd = run.Data.PlayerData;

        Assert.Equal((12, 340, 2), (pd.level, pd.gold, pd.inserts));
        // Life is missing from the stored text and takes its default of 5. The collection list
        // stays empty, because 1001 is given to a new player and not to a loaded record.
        Assert.Equal(5, pd.life);
        Assert.Empty(pd.collectionIdUnlocked);
    }

    [Fact]
    public void An_unreadable_record_starts_a_new_player_and_is_kept_aside()
    {
        // The closing brace is missing, so the text as a whole can't be parsed although both
        // values can be seen in it.
        const string broken = """{ "level": 40, "gold": 99""";
        var store = StoreWith(broken);
        // With the first key taken, the new copy has to go to the one ending in "_1" and leave the
        // earlier text alone.
        store.SetString(DataController.UnreadableRecordKey, "an earlier unreadable text");
        using var run = new DataRun(settings: store).Start().UntilLoaded();

        Assert.Equal(0, run.Data.PlayerData.level);
        Assert.Equal([1001], run.Data.PlayerData.collectionIdUnlocked);
        Assert.Equal("an earlier unreadable text", store.GetString(DataController.UnreadableRecordKey));
        Assert.Equal(broken, store.GetString(DataController.UnreadableRecordKey + "_1"));
        Assert.True(run.Lines.Contains($"kept under \"{DataController.UnreadableRecordKey}_1\""));
        Assert.False(run.Lines.Contains(broken)); // the player's data stays out of the log

        // Quitting writes the new player's record over the main key; the copy set aside must
        // survive that.
        run.Host.Quit();
        Assert.Equal(0, PlayerDataJson.Parse(store.GetString(Constants.PP_PLAYER_DATA)).level);
        Assert.Equal(broken, store.GetString(DataController.UnreadableRecordKey + "_1"));
    }

    [Fact]
    public void A_trip_to_the_background_before_the_record_is_loaded_keeps_the_stored_record()
    {
        const string stored = """{ "level": 3 }""";
        var store = StoreWith(stored);
        using var run = new DataRun(settings: store).Start();
        run.Host.StepSeconds(1);

        run.Host.Background(true);
        run.Host.Quit();

        Assert.Equal(stored, store.GetString(Constants.PP_PLAYER_DATA));
        // The run did write another key to this store, so the unchanged record is not explained by
        // a store that took no writes.
        Assert.Equal("1", store.GetString(RemoteConfigController.DefaultFirebaseKey));
    }

    [Fact]
    public void The_record_is_saved_on_a_trip_to_the_background_and_on_quit_and_not_on_each_change()
    {
        using var run = new DataRun().Start().UntilGameplay();
        run.Data.Gold = 120;
        run.Host.StepFrames(10);
        Assert.False(run.Settings.HasKey(Constants.PP_PLAYER_DATA));

        // Only the call with true saves; the one with false writes nothing even though the gold
        // has changed.
        run.Host.Background(false);
        Assert.False(run.Settings.HasKey(Constants.PP_PLAYER_DATA));

        run.Host.Background(true);
        Assert.Equal(120, PlayerDataJson.Parse(run.Settings.GetString(Constants.PP_PLAYER_DATA)).gold);

        run.Data.Gold = 75;
        run.Host.Quit();
        Assert.Equal(75, PlayerDataJson.Parse(run.Settings.GetString(Constants.PP_PLAYER_DATA)).gold);
    }

    [Fact]
    public void A_save_killed_before_the_rename_leaves_the_previous_file_readable()
    {
        var folder = new DataFolder(Path.Combine(Path.GetTempPath(), "trelvo3d-kill-" + Guid.NewGuid().ToString("N")));
        try
        {
            // The first run is quit and disposed before the folder is opened again, as in a real
            // restart, so the second run gets its record from disk.
            var first = SettingsStore.Open(folder);
            using (var run = new DataRun(settings: first).Start().UntilLoaded())
            {
                run.Data.Level = 17;
                run.Host.Quit();
            }
            // a second save died after writing part of its temp file, before the rename
            var settingsPath = folder.GetPath(SettingsStore.FileName);
            // The text breaks off inside a record of level 18. Reading 17 afterwards shows that
            // the settings file was used and not this leftover.
            File.WriteAllText(settingsPath + AtomicFile.TempSuffix, "{ \"PP_PLAYER_DATA\": \"{\\\"level\\\": 18, \\\"go");

            var reopened = SettingsStore.Open(folder);
            using var again = new DataRun(settings: reopened).Start().UntilLoaded();
            Assert.Equal(17, again.Data.PlayerData.level);

            // The leftover temp file must not block the next save either, so 18 is read back
            // through yet another store.
            again.Data.Level = 18;
            again.Host.Quit();
            Assert.Equal(18, PlayerDataJson.Parse(SettingsStore.Open(folder).GetString(Constants.PP_PLAYER_DATA)).level);
        }
        finally
        {
            Directory.Delete(folder.Path, recursive: true);
        }
    }

    [Fact]
    public void The_stored_text_is_the_whole_record_as_json()
    {
        using var run = new DataRun().Start().UntilLoaded();
        run.Data.PlayerData.AddBooster(3, 2);
        run.Data.Save();

        using var doc = JsonDocument.Parse(run.Settings.GetString(Constants.PP_PLAYER_DATA));
        // Counts the members at the top level of the JSON, so adding or removing a serialised
        // member of the record means changing this number.
        Assert.Equal(34, doc.RootElement.EnumerateObject().Count());
        // A new record holds no booster entry, so the one added for id 3 comes first.
        Assert.Equal(2, doc.RootElement.GetProperty("boosterDatas")[0].GetProperty("qty").GetInt32());
    }
}
