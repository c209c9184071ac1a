using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Engine.Ui;

public enum UiDrawKind
{
    Image,
    Text,
    Particles,
}

/// <summary>
/// One thing to draw, in order: the element, its rectangle <see cref="LocalRect"/> (canvas units, in the element's
/// layout space) and <see cref="ToScreen"/>, the matrix taking that space to screen pixels (origin top left, y down;
/// row vectors). <see cref="Color"/> is the element's colour already multiplied by its button tint and the alpha of
/// the canvas groups above. With <see cref="HasClip"/>, draw only inside <see cref="Clip"/> (screen pixels: X, Y its
/// top-left corner).
/// </summary>
public readonly record struct UiDrawItem(
    Canvas Canvas,
    Component Element,
    UiDrawKind Kind,
    Rect LocalRect,
    Matrix3x2 ToScreen,
    Color Color,
    bool HasClip,
    Rect Clip)
{
    public Image? Image => Element as Image;
    public Text? Text => Element as Text;
    public ParticleBurst? Particles => Element as ParticleBurst;

    /// <summary>The rectangle's centre on screen.</summary>
    public Vector2 Center => Vector2.Transform(LocalRect.Center, ToScreen);

    /// <summary>The rectangle's size on screen (its scale taken in; never negative).</summary>
    public Vector2 Size => new(LocalRect.Width * ScaleX, LocalRect.Height * ScaleY);

    /// <summary>Screen pixels per canvas unit along the element's own axes.</summary>
    public float ScaleX => new Vector2(ToScreen.M11, ToScreen.M12).Length();
    public float ScaleY => new Vector2(ToScreen.M21, ToScreen.M22).Length();

    /// <summary>Degrees clockwise on screen.</summary>
    public float RotationDegrees => MathF.Atan2(ToScreen.M12, ToScreen.M11) * MathEx.Rad2Deg;

    /// <summary>The element's pivot in its layout space: UI particle positions count from it.</summary>
    public Vector2 Pivot => LocalRect.Min + LocalRect.Size * (Element.GameObject.RectTransform?.Pivot ?? new Vector2(0.5f));

    /// <summary>Where a particle of a UI burst is on screen; its size on screen is <c>SizeOf(p) * ScaleX</c>.</summary>
    public Vector2 ParticleToScreen(in Particle p) => ToScreenPoint(Pivot + new Vector2(p.Position.X, p.Position.Y));

    /// <summary>A point of the element's layout space (canvas units) on screen.</summary>
    public Vector2 ToScreenPoint(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>Whether a screen pixel lies on the element (inside its turned rectangle and its clip).</summary>
    public bool Contains(Vector2 screenPoint)
    {
        if (HasClip && !ContainsScreen(Clip, screenPoint)) return false;
        if (!Matrix3x2.Invert(ToScreen, out var inv)) return false;
        return LocalRect.Contains(Vector2.Transform(screenPoint, inv));
    }

    private static bool ContainsScreen(Rect r, Vector2 p) => p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;
}
