using Quillon;

namespace Trelvo3D.Desktop.Hosting;

/// <summary>The portrait 9:16 window: half the 1080 x 1920 layout canvas, shrunk to fit the monitor.</summary>
internal static class WindowSizing
{
    public const int DefaultWidth = ScreenLayout.ReferenceWidth / 2;
    public const int DefaultHeight = ScreenLayout.ReferenceHeight / 2;
    public const int MinWidth = 180;
    public const int MinHeight = 320;

    /// <summary>Room left for the desktop's panels and the window's title bar.</summary>
    private const float MonitorShare = 0.9f;

    public static (int Width, int Height) FitToMonitor(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (DefaultWidth, DefaultHeight);
        var height = Math.Min(DefaultHeight, (int)(monitorHeight * MonitorShare));
        var width = (int)(height * ScreenLayout.PortraitAspect);
        var maxWidth = (int)(monitorWidth * MonitorShare);
        if (width > maxWidth)
        {
            width = maxWidth;
            height = (int)(width / ScreenLayout.PortraitAspect);
        }
        return (Math.Max(MinWidth, width), Math.Max(MinHeight, height));
    }
}
