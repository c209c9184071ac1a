using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;
using static Quillon.UiLayout;

namespace Quillon.Art;

/// <summary>
/// The soft background behind the 3D scene: a sky that deepens from top to bottom with a few faint glows, on a
/// camera canvas below every other, so the camera draws the box and the pile over it.
/// </summary>
public static class Backdrop
{
    public const int SortOrder = -10;
    private const int GradientSteps = 128;

    public static Canvas Build(Trelvo3D.Engine.Scenes.Scene scene)
    {
        var canvas = new GameObject("BackdropCanvas", scene, ui: true).AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.SortOrder = SortOrder;
        canvas.GameObject.AddComponent<CanvasFit>();
        var sky = Fill("Sky", canvas.Transform).GameObject.AddComponent<Image>();
        sky.Sprite = Gradient("Sky", ArtPalette.SkyTop, ArtPalette.SkyBottom);
        sky.RaycastTarget = false;
        Glow(canvas.Transform, new Vector2(0.15f, 0.3f), 900, 0.22f);
        Glow(canvas.Transform, new Vector2(0.9f, 0.55f), 1100, 0.16f);
        Glow(canvas.Transform, new Vector2(0.3f, 0.9f), 1000, 0.14f);
        return canvas;
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>, smooth once stretched.</summary>
    public static Sprite Gradient(string name, Color top, Color bottom)
    {
        var pixels = new byte[2 * GradientSteps * 4];
        for (var y = 0; y < GradientSteps; y++)
        {
            var t = y / (GradientSteps - 1f);
            var c = Color.Lerp(top, bottom, t * t * (3 - 2 * t));
            for (var x = 0; x < 2; x++)
            {
                var i = (y * 2 + x) * 4;
                pixels[i] = Color.ToByte(c.R);
                pixels[i + 1] = Color.ToByte(c.G);
                pixels[i + 2] = Color.ToByte(c.B);
                pixels[i + 3] = 255;
            }
        }
        return Sprite.FromPixels(name, 2, GradientSteps, pixels);
    }

    private static readonly Sprite GlowSprite = SoftDisc("Glow", 64);

    /// <summary>A white disc whose alpha falls smoothly from its middle to nothing at its rim (no edge to see).</summary>
    public static Sprite SoftDisc(string name, int size)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var a = MathF.Max(0f, 1f - d);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = Color.ToByte(a * a);
            }
        return Sprite.FromPixels(name, size, size, pixels);
    }

    private static void Glow(Transform parent, Vector2 anchor, float size, float alpha)
    {
        var image = Rect("Glow", parent, anchor, Vector2.Zero, new Vector2(size, size)).GameObject.AddComponent<Image>();
        image.Sprite = GlowSprite;
        image.Color = Color.White.WithAlpha(alpha);
        image.RaycastTarget = false;
    }
}
