using System.Diagnostics;
using Trelvo3D.Data;
using Trelvo3D.Data.Json;
using Trelvo3D.Desktop.Services;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Tests.Services;

/// <summary>The game's configuration holder fed by the desktop service: loopback servers and override files.</summary>
[Collection(GameServicesCollection.Name)]
public sealed class DesktopConfigSyncTests : IDisposable
{
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(600);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "trelvo3d-sync-" + Guid.NewGuid().ToString("N"));
    private readonly IRemoteConfigService _previous = GameServices.RemoteConfig;
    private readonly MemoryLogSink _lines = new();

    public DesktopConfigSyncTests()
    {
        Directory.CreateDirectory(_dir);
        Log.AddSink(_lines);
    }

    public void Dispose()
    {
        Log.RemoveSink(_lines);
        GameServices.RemoteConfig = _previous;
        Directory.Delete(_dir, recursive: true);
    }

    private string OverrideFile => Path.Combine(_dir, DesktopRemoteConfigService.OverrideFileName);

    /// <summary>Starts "Splash" on a headless host and steps it until the holder's one sync ran; returns the wall time it took.</summary>
    private TimeSpan SyncWith(DesktopRemoteConfigService service)
    {
        GameServices.RemoteConfig = service;
        var host = new HeadlessHost(seed: 1);
        var settings = SettingsStore.InMemory();
        host.Runtime.Platform = new PlatformServices(new DataFolder(_dir), settings, new DeviceInfo(settings, "1.0.0"));
        SplashScene.Register(host.Runtime);
        host.Runtime.Scenes.Register("Gameplay", _ => { });
        var watch = Stopwatch.StartNew();
        host.Runtime.Scenes.LoadScene("Splash");
        // the fetch runs on the thread pool: wait by the clock, with room for a loaded machine
        while (!RemoteConfigController.Instance.Synced && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Frame();
            Thread.Sleep(2);
        }
        Assert.True(RemoteConfigController.Instance.Synced, "no sync within 20 s");
        return watch.Elapsed;
    }

    private static string Current(string key)
    {
        var c = RemoteConfigController.Instance;
        return key switch
        {
            "LevelData" => ConfigRecordParser.ToJson(c.levelData),
            "BoosterData" => ConfigRecordParser.ToJson(c.boosterData),
            "AdsConfig" => ConfigRecordParser.ToJson(c.adsConfig),
            "PushNotiConfig" => ConfigRecordParser.ToJson(c.pushConfig),
            "ShopConfig" => ConfigRecordParser.ToJson(c.shopConfig),
            "ChestConfig" => ConfigRecordParser.ToJson(c.chestConfig),
            "TestDevices" => ConfigRecordParser.ToJson(c.testDevices),
            "BotData" => ConfigRecordParser.ToJson(c.botDatas),
            "CollectionItemData" => ConfigRecordParser.ToJson(c.collectionItems),
            "PvpRewardData" => ConfigRecordParser.ToJson(c.pvpRewardDatas),
            _ => throw new ArgumentException(key),
        };
    }

    private static string BuiltIn(string key) => key switch
    {
        "LevelData" => ConfigRecordParser.ToJson(ConfigRecordParser.Parse<LevelData>(Constants.STR_LEVEL_DATA)),
        "BoosterData" => ConfigRecordParser.ToJson(ConfigRecordParser.Parse<List<Booster>>(Constants.STR_BOOSTER_DATA)),
        "AdsConfig" => ConfigRecordParser.ToJson(ConfigRecordParser.Parse<AdsConfigRemote>(Constants.STR_ADS_CONFIG)),
        "PushNotiConfig" => ConfigRecordParser.ToJson(ConfigRecordParser.Parse<PushNotiConfigRemote>(Constants.STR_PUSH_CONFIG)),
        "ShopConfig" => ConfigRecordParser.ToJson(ConfigRecordParser.Parse<ShopConfigRemote>(Constants.STR_SHOP_CONFIG)),
        "ChestConfig" => ConfigRecordParser.ToJson(ConfigRecordParser.Parse<ChestConfigRemote>(Constants.STR_CHEST_CONFIG)),
        "TestDevices" => "[]",
        "BotData" => ConfigRecordParser.ToJson(ConfigRecordParser.Parse<List<BotData>>(Constants.BOT_DATA)),
        "CollectionItemData" => ConfigRecordParser.ToJson(ConfigRecordParser.Parse<List<CollectionItemData>>(Constants.COLLECTION_ITEM_DATA)),
        "PvpRewardData" => ConfigRecordParser.ToJson(ConfigRecordParser.Parse<List<PvpRewardData>>(Constants.PVP_REWARD_DATA)),
        _ => throw new ArgumentException(key),
    };

    private static readonly string[] Keys =
        ["LevelData", "BoosterData", "AdsConfig", "PushNotiConfig", "ShopConfig", "ChestConfig", "TestDevices", "BotData", "CollectionItemData", "PvpRewardData"];

    /// <summary>A good remote map: every key that the failing sources below would otherwise deliver.</summary>
    private const string GoodMap = """{ "AdsConfig": { "adsTime": 12, "objectMin": 3, "levelShow": 1 }, "TestDevices": ["dev-1"] }""";

    public static TheoryData<string> FailingSources => new()
    {
        "slow server",
        "server error",
        "broken JSON",
        "nobody listening",
        "override file over the cap",
    };

    [Theory]
    [MemberData(nameof(FailingSources))]
    public void A_source_that_fails_ends_in_every_built_in_record_within_the_timeout(string source)
    {
        using var server = source switch
        {
            "slow server" => new LoopbackServer(async r =>
            {
                await Task.Delay(TimeSpan.FromSeconds(10));
                await r.OutputStream.WriteAsync(System.Text.Encoding.UTF8.GetBytes(GoodMap));
                r.Close();
            }),
            "server error" => LoopbackServer.Answering(GoodMap, 503),
            "broken JSON" => LoopbackServer.Answering(GoodMap[..^3]),
            _ => null,
        };
        var address = server?.Address ?? (source == "nobody listening" ? LoopbackServer.ClosedAddress() : null);
        if (source == "override file over the cap")
            File.WriteAllText(OverrideFile, GoodMap[..^1] + ", \"pad\": \"" + new string('x', DesktopRemoteConfigService.MaxBytes) + "\" }");
        using var service = new DesktopRemoteConfigService(address, OverrideFile, timeout: ShortTimeout);

        var took = SyncWith(service);

        Assert.InRange(took, TimeSpan.Zero, ShortTimeout + TimeSpan.FromSeconds(4));
        Assert.All(Keys, key => Assert.True(BuiltIn(key) == Current(key), key));
        Assert.True(_lines.Contains("Fetch failed for unknown reason"));
        Assert.True(_lines.Contains("SyncRemoteData True"));
    }

    [Fact]
    public void Bad_values_in_the_override_file_fall_back_key_by_key()
    {
        // written by hand as a designer would: values as texts and as JSON in place, some of them wrong
        File.WriteAllText(OverrideFile, """
            {
              "AdsConfig": { "adsTime": 12, "objectMin": 3, "levelShow": 1 },
              "TestDevices": ["dev-1"],
              "ShopConfig": [{ "freeCoin": [5] }],
              "PushNotiConfig": 42,
              "BoosterData": "not json",
              "ChestConfig": "{ \"levelChest\": { \"coinMin\": 1,",
              "CollectionItemData": { "id": 1001 },
              "LevelData": "",
              "BotData": null,
            }
            """);
        using var service = new DesktopRemoteConfigService(null, OverrideFile, timeout: ShortTimeout);

        SyncWith(service);

        Assert.Equal(12, RemoteConfigController.Instance.adsConfig.adsTime);
        Assert.Equal(["dev-1"], RemoteConfigController.Instance.testDevices);
        Assert.All(Keys.Except(["AdsConfig", "TestDevices"]), key => Assert.True(BuiltIn(key) == Current(key), key));
        var refused = _lines.Lines.Where(l => l.Message.StartsWith("Cannot deserialize ", StringComparison.Ordinal)).Select(l => l.Message["Cannot deserialize ".Length..]);
        Assert.Equal(["List<Booster>", "PushNotiConfigRemote", "ShopConfigRemote", "ChestConfigRemote", "List<CollectionItemData>"], refused);
        Assert.True(_lines.Contains("SyncRemoteData False"));
    }
}
