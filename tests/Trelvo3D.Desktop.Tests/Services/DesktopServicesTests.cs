using Trelvo3D.Data;
using Trelvo3D.Desktop.Services;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Tests.Services;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameServicesCollection
{
    public const string Name = "game services";
}

/// <summary>The desktop wiring inside one process: the data folder, the remote address and the analytics file.</summary>
[Collection(GameServicesCollection.Name)]
public sealed class DesktopServicesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "trelvo3d-wire-" + Guid.NewGuid().ToString("N"));
    private readonly IRemoteConfigService _remote = GameServices.RemoteConfig;
    private readonly IAnalyticsService? _analytics = GameServices.Analytics;

    public void Dispose()
    {
        GameServices.RemoteConfig = _remote;
        GameServices.Analytics = _analytics;
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_command_line_address_feeds_the_sync_and_events_land_in_the_data_folder()
    {
        using var server = LoopbackServer.Answering("""{ "AdsConfig": "{ \"adsTime\": 33, \"objectMin\": 5, \"levelShow\": 2 }" }""");
        Directory.CreateDirectory(_dir);
        // the setting names an address too; the command line's wins
        File.WriteAllText(Path.Combine(_dir, "settings.json"), $$"""{ "{{DesktopRemoteConfigService.AddressSettingKey}}": "http://127.0.0.1:1/never" }""");
        var host = new HeadlessHost(seed: 1);
        var options = new LaunchOptions { DataDir = _dir, RemoteConfigUrl = server.Address.ToString(), Headless = true };
        var sink = DesktopServices.Wire(host.Runtime, options, TimeProvider.System);
        try
        {
            GameEntry.Register(host.Runtime, options);
            host.Runtime.Scenes.LoadScene(GameEntry.StartScene);

            // the fetch runs on the thread pool: wait by the clock, with room for a loaded machine
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!RemoteConfigController.Instance.Synced && DateTime.UtcNow < deadline)
            {
                host.Frame();
                Thread.Sleep(2);
            }

            Assert.True(RemoteConfigController.Instance.Synced);
            Assert.Equal(33, RemoteConfigController.Instance.adsConfig.adsTime);
            Assert.Equal(1, server.Requests);

            Tracking.Track("level_start", "level", 1);
            Assert.Contains("\"name\":\"level_start\"", File.ReadAllText(Path.Combine(_dir, JsonlAnalyticsService.FileName)));

            host.Quit();
            Assert.Contains("SyncRemoteData False", File.ReadAllText(Path.Combine(_dir, "game.log")));
            Assert.True(File.Exists(Path.Combine(_dir, "settings.json")));
        }
        finally
        {
            Log.RemoveSink(sink);
            sink.Dispose();
        }
    }
}
