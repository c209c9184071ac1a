using System.Numerics;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Engine.Ui;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything else, in screen space.</summary>
    ScreenSpaceOverlay,
    /// <summary>Laid out like an overlay but drawn with the 3D view (behind objects nearer than <see cref="Canvas.PlaneDistance"/>).</summary>
    ScreenSpaceCamera,
}

/// <summary>
/// A root UI object: its rectangle is the whole screen, measured in canvas units. The canvas units follow the
/// reference resolution scaled to the screen by the match rule: the scale is 2^lerp(log2(w/rw), log2(h/rh), match),
/// so match 0 keeps the reference width on screen and 1 the reference height.
/// Put it on an object made with <see cref="GameObject.CreateUi"/> with no UI parent.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Higher draws later (on top) and is hit first.</summary>
    public int SortOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    /// <summary>0: match the width, 1: match the height, between: a blend.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>For camera canvases: how far in front of the camera the plane lies, in world units.</summary>
    public float PlaneDistance { get; set; } = 100f;

    [NotCloned] internal int RegistrationOrder;

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public float ScaleFactor => ScaleFor(Runtime.Screen.Width, Runtime.Screen.Height, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>The canvas's size in canvas units for the current screen.</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(Runtime.Screen.Width / s, Runtime.Screen.Height / s);
        }
    }

    public static float ScaleFor(int screenWidth, int screenHeight, Vector2 reference, float match)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        var logW = MathF.Log2(screenWidth / reference.X);
        var logH = MathF.Log2(screenHeight / reference.Y);
        var m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }

    /// <summary>Canvas units (y up, origin bottom left) to screen pixels (y down, origin top left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var s = ScaleFactor;
        return new Vector2(canvasPoint.X * s, Runtime.Screen.Height - canvasPoint.Y * s);
    }

    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var s = ScaleFactor;
        return new Vector2(screenPoint.X / s, (Runtime.Screen.Height - screenPoint.Y) / s);
    }

    /// <summary>The matrix taking canvas units to screen pixels (row vectors, as <see cref="Vector2.Transform(Vector2, Matrix3x2)"/> uses).</summary>
    public Matrix3x2 CanvasToScreenMatrix
    {
        get
        {
            var s = ScaleFactor;
            return Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(0, Runtime.Screen.Height);
        }
    }

    // the canvas object's own rectangle is the whole screen, for code that reads rectangles without the UI walk
    protected internal override void Awake() => GameObject.RectTransform?.Stretch();

    protected internal override void OnEnable() => Runtime.Ui.Register(this);
    protected internal override void OnDisable() => Runtime.Ui.Unregister(this);
}
