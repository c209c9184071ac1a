using System.Numerics;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Ads;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}

/// <summary>
/// Keeps a full-screen UI panel inside the device's safe area and clear of the bottom banner. Each frame it compares
/// the safe area, widened by the banner margin, with what it last applied; on a change (or a turn of the screen) it
/// re-reads the banner margin and moves the panel's vertical anchors to the area. So a banner shown or hidden takes
/// effect at the next frame's check. The desktop has no unsafe areas: its safe area is the whole screen.
/// </summary>
public sealed class SafeArea : Component
{
    /// <summary>The panel's own rectangle, taken when the component becomes active.</summary>
    public RectTransform panel = null!;

    /// <summary>The area last applied, in screen pixels from the bottom left.</summary>
    public Rect lastSafeArea;

    /// <summary>Added to the safe area, position to position and size to size: the banner margin.</summary>
    public Rect lastOffsetArea;

    public ScreenOrientation lastScreenOrientation;

    /// <summary>The banner's height is the screen width over this.</summary>
    public float num = 6f;

    protected override void OnEnable()
    {
        panel = GameObject.RectTransform ?? throw new InvalidOperationException($"'{Name}' is not a UI panel");
        // a panel that was hidden missed the banner's changes meanwhile (the round's screen while the menu shows)
        ApplyBannerArea();
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>Reads the banner margin: with a banner shown the bottom edge rises by the screen width over
    /// <see cref="num"/> and the top edge stays; without one there is none. The next frame's check applies it.</summary>
    public void ApplyBannerArea()
    {
        var banner = AdsController.HasInstance && AdsController.Instance.BannerShowed;
        var rise = Runtime.Screen.Width / num;
        lastOffsetArea = banner ? new Rect(0, rise, 0, -rise) : default;
    }

    /// <summary>Every banner margin of the loaded scenes re-reads the banner flag.</summary>
    public static void ApplyBannerAreaAll(Engine.Runtime runtime)
    {
        var all = new List<SafeArea>();
        runtime.Scenes.FindObjectsOfType(all);
        foreach (var area in all) area.ApplyBannerArea();
    }

    private void Refresh()
    {
        var screen = Runtime.Screen;
        var r = new Rect(lastOffsetArea.X, lastOffsetArea.Y, screen.Width + lastOffsetArea.Width, screen.Height + lastOffsetArea.Height);
        var orientation = screen.Width > screen.Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;
        if (r == lastSafeArea && orientation == lastScreenOrientation) return;
        ApplyBannerArea();
        lastSafeArea = r;
        lastScreenOrientation = orientation;
        if (screen.Height <= 0) return;
        panel.AnchorMin = new Vector2(panel.AnchorMin.X, r.Y / screen.Height);
        panel.AnchorMax = new Vector2(panel.AnchorMax.X, (r.Y + r.Height) / screen.Height);
    }
}
