using Trelvo3D.Desktop.Services.Ads;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Tests.Services.Ads;

/// <summary>The simulated ad network on a headless host: its loads, its events, and its ads as a player meets them.</summary>
public sealed class SimulatedAdNetworkTests
{
    private static readonly SimulatedAdSettings Quick = new(LoadSeconds: 1.5f, FailPercent: 0, CloseAfterSeconds: 3, VideoSeconds: 5);

    private static (HeadlessHost Host, SimulatedAdNetwork Network) Network(SimulatedAdSettings? settings = null, int width = 540, int height = 960)
    {
        var host = new HeadlessHost(seed: 1, width: width, height: height);
        return (host, new SimulatedAdNetwork(host.Runtime, seed: 1, settings ?? Quick));
    }

    private static void Tap(HeadlessHost host, Button button) =>
        host.Click(UiGeometry.GetScreenPosition(button.GameObject.RectTransform!));

    /// <summary>An ad loaded and on screen, with what it raised written down.</summary>
    private static IFullScreenAd Showing(HeadlessHost host, SimulatedAdNetwork network, bool rewarded, List<string> events)
    {
        var ad = rewarded ? network.LoadRewarded("unit", network.BuildRequest()) : network.LoadInterstitial("unit", network.BuildRequest());
        ad.Closed += () => events.Add("closed");
        ad.Presented += () => events.Add("presented");
        if (ad is IRewardedAd video) video.UserEarnedReward += _ => events.Add("earned");
        host.RunUntil(() => ad.IsLoaded, 200, "the ad loaded");
        ad.Show();
        return ad;
    }

    [Theory]
    [InlineData(0f, "unit", 0)]
    [InlineData(100f, "unit", 40)]
    [InlineData(0f, "", 40)] // no unit id: nothing loads
    public void A_load_ends_after_the_set_real_seconds_and_fails_at_the_set_rate(float failPercent, string unitId, int failures)
    {
        var (host, network) = Network(Quick with { FailPercent = failPercent });
        host.Runtime.Clock.TimeScale = 0;
        var outcomes = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            var ad = network.LoadInterstitial(unitId, network.BuildRequest());
            ad.Loaded += () => outcomes.Add("loaded");
            ad.FailedToLoad += _ => outcomes.Add("failed");
        }
        host.StepSeconds(1.45f);
        Assert.Empty(outcomes);
        host.StepSeconds(0.1f);
        Assert.Equal(40, outcomes.Count);
        Assert.Equal(failures, outcomes.Count(o => o == "failed"));
    }

    [Fact]
    public void The_default_rate_fails_some_loads_and_not_most()
    {
        var (host, network) = Network(SimulatedAdSettings.Defaults);
        var failed = 0;
        for (var i = 0; i < 200; i++) network.LoadRewarded("unit", network.BuildRequest()).FailedToLoad += _ => failed++;
        host.StepSeconds(2f);
        Assert.InRange(failed, 5, 40);
    }

    [Fact]
    public void An_interstitial_holds_the_game_time_and_its_close_button_comes_after_the_set_seconds()
    {
        var (host, network) = Network();
        var events = new List<string>();
        var ad = Showing(host, network, rewarded: false, events);
        var clock = host.Runtime.Clock;
        Assert.Equal(0, clock.TimeScale);
        var view = network.OnScreen!;
        var overlay = PlatformOverlay.Find(host.Runtime)!;
        host.Frame();
        Assert.Equal(["presented"], events);

        host.StepSeconds(2.9f);
        Assert.False(view.CloseButton.GameObject.ActiveInHierarchy || overlay.CloseReady);
        // whatever else sets the time scale meanwhile, the game stays still under the ad
        clock.TimeScale = 1;
        host.StepSeconds(0.2f);
        Assert.True(view.CloseButton.GameObject.ActiveInHierarchy && overlay.CloseReady);
        Assert.Equal(0, clock.TimeScale);
        var frozenAt = clock.Time;

        Tap(host, view.CloseButton);
        Assert.Equal(frozenAt, clock.Time);
        Assert.Equal(1, clock.TimeScale);
        host.Frame();
        Assert.Equal(["presented", "closed"], events);
        Assert.Null(network.OnScreen);
        Assert.Null(PlatformOverlay.Find(host.Runtime));
        Assert.False(ad.IsLoaded);
    }

    [Fact]
    public void A_rewarded_video_closed_early_asks_first_and_then_grants_nothing_and_one_watched_to_the_end_grants_before_it_closes()
    {
        var (host, network) = Network();
        var events = new List<string>();
        Showing(host, network, rewarded: true, events);
        var view = network.OnScreen!;
        host.StepSeconds(2f);
        Tap(host, view.CloseButton);
        Assert.True(view.IsConfirming);
        // the video stands while it asks
        host.StepSeconds(5f);
        Assert.False(view.Watched);
        Tap(host, FindButton(host, "BtnKeepWatching"));
        Assert.False(view.IsConfirming);
        Tap(host, view.CloseButton);
        Tap(host, FindButton(host, "BtnCloseVideo"));
        host.Frame();
        Assert.Equal(["presented", "closed"], events);

        events.Clear();
        Showing(host, network, rewarded: true, events);
        view = network.OnScreen!;
        host.StepSeconds(5.1f);
        Assert.True(view.Watched && PlatformOverlay.Find(host.Runtime)!.CloseReady);
        Tap(host, view.CloseButton);
        host.Frame();
        Assert.Equal(["presented", "earned", "closed"], events);
    }

    [Fact]
    public void One_full_screen_ad_at_a_time_and_a_destroyed_one_leaves_quietly()
    {
        var (host, network) = Network();
        var first = new List<string>();
        var ad = Showing(host, network, rewarded: false, first);
        var second = network.LoadInterstitial("unit", network.BuildRequest());
        AdError? failure = null;
        second.FailedToShow += e => failure = e;
        host.RunUntil(() => second.IsLoaded, 200, "the second ad loaded");
        second.Show();
        host.Frame();
        Assert.Equal("Another ad is on screen", failure?.Message);

        ad.Destroy();
        host.StepFrames(2);
        Assert.Null(network.OnScreen);
        Assert.Equal(1, host.Runtime.Clock.TimeScale);
        Assert.Equal(["presented"], first);
    }

    [Theory]
    [InlineData(540, 960, 90f)]
    [InlineData(1280, 720, 213.33f)]
    public void The_banner_is_as_wide_as_the_screen_and_a_sixth_of_that_high_at_the_bottom(int width, int height, float pixelHeight)
    {
        var (host, network) = Network(width: width, height: height);
        var banner = network.LoadBanner("unit", network.FullWidthBannerSize(), AdPosition.Bottom, network.BuildRequest());
        var loaded = false;
        banner.Loaded += () => loaded = true;
        banner.Show();
        host.RunUntil(() => loaded, 200, "the banner loaded");
        host.Frame();

        var view = host.Runtime.Scenes.FindObjectOfType<BannerAdView>()!;
        var rt = view.GameObject.RectTransform!;
        var scale = UiGeometry.FindCanvas(rt)!.ScaleFactor;
        var rect = UiGeometry.ResolveRect(rt);
        Assert.Equal((float)width, rect.Width * scale, 0.5f);
        Assert.Equal(pixelHeight, rect.Height * scale, 0.5f);
        Assert.Equal(height, UiGeometry.GetScreenPosition(rt).Y, 0.5f);
        Assert.Equal(new AdSize(width, width / 6), network.FullWidthBannerSize());

        banner.Hide();
        Assert.Null(host.Runtime.Scenes.FindObjectOfType<BannerAdView>());
    }

    [Theory]
    [InlineData("abc", 1.5f, "is not a number")]
    [InlineData("-5", 0f, "is outside 0 to 60")]
    [InlineData("2.5", 2.5f, null)]
    public void A_setting_that_is_not_a_number_or_out_of_range_is_reported_and_held(string value, float used, string? warning)
    {
        var settings = SettingsStore.InMemory();
        settings.SetString(SimulatedAdSettings.LoadSecondsKey, value);
        settings.SetString(SimulatedAdSettings.FailPercentKey, "250");
        var lines = new MemoryLogSink();
        Log.AddSink(lines);
        try
        {
            var read = SimulatedAdSettings.Read(settings);
            Assert.Equal((used, 100f), (read.LoadSeconds, read.FailPercent));
            Assert.Equal(warning is null ? 1 : 2, lines.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Setting ads_sim_", StringComparison.Ordinal)));
            if (warning is not null) Assert.True(lines.Contains(warning));
        }
        finally
        {
            Log.RemoveSink(lines);
        }
    }

    private static Button FindButton(HeadlessHost host, string name)
    {
        var all = new List<Button>();
        host.Runtime.Scenes.FindObjectsOfType(all);
        return all.Single(b => b.Name == name);
    }
}
