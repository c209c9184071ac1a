using Trelvo3D.Engine;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Services.Ads;

/// <summary>
/// The ad network on the desktop, simulated: a load takes <see cref="SimulatedAdSettings.LoadSeconds"/> of real time
/// and fails at <see cref="SimulatedAdSettings.FailPercent"/>, and the ads are drawn in the window over the game,
/// marked as ads, with posters of the game's own objects (<see cref="AdPoster"/>). They are engine UI on a canvas
/// above every other (<see cref="AdOverlay"/>), so a headless run has them too and a player taps their real buttons.
/// Every event is raised on the main thread in a later frame, from the runtime's delayed calls. While a full-screen
/// ad is on screen the game's time stands still. The failure draws come from a generator of its own (seeded with the
/// run's seed), so ads never shift the game's own random draws.
/// </summary>
internal sealed class SimulatedAdNetwork : IAdSdk
{
    private readonly Random _failures;
    private readonly Random _posters;
    private SimulatedAdSettings? _settings;
    private AdOverlay? _overlay;
    private AdPoster? _poster;

    public SimulatedAdNetwork(Runtime runtime, int? seed, SimulatedAdSettings? settings = null)
    {
        Runtime = runtime;
        _settings = settings;
        _failures = seed is { } s ? new Random(s) : new Random();
        _posters = seed is { } p ? new Random(unchecked(p * 31 + 7)) : new Random();
    }

    public Runtime Runtime { get; }

    /// <summary>Read from the settings store at first use (the host attaches its log first).</summary>
    public SimulatedAdSettings Settings => _settings ??= SimulatedAdSettings.Read(Runtime.Platform.Settings);

    public AdUnitIds TestUnitIds { get; } = new("sim-test-app-open", "sim-test-banner", "sim-test-interstitial", "sim-test-rewarded");

    /// <summary>The full-screen ad on screen now, if any: one at a time.</summary>
    public FullScreenAdView? OnScreen { get; internal set; }

    public AdRequest BuildRequest() => new();

    public void LoadAppOpenAd(string unitId, AdOrientation orientation, AdRequest request, Action<IFullScreenAd?, AdError?> completion)
    {
        var ad = new SimulatedFullScreenAd(this, AdFormat.AppOpen, unitId);
        Later(Settings.LoadSeconds, () =>
        {
            if (TryFail(unitId) is { } error) completion(null, error);
            else
            {
                ad.MarkLoaded();
                completion(ad, null);
            }
        });
    }

    public IFullScreenAd LoadInterstitial(string unitId, AdRequest request) =>
        new SimulatedFullScreenAd(this, AdFormat.Interstitial, unitId).BeginLoad();

    public IRewardedAd LoadRewarded(string unitId, AdRequest request) =>
        (IRewardedAd)new SimulatedRewardedAd(this, unitId).BeginLoad();

    /// <summary>As wide as the screen and a sixth of that high: the room the game's banner margin leaves.</summary>
    public AdSize FullWidthBannerSize() => new(Runtime.Screen.Width, Runtime.Screen.Width / 6);

    public IBannerAd LoadBanner(string unitId, AdSize size, AdPosition position, AdRequest request) =>
        new SimulatedBanner(this, unitId, position).BeginLoad();

    /// <summary>Runs <paramref name="action"/> on the main thread after real seconds (0: next frame).</summary>
    internal void Later(float realSeconds, Action action) => Runtime.Tweens.DelayedCall(realSeconds, action, realTime: true);

    /// <summary>The error a load ends with, or none: a missing unit id always fails, anything else at the set rate.</summary>
    internal AdError? TryFail(string unitId)
    {
        if (string.IsNullOrWhiteSpace(unitId)) return new AdError(1, "No ad unit id");
        return _failures.NextDouble() * 100 < Settings.FailPercent ? new AdError(3, "No fill") : null;
    }

    internal bool IsTestUnit(string unitId) =>
        unitId == TestUnitIds.AppOpen || unitId == TestUnitIds.Banner || unitId == TestUnitIds.Interstitial || unitId == TestUnitIds.Rewarded;

    internal AdOverlay Overlay => _overlay is { IsDestroyed: false } o ? o : _overlay = AdOverlay.Create(Runtime);

    /// <summary>A fresh poster of the game's objects, or none where nothing is drawn (headless).</summary>
    internal Sprite? DrawPoster() => (_poster ??= new AdPoster(Runtime)).Draw(_posters);

    /// <summary>Calls an event's handlers; one that throws is logged and the others still hear the event.</summary>
    internal static void Raise(Action? handlers)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList()) Guarded(() => ((Action)handler)());
    }

    internal static void Raise<T>(Action<T>? handlers, T argument)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList()) Guarded(() => ((Action<T>)handler)(argument));
    }

    private static void Guarded(Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Exception(e, "An ad event's handler failed"); }
    }
}

internal enum AdFormat
{
    Interstitial,
    Rewarded,
    AppOpen,
}
