namespace Trelvo3D.Engine.Core;

/// <summary>The drawing surface's size in pixels; the host keeps it current.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public float Dpi { get; set; } = 96f;
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>The window has the keyboard and is not minimised.</summary>
    public bool HasFocus { get; set; } = true;
}
