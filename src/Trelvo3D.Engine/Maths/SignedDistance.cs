using System.Numerics;

namespace Trelvo3D.Engine.Maths;

/// <summary>
/// Signed distances to flat shapes, negative inside. Shapes combine by plain arithmetic: a union is the smaller
/// distance, a cut-out the larger of the shape and the hole's negation, an overlap the larger of the two.
/// </summary>
public static class SignedDistance
{
    /// <summary>The union of any number of shapes.</summary>
    public static float Union(params ReadOnlySpan<float> distances)
    {
        var m = float.MaxValue;
        foreach (var v in distances) m = MathF.Min(m, v);
        return m;
    }

    public static float Cut(float shape, float hole) => MathF.Max(shape, -hole);

    /// <summary>A disc about the origin (shift the point to move it).</summary>
    public static float Disc(Vector2 p, float radius) => p.Length() - radius;

    public static float Ring(Vector2 p, Vector2 center, float radius, float halfWidth) =>
        MathF.Abs((p - center).Length() - radius) - halfWidth;

    /// <summary>A box of half size <paramref name="half"/>, its corners rounded by <paramref name="round"/>.</summary>
    public static float Box(Vector2 p, Vector2 center, Vector2 half, float round)
    {
        var q = Vector2.Abs(p - center) - half + new Vector2(round);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
    }

    /// <summary>The distance to a line segment (never negative: subtract a half width for a stroke).</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        var t = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * t).Length();
    }

    /// <summary>A closed polygon, inside by the even-odd rule.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        var inside = false;
        var best = float.MaxValue;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            best = MathF.Min(best, Segment(p, a, b));
        }
        return inside ? -best : best;
    }

    /// <summary>A star with its first point straight up (-y), corners alternating between the two radii.</summary>
    public static float Star(Vector2 p, Vector2 center, int points, float outer, float inner)
    {
        Span<Vector2> corners = stackalloc Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = -MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(MathF.Cos(angle) * r + center.X, MathF.Sin(angle) * r + center.Y);
        }
        return Polygon(p, corners);
    }
}
