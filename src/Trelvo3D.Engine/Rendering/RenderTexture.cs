namespace Trelvo3D.Engine.Rendering;

/// <summary>
/// An off-screen target a <see cref="Camera"/> draws into. The backend draws into its own GPU copy and,
/// when <see cref="ReadBack"/> is set, copies the result into <see cref="Pixels"/> and bumps <see cref="Version"/>.
/// </summary>
public sealed class RenderTexture(int width, int height)
{
    public int Width { get; } = width > 0 ? width : throw new ArgumentOutOfRangeException(nameof(width));
    public int Height { get; } = height > 0 ? height : throw new ArgumentOutOfRangeException(nameof(height));

    /// <summary>Copy the drawn pixels back to <see cref="Pixels"/> after each draw.</summary>
    public bool ReadBack { get; set; } = true;

    /// <summary>RGBA, 4 bytes a pixel, rows from the top; filled by the backend.</summary>
    public byte[] Pixels { get; } = new byte[width * height * 4];

    /// <summary>Bumped each time the backend has filled <see cref="Pixels"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Backends keep their GPU target here.</summary>
    public object? BackendData { get; set; }

    /// <summary>Called by the backend after it copied a frame into <see cref="Pixels"/>.</summary>
    public void MarkFilled() => Version++;
}
