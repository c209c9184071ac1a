using System.Numerics;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Desktop.Ui;

/// <summary>
/// Paints the procedural sprites (rectangles, rounded panels, circles, named icons) as white shapes with soft
/// edges, so an image's colour tints them like any picture and fills cut them like any picture.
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
            SpriteKind.Icon => IconShape(sprite.IconName, w, h),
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

    private static Func<Vector2, float> IconShape(string name, int w, int h)
    {
        var size = MathF.Min(w, h);
        var center = new Vector2(w / 2f, h / 2f);
        Vector2 Unit(Vector2 p) => (p - center) / (size / 2f); // -1..1, y down
        var px = 2f / size; // one pixel in unit space
        float Soft(float d) => Math.Clamp(0.5f - d / px, 0f, 1f);

        return name.ToLowerInvariant() switch
        {
            "star" => p => Soft(StarDistance(Unit(p), 5, 0.95f, 0.42f)),
            "heart" => p => Soft(HeartDistance(Unit(p))),
            "coin" => p =>
            {
                var d = Unit(p).Length();
                var ring = MathF.Abs(d - 0.68f) - 0.07f;
                return Soft(d - 0.95f) * (1f - 0.55f * Soft(ring));
            },
            "clock" => p =>
            {
                var u = Unit(p);
                var d = u.Length();
                var rim = Soft(MathF.Abs(d - 0.82f) - 0.1f);
                var hand1 = Soft(Segment(u, Vector2.Zero, new Vector2(0, -0.55f)) - 0.07f);
                var hand2 = Soft(Segment(u, Vector2.Zero, new Vector2(0.4f, 0)) - 0.07f);
                return MathF.Max(rim, MathF.Max(hand1, hand2));
            },
            "lock" => p =>
            {
                var u = Unit(p);
                var body = Soft(BoxDistance(u - new Vector2(0, 0.3f), new Vector2(0.7f, 0.55f), 0.12f));
                var shackle = Soft(MathF.Abs(new Vector2(u.X, MathF.Min(u.Y + 0.25f, 0f)).Length() - 0.45f) - 0.11f) * (u.Y < 0.1f ? 1f : 0f);
                return MathF.Max(body, shackle);
            },
            "plus" => p =>
            {
                var u = Unit(p);
                return MathF.Max(Soft(BoxDistance(u, new Vector2(0.8f, 0.2f), 0.08f)), Soft(BoxDistance(u, new Vector2(0.2f, 0.8f), 0.08f)));
            },
            "check" => p =>
            {
                var u = Unit(p);
                var d = MathF.Min(Segment(u, new Vector2(-0.6f, 0f), new Vector2(-0.15f, 0.45f)), Segment(u, new Vector2(-0.15f, 0.45f), new Vector2(0.65f, -0.45f)));
                return Soft(d - 0.14f);
            },
            "cross" or "close" => p =>
            {
                var u = Unit(p);
                var d = MathF.Min(Segment(u, new Vector2(-0.6f, -0.6f), new Vector2(0.6f, 0.6f)), Segment(u, new Vector2(-0.6f, 0.6f), new Vector2(0.6f, -0.6f)));
                return Soft(d - 0.14f);
            },
            "pause" => p =>
            {
                var u = Unit(p);
                return MathF.Max(Soft(BoxDistance(u - new Vector2(-0.3f, 0), new Vector2(0.16f, 0.7f), 0.06f)),
                    Soft(BoxDistance(u - new Vector2(0.3f, 0), new Vector2(0.16f, 0.7f), 0.06f)));
            },
            _ => p => Soft(Unit(p).Length() - 0.9f),
        };
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        var t = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * t).Length();
    }

    private static float BoxDistance(Vector2 p, Vector2 half, float round)
    {
        var q = Vector2.Abs(p) - half + new Vector2(round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
    }

    /// <summary>Distance to a star outline (negative inside), from point-in-polygon and edge distances.</summary>
    private static float StarDistance(Vector2 p, int points, float outer, float inner)
    {
        var n = points * 2;
        Span<Vector2> corners = stackalloc Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var angle = -MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r + 0.05f);
        }
        var inside = false;
        var best = float.MaxValue;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            best = MathF.Min(best, Segment(p, a, b));
        }
        return inside ? -best : best;
    }

    private static float HeartDistance(Vector2 p)
    {
        // Two discs and a downward point, y down in unit space.
        var left = (p - new Vector2(-0.42f, -0.3f)).Length() - 0.46f;
        var right = (p - new Vector2(0.42f, -0.3f)).Length() - 0.46f;
        var tip = new Vector2(0f, 0.85f);
        var v = MathF.Max(MathF.Abs(p.X) * 0.85f + (p.Y - tip.Y) * 0.62f, -p.Y - 0.1f);
        return MathF.Min(MathF.Min(left, right), v);
    }
}
