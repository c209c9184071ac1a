using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using static Quillon.UiLayout;
using static Trelvo3D.Desktop.Services.OverlayUi;

namespace Trelvo3D.Desktop.Services.Ads;

/// <summary>
/// The simulated network's banner: a strip along the bottom of the window, as wide as the screen and a sixth of its
/// width high (the room the game's banner margin leaves), marked "Ad", with a small poster of the game's objects.
/// </summary>
internal sealed class BannerAdView : Component
{
    private static readonly Color Strip = Color.FromBytes(245, 245, 250);

    private SimulatedAdNetwork _network = null!;

    /// <summary>The strip's height in screen pixels.</summary>
    public float PixelHeight => Runtime.Screen.Width / 6f;

    public static BannerAdView Create(SimulatedAdNetwork network, SimulatedBanner banner)
    {
        var rt = GameObject.CreateUi("BannerAd", network.Overlay.BannerLayer).RectTransform!;
        var top = banner.Position == Platform.AdPosition.Top;
        rt.AnchorMin = new Vector2(0, top ? 1 : 0);
        rt.AnchorMax = new Vector2(1, top ? 1 : 0);
        rt.Pivot = new Vector2(0.5f, top ? 1 : 0);
        Image(rt, Strip);
        Image(Rect("AdBadge", rt, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(90, 56)), Badge, 12).RaycastTarget = false;
        Label("AdBadgeText", rt, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(90, 56), "Ad", 34, Ink);
        var poster = network.DrawPoster();
        Image(Rect("Poster", rt, new Vector2(0, 0.5f), new Vector2(210, 0), new Vector2(150, 150)), poster is null ? Badge : Color.White, 20, poster)
            .RaycastTarget = false;
        Label("Headline", rt, new Vector2(0.6f, 0.62f), Vector2.Zero, new Vector2(740, 70), "Trelvo 3D", 50, Ink);
        Label("Tagline", rt, new Vector2(0.6f, 0.3f), Vector2.Zero, new Vector2(740, 50), "Match three. Clear the box.", 34, Ink, bold: false);
        var view = rt.GameObject.AddComponent<BannerAdView>();
        view._network = network;
        view.Fit();
        return view;
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var scale = _network.Overlay.Canvas.ScaleFactor;
        GameObject.RectTransform!.SizeDelta = new Vector2(0, scale > 0 ? PixelHeight / scale : 0);
    }
}
