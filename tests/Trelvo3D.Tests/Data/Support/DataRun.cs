/*
 * Sets up the game's start on a headless host and gives tests short ways to drive it and look
 * inside. The constructor replaces the process-wide services and registers the scenes but loads
 * none, so a test can still add to the setup before it calls Start. UntilLoaded and UntilGameplay
 * then run the host to a known point. Dispose puts the earlier services back, so each run belongs
 * in a using statement.
 */
using Trelvo3D.Data;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;
using Trelvo3D.Platform;

namespace Trelvo3D.Tests.Data.Support;

/// <summary>
/// A headless run of the game's start: "Splash" and a stand-in "Gameplay" registered, a settings store of the
/// test's choosing, a remote service and a notification service of the test's choosing (no notifications by
/// default), and the log captured.
/// </summary>
internal sealed class DataRun : IDisposable
{
    public const string AppVersion = "1.4.2";

    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the services as they
    /// were before the body replaces them.
    /// </summary>
    private readonly IRemoteConfigService _previousService = GameServices.RemoteConfig;
    private readonly ILocalNotificationService? _previousNotifications = GameServices.Notifications;

    public DataRun(IRemoteConfigService? service = null, SettingsStore? settings = null, int width = 540, int height = 960,
        ILocalNotificationService? notifications = null, bool holdForConfigSync = false)
    {
        // The random part of the name keeps runs from sharing a folder.
        Folder = Path.Combine(Path.GetTempPath(), "trelvo3d-data-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(seed: 7, width: width, height: height);
        Settings = settings ?? SettingsStore.InMemory();
        Host.Runtime.Platform = new PlatformServices(new DataFolder(Folder), Settings, new DeviceInfo(Settings, AppVersion));
        GameServices.RemoteConfig = service ?? new OfflineRemoteConfigService();
        GameServices.Notifications = notifications;
        SplashScene.Register(Host.Runtime, holdForConfigSync);
        Host.Runtime.Scenes.Register(SceneNames.Gameplay, _ => GameplayBuilds++);
        Log.AddSink(Lines);
    }

    public HeadlessHost Host { get; }
    public SettingsStore Settings { get; }
    public string Folder { get; }
    public MemoryLogSink Lines { get; } = new();
    public int GameplayBuilds { get; private set; }

    public DataController Data => DataController.Instance;
    public RemoteConfigController Config => RemoteConfigController.Instance;

    public string ActiveScene => Host.Runtime.Scenes.ActiveScene.Name;

    public DataRun Start()
    {
        Host.Runtime.Scenes.LoadScene(SceneNames.Splash);
        return this;
    }

    /// <summary>Runs until the record is loaded (the splash screen's 3 s).</summary>
    public DataRun UntilLoaded()
    {
        Host.RunUntil(() => Data.DataLoaded, 400, "the record loaded");
        return this;
    }

    public DataRun UntilGameplay()
    {
        Host.RunUntil(() => ActiveScene == SceneNames.Gameplay, 600, "Gameplay loaded");
        return this;
    }

    /// <summary>
    /// Gives the place of the first line whose message matches in full, or -1 if there is none.
    /// Comparing two indexes shows which line was logged first.
    /// </summary>
    public int LineIndex(string exact) => Lines.Lines.ToList().FindIndex(l => l.Message == exact);

    public void Dispose()
    {
        Log.RemoveSink(Lines);
        GameServices.RemoteConfig = _previousService;
        GameServices.Notifications = _previousNotifications;
        // A run may end without the folder having been created, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
