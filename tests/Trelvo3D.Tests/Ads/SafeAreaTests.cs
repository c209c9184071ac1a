/*
 * Checks that a SafeArea panel gives up the banner's strip while the front reports a banner and
 * gets it back after HideBanner, with a frame run before each reading.
 */
using Trelvo3D.Ads;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Tests.Ads.Support;
using Trelvo3D.Tests.Data.Support;

namespace Trelvo3D.Tests.Ads;

[Collection(DataStatics.Name)]
public sealed class SafeAreaTests
{
    [Fact]
    public void On_a_1080_pixel_screen_the_banner_takes_the_bottom_180_pixels_from_the_panels_until_it_is_hidden()
    {
        using var w = new AdsWorld(width: 1080, height: 1920).FakeFront();
        var canvasObject = new GameObject("Canvas", ui: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        var panel = GameObject.CreateUi("Panel", canvasObject.Transform).RectTransform!;
        panel.Stretch();
        panel.GameObject.AddComponent<SafeArea>();
        w.Host.Frame();
        Rect Area() => panel.GetRect(canvas.Size);
        Assert.Equal(new Rect(0, 0, 1080, 1920), Area());

        // Setting the flag alone bypasses the front's own loading, so the area is applied by hand.
        // The strip is 1080 / 6 = 180, leaving 1920 - 180 = 1740.
        w.Front.BannerShowed = true;
        SafeArea.ApplyBannerAreaAll(w.Host.Runtime);
        w.Host.Frame();
        Assert.Equal(new Rect(0, 180, 1080, 1740), Area());

        w.Front.HideBanner();
        w.Host.Frame();
        Assert.Equal(new Rect(0, 0, 1080, 1920), Area());
    }
}
