using Trelvo3D.Ads;
using Trelvo3D.Desktop.Rendering;
using Trelvo3D.Desktop.Tests.Support;

namespace Trelvo3D.Desktop.Tests.Services.Ads;

/// <summary>Each kind of the simulated network's ads, drawn over a round in the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class AdWindowTests
{
    private const int Width = WindowSession.Width;
    private const int Height = WindowSession.Height;

    private static readonly (byte R, byte G, byte B) Badge = (255, 204, 0);
    private static readonly (byte R, byte G, byte B) Backdrop = (22, 26, 44);
    private static readonly (byte R, byte G, byte B) Strip = (245, 245, 250);

    private static bool Near((byte R, byte G, byte B) pixel, (byte R, byte G, byte B) colour) =>
        Math.Abs(pixel.R - colour.R) + Math.Abs(pixel.G - colour.G) + Math.Abs(pixel.B - colour.B) < 30;

    /// <summary>How many colours a square of the picture holds: a poster of objects has many, a flat panel few.</summary>
    private static int Colours(Snapshot shot, int x0, int y0, int size)
    {
        var seen = new HashSet<int>();
        for (var y = y0; y < y0 + size; y += 2)
            for (var x = x0; x < x0 + size; x += 2)
            {
                var (r, g, b) = shot[x, y];
                seen.Add((r >> 3 << 10) | (g >> 3 << 5) | (b >> 3));
            }
        return seen.Count;
    }

    [WindowFact]
    public void The_banner_the_interstitial_the_rewarded_video_and_the_app_open_ad_are_drawn_over_the_round_marked_as_ads()
    {
        using var window = new WindowSession();
        var runtime = WindowSession.NewRuntime();
        using var backend = new RaylibBackend();
        var network = AdRound.Start(runtime);
        runtime.Renderer = backend;
        var front = AdsController.Instance;

        // the banner: a strip a sixth of the width high along the bottom, the round above it
        front.LoadBanner();
        AdRound.Frames(runtime, 20);
        var banner = Snapshot.Take(runtime, backend, "banner");
        Assert.True(Near(banner[Width - 6, Height - 40], Strip), "the banner's strip at the bottom");
        Assert.True(Near(banner[6, Height - Width / 12], Badge), "the banner's Ad badge");
        Assert.False(Near(banner[Width - 6, Height - 50], Strip), "the round just above the banner");
        Assert.True(Colours(banner, 20, Height - 42, 36) > 8, "the banner's poster");

        // the interstitial: over everything, its close button after a second
        front.ShowInterstitial();
        AdRound.Frames(runtime, 70);
        var interstitial = Snapshot.Take(runtime, backend, "interstitial");
        AssertFullScreenAd(interstitial);
        Assert.True(network.OnScreen!.CloseButton.GameObject.ActiveInHierarchy);
        AdRound.Tap(runtime, network.OnScreen.CloseButton);
        Assert.Null(network.OnScreen);

        // the rewarded video, counting down
        var earned = false;
        front.ShowVideoReward(() => earned = true, null);
        AdRound.Frames(runtime, 30);
        AssertFullScreenAd(Snapshot.Take(runtime, backend, "rewarded"));
        AdRound.Frames(runtime, 100);
        AdRound.Tap(runtime, network.OnScreen!.CloseButton);
        AdRound.Frames(runtime, 2);
        Assert.True(earned);

        // the app-open ad, left with its "Continue" button
        AdmobController.Instance.ShowAppOpenAd();
        AdRound.Frames(runtime, 5);
        var appOpen = Snapshot.Take(runtime, backend, "appOpen");
        AssertFullScreenAd(appOpen);
        Assert.True(appOpen[60, (int)(Height * 0.91f)].G > 150, "the green Continue button");
    }

    private static void AssertFullScreenAd(Snapshot shot)
    {
        Assert.True(Near(shot[14, 17], Badge), "the Ad badge at the top left");
        Assert.True(Near(shot[4, Height / 2], Backdrop), "the ad's backdrop over the round");
        Assert.True(Near(shot[4, Height - 20], Backdrop), "over the banner too");
        // the poster of the game's objects in the middle
        Assert.True(Colours(shot, Width / 2 - 60, (int)(Height * 0.42f) - 60, 120) > 30, "a poster of objects");
    }
}
