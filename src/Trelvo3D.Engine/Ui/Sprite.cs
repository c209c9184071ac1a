using System.Numerics;

namespace Trelvo3D.Engine.Ui;

/// <summary>How the backend makes a sprite's picture: from its pixels, or drawn from a shape.</summary>
public enum SpriteKind
{
    Pixels,
    Rectangle,
    RoundedRectangle,
    Circle,
    /// <summary>A named symbol (see <see cref="Sprite.Icon"/>) the backend draws from the shape registered under
    /// its name in <see cref="SpriteIcons"/>.</summary>
    Icon,
}

/// <summary>
/// A named image: a size in pixels and either RGBA pixels (4 bytes a pixel, rows top to bottom) or a
/// procedural kind, so a backend can draw it without files. White pictures are tinted by the image's colour.
/// </summary>
public sealed class Sprite
{
    private byte[]? _pixels;

    private Sprite(string name, SpriteKind kind, int width, int height)
    {
        Name = name;
        Kind = kind;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public string Name { get; }
    public SpriteKind Kind { get; }
    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);

    /// <summary>For <see cref="SpriteKind.RoundedRectangle"/>: the corner radius in pixels.</summary>
    public float CornerRadius { get; private init; }

    /// <summary>For <see cref="SpriteKind.Icon"/>: the name its shape is registered under in <see cref="SpriteIcons"/>.</summary>
    public string IconName { get; private init; } = "";

    /// <summary>Edges kept unstretched by sliced drawing, in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Bumped when the pixels are replaced, so a backend re-uploads its texture.</summary>
    public int Version { get; private set; }

    /// <summary>RGBA bytes, <see cref="Width"/> × <see cref="Height"/> × 4, or none for a procedural sprite.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;
    public bool HasPixels => _pixels is not null;

    public static Sprite Rectangle(string name, int width, int height) => new(name, SpriteKind.Rectangle, width, height);

    public static Sprite RoundedRectangle(string name, int width, int height, float cornerRadius) =>
        new(name, SpriteKind.RoundedRectangle, width, height) { CornerRadius = MathF.Max(0, cornerRadius) };

    public static Sprite Circle(string name, int diameter) => new(name, SpriteKind.Circle, diameter, diameter);

    public static Sprite Icon(string name, string iconName, int width, int height) =>
        new(name, SpriteKind.Icon, width, height) { IconName = iconName };

    public static Sprite FromPixels(string name, int width, int height, byte[] rgba)
    {
        var sprite = new Sprite(name, SpriteKind.Pixels, width, height);
        sprite.ReplacePixels(rgba);
        return sprite;
    }

    /// <summary>Swaps in new pixels of the same size (a decoded download, a snapshot).</summary>
    public void ReplacePixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4)
            throw new ArgumentException($"Sprite '{Name}' needs {Width * Height * 4} bytes, got {rgba.Length}", nameof(rgba));
        _pixels = rgba;
        Version++;
    }

    public override string ToString() => Name;
}
