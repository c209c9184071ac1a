using System.Diagnostics;
using Trelvo3D.Ads;
using Trelvo3D.Desktop.Services;
using Trelvo3D.Desktop.Services.Media;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;

namespace Trelvo3D.LiveOps.Tests.Game;

/// <summary>
/// One run of the game's in-house ads, headless, on a data folder that outlives the run (so a second run finds the
/// first one's cache), talking to a campaign server through the desktop's real web requests and media decoder. The
/// log is captured. Game steps are synchronous: call them between the test's awaits, not across them.
/// </summary>
internal sealed class GameClient : IDisposable
{
    private readonly DesktopWebRequests _web = new();

    public GameClient(string dataFolder, Uri? server, bool online = true, Action<HouseAdsController>? setUp = null)
    {
        Host = new HeadlessHost(seed: 1);
        Settings = SettingsStore.InMemory();
        if (server is not null) Settings.SetString(HouseAdsController.ServerSettingKey, server.ToString());
        Settings.SetString(DeviceInfo.DeviceIdKey, "test-device");
        var device = new DeviceInfo(Settings, "1.0.0") { ReachabilityOverride = () => online };
        Host.Runtime.Platform = new PlatformServices(new DataFolder(dataFolder), Settings, device);
        Log.AddSink(Lines);
        House = new GameObject(nameof(HouseAdsController)).AddComponent<HouseAdsController>();
        House.Web = _web;
        House.Media = new DesktopMediaDecoder();
        setUp?.Invoke(House);
    }

    public HeadlessHost Host { get; }
    public SettingsStore Settings { get; }
    public HouseAdsController House { get; }
    public MemoryLogSink Lines { get; } = new();

    /// <summary>Runs frames until the campaign list has been handled (fetched and downloaded, or given up), for at
    /// most <paramref name="seconds"/> of real time.</summary>
    public GameClient Settle(double seconds = 30)
    {
        Host.Runtime.MakeCurrent();
        var watch = Stopwatch.StartNew();
        while (!House.IsSettled)
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"The in-house ads did not settle within {seconds} s");
            Host.Frame();
            // past the start delay the game waits on the network: frames at about the pace of a real one
            if (Host.Runtime.Clock.Time > HouseAdsController.StartDelay) Thread.Sleep(1);
        }
        return this;
    }

    /// <summary>Runs frames for at most <paramref name="seconds"/> of real time until <paramref name="condition"/>
    /// holds (the answer of a report, say).</summary>
    public void RunUntil(Func<bool> condition, string what, double seconds = 20)
    {
        Host.Runtime.MakeCurrent();
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"Still waiting after {seconds} s for: {what}");
            Host.Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>The live objects carrying a <typeparamref name="T"/>.</summary>
    public List<T> Find<T>() where T : class
    {
        var found = new List<T>();
        Host.Runtime.Scenes.FindObjectsOfType(found);
        return found;
    }

    public IEnumerable<string> Warnings => Lines.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public int LinesStartingWith(string start) => Lines.Lines.Count(l => l.Message.StartsWith(start, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.RemoveSink(Lines);
        _web.Dispose();
    }
}
