namespace Quillon;

/// <summary>The screen the game is laid out for: a 9:16 portrait screen, 1080 x 1920 on the reference canvas.</summary>
public static class ScreenLayout
{
    /// <summary>Width over height of the screen the layout is made for.</summary>
    public const float PortraitAspect = 9f / 16f;

    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;

    /// <summary>A canvas scaler's width/height match for a screen: 1 (follow the height) when it is wider than
    /// 9:16, else 0 (follow the width), so the layout's width always fits.</summary>
    public static float CanvasMatchFor(int width, int height) =>
        height > 0 && (float)width / height > PortraitAspect ? 1f : 0f;
}
