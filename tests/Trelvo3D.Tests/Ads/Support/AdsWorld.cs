using Trelvo3D.Ads;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;
using Trelvo3D.Platform;
using Trelvo3D.Tests.Round;

namespace Trelvo3D.Tests.Ads.Support;

/// <summary>
/// A headless game with the configuration holder (built-in records), the data owner (a new player at
/// <c>level</c>), a data folder and settings of its own, recorded analytics and the log captured. The ad front comes
/// with fake sources (<see cref="FakeFront"/>) or with its real sources over a fake SDK (<see cref="RealFront"/>).
/// Frames are <c>step</c> seconds long, so the game's clock can be run to a moment quickly.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    private readonly IAnalyticsService? _analytics = GameServices.Analytics;

    public AdsWorld(int level = 2, float step = 0.25f, int width = 540, int height = 960)
    {
        Folder = Path.Combine(Path.GetTempPath(), "trelvo3d-ads-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(seed: 1, step: step, width: width, height: height);
        Settings = SettingsStore.InMemory();
        Host.Runtime.Platform = new PlatformServices(new DataFolder(Folder), Settings, new DeviceInfo(Settings, "1.0.0"));
        GameServices.Analytics = Analytics;
        Log.AddSink(Lines);
        new GameObject("RemoteConfigController").AddComponent<RemoteConfigController>().Enabled = false;
        var data = new GameObject("DataController").AddComponent<DataController>();
        data.Enabled = false;
        data.Load();
        data.PlayerData.level = level;
    }

    public HeadlessHost Host { get; }
    public SettingsStore Settings { get; }
    public string Folder { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public MemoryLogSink Lines { get; } = new();
    public List<FakeSource> Sources { get; } = [];
    public AdsController Front => AdsController.Instance;
    public AdmobController Adapter => AdmobController.Instance;

    public string QuotaFile => Path.Combine(Folder, AdsController.DataFileName);

    /// <summary>The front with <paramref name="sources"/> fake sources as its children; it starts with the next frame.</summary>
    public AdsWorld FakeFront(int sources = 2)
    {
        var front = new GameObject(nameof(AdsController));
        front.SetActive(false);
        front.AddComponent<AdsController>();
        for (var i = 0; i < sources; i++)
        {
            var child = new GameObject("Source" + i);
            child.Transform.SetParent(front.Transform, false);
            Sources.Add(child.AddComponent<FakeSource>());
        }
        front.SetActive(true);
        Host.Frame();
        return this;
    }

    /// <summary>The front with its real sources, the adapter over <paramref name="sdk"/>; both have started.</summary>
    public AdsWorld RealFront(FakeAdSdk sdk)
    {
        AdsScene.BuildFront(Host.Runtime.Scenes.ActiveScene);
        Adapter.Sdk = sdk;
        Host.Frame();
        return this;
    }

    /// <summary>Runs frames until the game's clock reads <paramref name="seconds"/> (scaled time).</summary>
    public void RunTo(double seconds) =>
        Host.RunUntil(() => Host.Runtime.Clock.Time >= seconds - 1e-6, (int)(seconds / Host.Step) + 10, $"game time {seconds} s");

    public int LogCount(string exact) => Lines.Lines.Count(l => l.Message == exact);

    public void Dispose()
    {
        Log.RemoveSink(Lines);
        GameServices.Analytics = _analytics;
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
