/*
 * Exercises the holder of the remote configuration: it has built-in records from the start,
 * fetches once, and on a successful fetch replaces them with the service's values. A scripted
 * service supplies values, outcome and timing, DataRun starts the controller on a headless host,
 * and stepping frames until Synced is set carries the fetch through to the sync. The built-in and
 * the remote values differ in every record, so a single member tells which source was used.
 * Failures are tested for the whole fetch and for one key at a time.
 */
using Trelvo3D.Data;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;
using Trelvo3D.Tests.Data.Support;

namespace Trelvo3D.Tests.Data;

[Collection(DataStatics.Name)]
public class RemoteConfigControllerTests
{
    /// <summary>
    /// TestDevices is left out on purpose here: no default text is installed for it, and its
    /// fallback is an empty list.
    /// </summary>
    private static readonly string[] NineKeys =
        ["LevelData", "BoosterData", "AdsConfig", "PushNotiConfig", "ShopConfig", "ChestConfig", "BotData", "CollectionItemData", "PvpRewardData"];

    /// <summary>A remote value for every key, each different from the built-in one.</summary>
    internal static ScriptedRemoteConfigService RemoteWithEveryKey()
    {
        // Each value must differ from what AssertAllBuiltIn expects, or a test could not tell a
        // remote record from a built-in one.
        var service = new ScriptedRemoteConfigService();
        // The opening bracket and the 25 narrow the match to the start of a list, so other 20s in
        // the text stay. Without a match the text would remain built-in, and the tests expecting
        // 21 would fail.
        var levels = Constants.STR_LEVEL_DATA.Replace("[20, 25,", "[21, 25,", StringComparison.Ordinal);
        service.Values["LevelData"] = levels;
        service.Values["BoosterData"] = Constants.STR_BOOSTER_DATA.Replace("300", "250", StringComparison.Ordinal);
        service.Values["AdsConfig"] = """{ "adsTime": 45, "objectMin": 10, "levelShow": 3, "freeInsert": 2 }""";
        service.Values["PushNotiConfig"] = """{ "pushCount": 1, "title": ["t"], "des": ["d"], "titleWeekend": ["w"], "desWeekend": ["x"] }""";
        service.Values["ShopConfig"] = """{ "freeCoin": [70], "watchCoin": 35, "extra": true }""";
        service.Values["ChestConfig"] = """{ "levelChest": { "coinMin": 1, "coinMax": 2 }, "starChest": { "coinMin": 3, "coinMax": 4 } }""";
        service.Values["TestDevices"] = """["device-a"]""";
        service.Values["BotData"] = """[{ "level": 1, "milestone": 4, "time": 2, "timeScale": 1 }]""";
        service.Values["CollectionItemData"] = """[{ "id": 1001, "name": "Only" }]""";
        service.Values["PvpRewardData"] = """[{ "id": 5, "amount": 7 }]""";
        return service;
    }

    /// <summary>
    /// Looks at one or two telling members per record, or at the list length: 20 against the remote
    /// 21, 300 against 250, ten bots against one. A change to a built-in value has to be repeated
    /// here and in the switch of the broken-value test.
    /// </summary>
    private static void AssertAllBuiltIn(RemoteConfigController c)
    {
        Assert.Equal(20, c.levelData.objectMilestone[0]);
        Assert.Equal(300, c.boosterData[0].price);
        Assert.Equal((90, 0), (c.adsConfig.adsTime, c.adsConfig.freeInsert));
        Assert.Equal(3, c.pushConfig.pushCount);
        Assert.Equal([40, 50], c.shopConfig.freeCoin);
        Assert.Equal(30, c.chestConfig.starChest.coinMax);
        Assert.Empty(c.testDevices);
        Assert.Equal(10, c.botDatas.Count);
        Assert.Equal(20, c.collectionItems.Count);
        Assert.Equal(10, c.pvpRewardDatas.Count);
    }

    [Fact]
    public void Every_record_is_there_from_the_moment_the_holder_is_created()
    {
        // This fetch is never completed, so whatever the records hold cannot have come from a
        // sync.
        var never = new ScriptedRemoteConfigService { PendingFetch = new TaskCompletionSource() };
        using var run = new DataRun(never).Start();

        AssertAllBuiltIn(run.Config);
        run.Host.StepFrames(30);
        Assert.False(run.Config.Synced);
        AssertAllBuiltIn(run.Config);
    }

    [Fact]
    public void A_first_start_without_network_stores_the_flag_installs_the_defaults_and_uses_the_built_in_records()
    {
        using var run = new DataRun().Start();
        run.Host.RunUntil(() => run.Config.Synced, 30, "the sync");

        Assert.Equal(1, run.Settings.GetInt(RemoteConfigController.DefaultFirebaseKey));
        Assert.True(run.Config.CheckDependenciesDone);
        AssertAllBuiltIn(run.Config);
        // The fetch task completing and the fetch succeeding are separate things: the task ends
        // normally, then the reported outcome is a failure. That is why both lines appear, and the
        // True in the last one goes with the built-in records.
        string[] expected = ["Fetching data...", "Fetching data...FetchComplete", "Fetch completed successfully!", "Fetch failed for unknown reason", "SyncRemoteData True"];
        var order = expected.Select(run.LineIndex).ToList();
        // A line that was not found has index -1, which would still pass the order check if it
        // came first, so it is ruled out beforehand.
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.Order(), order);
    }

    [Fact]
    public void The_defaults_are_the_nine_built_in_texts_and_are_installed_once_per_device()
    {
        var service = new ScriptedRemoteConfigService();
        // The block ends the first run before the second is started.
        using (var run = new DataRun(service).Start())
        {
            run.Host.Frame();
            // Both sides are sorted, because the order in which a dictionary lists its keys
            // carries no meaning.
            Assert.Equal(NineKeys.Order(), service.InstalledDefaults!.Keys.Order());
            Assert.Equal(Constants.STR_PUSH_CONFIG, service.InstalledDefaults["PushNotiConfig"]);
        }

        var secondStart = new ScriptedRemoteConfigService();
        var settings = Engine.Platform.SettingsStore.InMemory();
        // The stored flag alone marks the device as set up: the second start installs nothing but
        // still fetches once.
        settings.SetInt(RemoteConfigController.DefaultFirebaseKey, 1);
        using var again = new DataRun(secondStart, settings).Start();
        again.Host.StepFrames(5);
        Assert.Null(secondStart.InstalledDefaults);
        Assert.Equal(1, secondStart.Fetches);
    }

    [Fact]
    public void A_successful_fetch_replaces_every_record_whole()
    {
        var service = RemoteWithEveryKey();
        using var run = new DataRun(service).Start();
        // Kept to show that the sync puts a new object in place; code that holds on to the old
        // record goes on seeing the old values.
        var before = run.Config.shopConfig;
        run.Host.RunUntil(() => run.Config.Synced, 30, "the sync");
        var c = run.Config;

        Assert.NotSame(before, c.shopConfig);
        Assert.Equal(21, c.levelData.objectMilestone[0]);
        Assert.Equal(250, c.boosterData[0].price);
        Assert.Equal((45, 2), (c.adsConfig.adsTime, c.adsConfig.freeInsert));
        Assert.Equal(1, c.pushConfig.pushCount);
        Assert.Equal([70], c.shopConfig.freeCoin);
        Assert.Equal(35, c.shopConfig.watchCoin);
        Assert.Equal(4, c.chestConfig.starChest.coinMax);
        Assert.Equal(["device-a"], c.testDevices);
        // Assert.Single also shows that the remote list takes the place of the ten built-in bots
        // and is not appended to them.
        Assert.Equal(4, Assert.Single(c.botDatas).milestone);
        Assert.Equal("Only", Assert.Single(c.collectionItems).name);
        Assert.Equal(7, Assert.Single(c.pvpRewardDatas).amount);
        // False is the counterpart of the True logged when the built-in records are used.
        Assert.True(run.Lines.Contains("SyncRemoteData False"));
        Assert.True(run.Lines.Contains("Remote data loaded and ready (last fetch time 2026-12-01 10:00:00Z)."));
        // The raw remote text is logged as received, including the member named extra.
        Assert.True(run.Lines.Contains("""ShopConfig:{ "freeCoin": [70], "watchCoin": 35, "extra": true }"""));
    }

    /// <summary>
    /// Some values are not JSON at all, some have the wrong shape or type, and some parse but
    /// cannot be used, such as an empty freeCoin list or a coinMin of 9 above a coinMax of 1.
    /// </summary>
    public static TheoryData<string, string> BrokenValues => new()
    {
        { "LevelData", "{ \"objectSetQty\": [1] }" },
        { "BoosterData", "not json" },
        { "AdsConfig", "{ adsTime: 45 }" },
        { "PushNotiConfig", "[]" },
        { "ShopConfig", "{ \"freeCoin\": [] }" },
        { "ChestConfig", "{ \"starChest\": { \"coinMin\": 9, \"coinMax\": 1 } }" },
        { "TestDevices", "{ \"a\": 1 }" },
        { "BotData", "{ \"level\": 1 }" },
        { "CollectionItemData", "[{ \"id\": \"1001\" }]" },
        { "PvpRewardData", "[{ \"id\": 5, \"amount\": 7 }" },
    };

    [Theory]
    [MemberData(nameof(BrokenValues))]
    public void A_remote_value_that_is_not_a_usable_record_falls_back_for_that_key_alone(string key, string broken)
    {
        // Starting from a full set of good values and breaking one shows that the failure stays
        // with its key.
        var service = RemoteWithEveryKey();
        service.Values[key] = broken;
        using var run = new DataRun(service).Start();
        run.Host.RunUntil(() => run.Config.Synced, 30, "the sync");
        var c = run.Config;

        // The last arm stands for PvpRewardData, so a key added to BrokenValues needs an arm of
        // its own or it would be judged by the wrong record.
        var builtInKept = key switch
        {
            "LevelData" => c.levelData.objectMilestone[0] == 20,
            "BoosterData" => c.boosterData[0].price == 300,
            "AdsConfig" => c.adsConfig.adsTime == 90,
            "PushNotiConfig" => c.pushConfig.pushCount == 3,
            "ShopConfig" => c.shopConfig.freeCoin.SequenceEqual([40, 50]),
            "ChestConfig" => c.chestConfig.starChest.coinMax == 30,
            "TestDevices" => c.testDevices.Count == 0,
            "BotData" => c.botDatas.Count == 10,
            "CollectionItemData" => c.collectionItems.Count == 20,
            _ => c.pvpRewardDatas.Count == 10,
        };
        Assert.True(builtInKept, key);
        // Falling back is not silent: the failed value leaves an error in the log.
        Assert.Contains(run.Lines.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Cannot deserialize ", StringComparison.Ordinal));
        // the other keys keep their remote values
        if (key != "AdsConfig") Assert.Equal(45, c.adsConfig.adsTime);
        else Assert.Equal(35, c.shopConfig.watchCoin);
    }

    [Fact]
    public void A_key_the_service_has_no_value_for_takes_its_built_in_record()
    {
        // Two ways of having no value are covered, a key that is absent and one whose text is
        // empty; both end at the ten built-in entries.
        var service = RemoteWithEveryKey();
        service.Values.Remove("PvpRewardData");
        service.Values["BotData"] = "";
        using var run = new DataRun(service).Start();
        run.Host.RunUntil(() => run.Config.Synced, 30, "the sync");

        Assert.Equal(10, run.Config.pvpRewardDatas.Count);
        Assert.Equal(10, run.Config.botDatas.Count);
        Assert.Equal(45, run.Config.adsConfig.adsTime);
    }

    [Theory]
    [InlineData(RemoteConfigFetchStatus.Failure, RemoteConfigFailureReason.Throttled, "Fetch throttled until 2026-12-24 08:00:00Z")]
    [InlineData(RemoteConfigFetchStatus.Failure, RemoteConfigFailureReason.Error, "Fetch failed for unknown reason")]
    [InlineData(RemoteConfigFetchStatus.Pending, RemoteConfigFailureReason.None, "Latest Fetch call still pending.")]
    public void A_fetch_that_did_not_succeed_gives_the_built_in_records_even_when_the_service_holds_values(
        RemoteConfigFetchStatus status, RemoteConfigFailureReason reason, string line)
    {
        var service = RemoteWithEveryKey();
        // The first date is the end of the throttling, which the Throttled case expects to find in
        // its log line.
        service.Outcome = new RemoteConfigFetchInfo(status, reason, new DateTime(2026, 12, 24, 8, 0, 0, DateTimeKind.Utc), DateTime.MinValue);
        _ = service.ActivateAsync(); // values from an earlier successful fetch
        using var run = new DataRun(service).Start();
        run.Host.RunUntil(() => run.Config.Synced, 30, "the sync");

        // The outcome of the latest fetch decides, not whether values are available: the activated
        // remote values are ignored even while the fetch is only pending.
        AssertAllBuiltIn(run.Config);
        Assert.True(run.Lines.Contains(line));
        Assert.True(run.Lines.Contains("SyncRemoteData True"));
    }

    [Fact]
    public void Unavailable_dependencies_are_logged_and_the_fetch_goes_ahead()
    {
        var service = RemoteWithEveryKey();
        service.Dependencies = RemoteConfigDependencyStatus.UnavailableMissing;
        using var run = new DataRun(service).Start();
        run.Host.RunUntil(() => run.Config.Synced, 30, "the sync");

        // The dependency problem is logged as an error but does not stop the start: one fetch
        // still runs and its value of 45 arrives.
        Assert.Contains(run.Lines.Lines, l => l is { Level: LogLevel.Error, Message: "Could not resolve all Firebase dependencies: UnavailableMissing" });
        Assert.Equal(1, service.Fetches);
        Assert.Equal(45, run.Config.adsConfig.adsTime);
    }

    [Fact]
    public void A_fetch_completing_on_another_thread_is_synced_on_the_main_thread_in_a_later_frame()
    {
        var service = RemoteWithEveryKey();
        service.PendingFetch = new TaskCompletionSource();
        using var run = new DataRun(service).Start();
        // Frames pass while the fetch is open, which shows that the controller waits without
        // blocking the host.
        run.Host.StepFrames(5);
        Assert.False(run.Config.Synced);

        var mainThread = Environment.CurrentManagedThreadId;
        // No managed thread has the id -1, so it marks that the sync has not been seen yet.
        var syncThread = -1;
        var completer = new Thread(() => service.PendingFetch.SetResult());
        completer.Start();
        // Join makes sure the fetch was completed on the other thread before the main thread steps
        // any further frames.
        completer.Join();
        run.Host.RunUntil(() =>
        {
            // Recorded only once, at the first check that finds Synced set.
            if (run.Config.Synced && syncThread < 0) syncThread = Environment.CurrentManagedThreadId;
            return run.Config.Synced;
        }, 600, "the sync after the late fetch");

        Assert.Equal(mainThread, syncThread);
        Assert.Equal(45, run.Config.adsConfig.adsTime);
    }

    [Fact]
    public void A_late_fetch_after_gameplay_started_still_replaces_the_records_for_later_readers()
    {
        var service = RemoteWithEveryKey();
        service.PendingFetch = new TaskCompletionSource();
        // Gameplay is reached with the fetch still open, so the start does not wait for the remote
        // values and the built-in 90 is in use.
        using var run = new DataRun(service).Start().UntilGameplay();
        Assert.Equal(90, run.Config.adsConfig.adsTime);

        // Completing the fetch now swaps the records during play: a reader that asks the
        // controller again gets 45.
        service.PendingFetch.SetResult();
        run.Host.RunUntil(() => run.Config.Synced, 600, "the late sync");
        Assert.Equal(45, run.Config.adsConfig.adsTime);
    }

    [Fact]
    public void The_record_callback_receives_the_record_returned()
    {
        using var run = new DataRun().Start();
        ShopConfigRemote? received = null;
        var returned = run.Config.TryDeserializeObject<ShopConfigRemote>("ShopConfig", true, Constants.STR_SHOP_CONFIG, r => received = r);
        // Both must be the same instance, so storing the record in the callback and using the
        // returned one come to the same thing.
        Assert.Same(returned, received);
    }
}
