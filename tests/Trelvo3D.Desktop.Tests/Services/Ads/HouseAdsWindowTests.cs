using Trelvo3D.Ads;
using Trelvo3D.Ads.House;
using Trelvo3D.Desktop.Rendering;
using Trelvo3D.Desktop.Services;
using Trelvo3D.Desktop.Services.Media;
using Trelvo3D.Desktop.Tests.Support;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Desktop.Tests.Services.Ads;

/// <summary>The in-house interstitial, video and menu icon, drawn over a round from the live-ops sample's pictures,
/// the ad network having none.</summary>
[Collection(WindowCollection.Name)]
public sealed class HouseAdsWindowTests
{
    private const int Width = WindowSession.Width;
    private const int Height = WindowSession.Height;

    private static readonly (byte R, byte G, byte B) Backdrop = (16, 20, 36);
    private static readonly (byte R, byte G, byte B) Badge = (255, 204, 0);

    private static bool Near((byte R, byte G, byte B) pixel, (byte R, byte G, byte B) colour) =>
        Math.Abs(pixel.R - colour.R) + Math.Abs(pixel.G - colour.G) + Math.Abs(pixel.B - colour.B) < 40;

    private static bool Green((byte R, byte G, byte B) p) => p.G > 130 && p.G > p.R + 40 && p.G > p.B + 40;

    private static bool Sky((byte R, byte G, byte B) p) => p.B > 160 && p.B > p.R + 20;

    /// <summary>The sample's garden campaign cached in the run's data folder, as a fetch leaves it.</summary>
    private static void CacheGarden(Engine.Runtime runtime)
    {
        var folder = runtime.Platform.DataFolder;
        var media = Directory.CreateDirectory(Path.Combine(folder.EnsureCreated(), HouseAdsController.MediaFolder)).FullName;
        foreach (var name in new[] { "garden-portrait.png", "garden-icon.png" })
            File.Copy(Path.Combine(AppContext.BaseDirectory, "sample-media", name), Path.Combine(media, name));
        folder.WriteAllBytes(HouseAdsController.DataFileName, StringEnvelope.Wrap("""
            {"code":200,"result":[{"id":"garden-match","pknId":"p","targetUrl":"https://example.com/garden","time":1,"arrImages":[
              {"type":"1","url":"http://x/i","name":"garden-icon.png"},{"type":"4","url":"http://x/p","name":"garden-portrait.png"},
              {"type":"6","url":"http://x/v","name":"garden-video.mp4"}]}]}
            """));
        File.WriteAllBytes(Path.Combine(media, "garden-video.mp4"), [0, 0, 0, 0x18, (byte)'f', (byte)'t', (byte)'y', (byte)'p']);
    }

    [WindowFact]
    public void The_interstitial_the_video_with_a_still_frame_and_the_menu_icon_are_drawn_from_the_cached_pictures()
    {
        using var window = new WindowSession();
        var runtime = WindowSession.NewRuntime();
        using var backend = new RaylibBackend();
        CacheGarden(runtime);
        AdRound.Start(runtime, failPercent: 100);
        runtime.Renderer = backend;
        var house = HouseAdsController.Instance;
        house.Media = new DesktopMediaDecoder();
        house.Links = new XdgLinkOpener(_ => true);
        Assert.True(house.IsSettled);

        // the interstitial: the garden, sky above and grass below, over a backdrop that hides the round
        AdsController.Instance.ShowInterstitial();
        AdRound.Frames(runtime, 3);
        var interstitial = Snapshot.Take(runtime, backend, "house-interstitial");
        Assert.True(Near(interstitial[4, Height / 2], Backdrop), "the backdrop over the round");
        Assert.True(Near(interstitial[14, 17], Badge), "the Ad badge");
        Assert.True(Sky(interstitial[Width / 2, (int)(Height * 0.25f)]), "the picture's sky");
        Assert.True(Green(interstitial[Width / 2, (int)(Height * 0.75f)]), "the picture's grass");
        AdRound.Tap(runtime, runtime.Scenes.FindObjectOfType<HouseInterstitialAds>()!.btnClose);
        Assert.Null(runtime.Scenes.FindObjectOfType<HouseInterstitialAds>());

        // the video: no decoder for it here, so the campaign's picture stands still under the countdown
        var earned = false;
        AdsController.Instance.ShowVideoReward(() => earned = true, null);
        AdRound.Frames(runtime, 3);
        var video = Snapshot.Take(runtime, backend, "house-video");
        Assert.True(Green(video[Width / 2, (int)(Height * 0.75f)]), "the still frame");
        Assert.True(Near(video[Width - 33, 17], Badge), "the countdown circle");
        AdRound.Frames(runtime, 60 * 8);
        var view = runtime.Scenes.FindObjectOfType<HouseVideoAds>()!;
        Assert.True(view.btnInstall.GameObject.ActiveInHierarchy);
        AdRound.Tap(runtime, view.btnClose);
        Assert.True(earned);

        // the menu icon, on a canvas of its own here
        var canvas = new GameObject("Menu", ui: true).AddComponent<Canvas>();
        var icon = HouseAdsIcon.Build(canvas.Transform, new System.Numerics.Vector2(0.5f), System.Numerics.Vector2.Zero, 300);
        icon.delay = 0.1f;
        AdRound.Frames(runtime, 20);
        var menu = Snapshot.Take(runtime, backend, "house-icon");
        Assert.True(Green(menu[Width / 2, Height / 2 + 20]), "the icon's grass");
    }
}
