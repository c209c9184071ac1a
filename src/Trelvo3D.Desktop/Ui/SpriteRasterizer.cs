using System.Numerics;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Desktop.Ui;

/// <summary>
/// Paints the procedural sprites (rectangles, rounded panels, circles, named icons) as white shapes with soft
/// edges, so an image's colour tints them like any picture and fills cut them like any picture. An icon is the
/// shape registered under its name in <see cref="SpriteIcons"/>.
/// </summary>
internal static class SpriteRasterizer
{
    public static byte[] Paint(Sprite sprite)
    {
        var w = sprite.Width;
        var h = sprite.Height;
        var pixels = new byte[w * h * 4];
        Func<Vector2, float> coverage = sprite.Kind switch
        {
            SpriteKind.RoundedRectangle => p => RoundedBox(p, w, h, sprite.CornerRadius),
            SpriteKind.Circle => p => Disc(p, w, h),
            SpriteKind.Icon => IconCoverage(sprite.IconName, w, h),
            _ => _ => 1f,
        };
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var a = Math.Clamp(coverage(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                var i = (y * w + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(a * 255f);
            }
        return pixels;
    }

    // Signed distances turned into coverage: one pixel of soft edge.
    private static float Edge(float distance) => 0.5f - distance;

    private static float RoundedBox(Vector2 p, float w, float h, float radius)
    {
        var r = MathF.Min(radius, MathF.Min(w, h) / 2f);
        var q = Vector2.Abs(p - new Vector2(w / 2, h / 2)) - new Vector2(w / 2 - r, h / 2 - r);
        var outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        return Edge(outside);
    }

    private static float Disc(Vector2 p, float w, float h)
    {
        var r = MathF.Min(w, h) / 2f;
        return Edge((p - new Vector2(w / 2, h / 2)).Length() - r);
    }

    private static Func<Vector2, float> IconCoverage(string name, int w, int h)
    {
        var size = MathF.Min(w, h);
        var center = new Vector2(w / 2f, h / 2f);
        var distance = SpriteIcons.ShapeOf(name);
        var pixel = 2f / size; // one pixel in the icon's unit square
        return p => Math.Clamp(0.5f - distance((p - center) / (size / 2f)) / pixel, 0f, 1f);
    }
}
