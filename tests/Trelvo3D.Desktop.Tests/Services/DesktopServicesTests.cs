/*
 * Runs the desktop wiring from launch options to a synced remote config, in the test's own
 * process. A loopback server supplies the config, DesktopServices.Wire fills the static
 * GameServices, and the start scene is then driven frame by frame until the sync is done. The
 * results are read back from GameServices, the controllers and the data folder. Since GameServices
 * and Log are shared by the whole process, the class stores the services at construction, puts
 * them back in Dispose, and runs in a collection that is not run in parallel.
 */
using Trelvo3D.Data;
using Trelvo3D.Desktop.Services;
using Trelvo3D.Desktop.Services.Notifications;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Tests.Services;

/// <summary>
/// Tests that replace the static GameServices belong in this collection: run beside others, they
/// would swap services under each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameServicesCollection
{
    public const string Name = "game services";
}

/// <summary>The desktop wiring inside one process: the data folder, the remote address, the analytics file and the
/// notification schedule.</summary>
[Collection(GameServicesCollection.Name)]
public sealed class DesktopServicesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "trelvo3d-wire-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// xUnit builds a new instance for each test, so these initializers capture the services before
    /// the test body replaces them.
    /// </summary>
    private readonly IRemoteConfigService _remote = GameServices.RemoteConfig;
    private readonly IAnalyticsService? _analytics = GameServices.Analytics;
    private readonly IAdSdk _ads = GameServices.AdSdk;
    private readonly IReviewService _review = GameServices.Review;
    private readonly ILinkOpener _links = GameServices.Links;
    private readonly TimeProvider _time = GameServices.Time;
    private readonly ILocalNotificationService? _notifications = GameServices.Notifications;

    /// <summary>
    /// The notification service is disposed while GameServices still refers to the one the test
    /// wired; after the assignments below that reference is gone. The folder is deleted last, once
    /// the services that use it are replaced.
    /// </summary>
    public void Dispose()
    {
        (GameServices.Notifications as IDisposable)?.Dispose();
        GameServices.RemoteConfig = _remote;
        GameServices.Analytics = _analytics;
        GameServices.AdSdk = _ads;
        GameServices.Review = _review;
        GameServices.Links = _links;
        GameServices.Time = _time;
        GameServices.Notifications = _notifications;
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void The_command_line_address_feeds_the_sync_and_events_land_in_the_data_folder()
    {
        // The value of AdsConfig is a string that itself holds JSON, so the sync has to parse
        // twice to reach adsTime 33.
        using var server = LoopbackServer.Answering("""{ "AdsConfig": "{ \"adsTime\": 33, \"objectMin\": 5, \"levelShow\": 2 }" }""");
        // The folder and its settings file must exist before Wire runs, so that the competing
        // address is there to be overruled.
        Directory.CreateDirectory(_dir);
        // the setting names an address too; the command line's wins
        File.WriteAllText(Path.Combine(_dir, "settings.json"), $$"""{ "{{DesktopRemoteConfigService.AddressSettingKey}}": "http://127.0.0.1:1/never" }""");
        var host = new HeadlessHost(seed: 1);
        var options = new LaunchOptions { DataDir = _dir, RemoteConfigUrl = server.Address.ToString(), Headless = true };
        var sink = DesktopServices.Wire(host.Runtime, options, new FixedTime());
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
            // The one request shows that the command line's address was used, and fetched only
            // once over all the frames run above.
            Assert.Equal(1, server.Requests);

            Tracking.Track("level_start", "level", 1);
            // Only the start of the line is compared; its time is FixedTime's 2030-01-02 03:04:05
            // UTC in round-trip format.
            Assert.Contains("{\"time\":\"2030-01-02T03:04:05.0000000Z\",\"name\":\"level_start\"", File.ReadAllText(Path.Combine(_dir, JsonlAnalyticsService.FileName)));
            // the ads, the rating and links are the desktop's, and every time stamp comes from the clock given
            Assert.IsType<Desktop.Services.Ads.SimulatedAdNetwork>(GameServices.AdSdk);
            Assert.IsType<DesktopReviewService>(GameServices.Review);
            Assert.IsType<XdgLinkOpener>(GameServices.Links);
            Assert.IsType<FixedTime>(DataController.Instance.Time);

            host.Quit();
            Assert.Contains("SyncRemoteData False", File.ReadAllText(Path.Combine(_dir, "game.log")));
            Assert.True(File.Exists(Path.Combine(_dir, "settings.json")));
            Assert.IsType<DesktopNotificationService>(GameServices.Notifications);
        }
        finally
        {
            // Log is static: a sink left in it would go on receiving lines from later tests, into
            // a folder that Dispose deletes.
            Log.RemoveSink(sink);
            sink.Dispose();
        }
    }

    private sealed class FixedTime : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2030, 1, 2, 3, 4, 5, TimeSpan.Zero);
    }
}
