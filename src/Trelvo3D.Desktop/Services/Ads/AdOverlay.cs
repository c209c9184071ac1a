using Quillon;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Desktop.Services.Ads;

/// <summary>
/// Where the simulated ads are drawn: a canvas above every canvas of the game, kept across scene loads, with the
/// banners on a layer beneath the full-screen ads.
/// </summary>
internal sealed class AdOverlay : Component
{
    public const int SortOrder = 30000;

    public Canvas Canvas { get; private set; } = null!;
    public RectTransform BannerLayer { get; private set; } = null!;
    public RectTransform FullScreenLayer { get; private set; } = null!;

    public static AdOverlay Create(Runtime runtime)
    {
        var canvas = OverlayUi.TopCanvas(runtime, "AdOverlay", SortOrder);
        var overlay = canvas.GameObject.AddComponent<AdOverlay>();
        overlay.Canvas = canvas;
        overlay.BannerLayer = UiLayout.Fill("Banners", canvas.Transform);
        overlay.FullScreenLayer = UiLayout.Fill("FullScreenAds", canvas.Transform);
        return overlay;
    }
}
