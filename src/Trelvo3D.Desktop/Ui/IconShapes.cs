/*
 * Turns an icon name into a function that tells how far a point lies from the icon's edge. For
 * picks the function; the helpers below it supply the primitives (disc, ring, rounded box, line
 * segment, polygon) and the two ways to combine them, Min and Cut. A stroke is a Segment distance
 * less half its thickness, and a part is trimmed by taking the larger of it and a half-plane, as
 * 0.2 - p.X keeps what lies right of 0.2. The functions hold no state, so one may be called for
 * any number of points in any order.
 */
using System.Numerics;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Desktop.Ui;

/// <summary>
/// The named icons as signed distances in a unit square (-1..1, y down; negative inside), built from a few
/// primitives: union is the smaller distance, a cut-out the larger of the shape and the hole's negation.
/// </summary>
internal static class IconShapes
{
    /// <summary>
    /// The name is lower-cased before matching, so each label must itself be lower case to be
    /// reached. A name that matches none gives a plain disc rather than an error.
    /// </summary>
    public static Func<Vector2, float> For(string name) => name.ToLowerInvariant() switch
    {
        SpriteIcons.Star => p => Star(p, 5, 0.95f, 0.42f),
        SpriteIcons.Heart => Heart,
        SpriteIcons.Coin => p => Cut(Disc(p, 0.95f), Ring(p, Vector2.Zero, 0.68f, 0.07f)),
        SpriteIcons.Clock => p => Min(Ring(p, Vector2.Zero, 0.82f, 0.1f),
            Segment(p, Vector2.Zero, new(0, -0.55f)) - 0.07f, Segment(p, Vector2.Zero, new(0.4f, 0)) - 0.07f),
        SpriteIcons.Lock => p => Min(
            Cut(Box(p, new(0, 0.38f), new(0.72f, 0.5f), 0.12f), Min(Disc(p - new Vector2(0, 0.28f), 0.14f), Box(p, new(0, 0.5f), new(0.06f, 0.2f), 0f))),
            MathF.Max(Ring(p, new(0, -0.32f), 0.4f, 0.11f), p.Y - 0.0f)),
        SpriteIcons.Plus => p => Min(Box(p, Vector2.Zero, new(0.8f, 0.2f), 0.08f), Box(p, Vector2.Zero, new(0.2f, 0.8f), 0.08f)),
        SpriteIcons.Check => p => MathF.Min(Segment(p, new(-0.6f, 0f), new(-0.15f, 0.45f)), Segment(p, new(-0.15f, 0.45f), new(0.65f, -0.45f))) - 0.14f,
        SpriteIcons.Close or "cross" => p => MathF.Min(Segment(p, new(-0.6f, -0.6f), new(0.6f, 0.6f)), Segment(p, new(-0.6f, 0.6f), new(0.6f, -0.6f))) - 0.14f,
        SpriteIcons.Play => p => Polygon(p, [new(-0.5f, -0.75f), new(0.8f, 0f), new(-0.5f, 0.75f)]),
        SpriteIcons.Pause => p => Min(Box(p, new(-0.3f, 0), new(0.16f, 0.7f), 0.06f), Box(p, new(0.3f, 0), new(0.16f, 0.7f), 0.06f)),
        SpriteIcons.Gift => p => Cut(Min(Box(p, new(0, 0.42f), new(0.72f, 0.42f), 0.06f), Box(p, new(0, -0.12f), new(0.85f, 0.13f), 0.05f),
                Disc(p - new Vector2(-0.25f, -0.45f), 0.22f), Disc(p - new Vector2(0.25f, -0.45f), 0.22f)),
            Min(Box(p, new(0, 0.02f), new(0.9f, 0.04f), 0f), Box(p, new(0, 0.3f), new(0.07f, 0.6f), 0f))),
        SpriteIcons.Magnet => p => Cut(Min(MathF.Max(Ring(p, new(0, 0.05f), 0.52f, 0.2f), -p.Y + 0.05f),
                Box(p, new(-0.52f, -0.35f), new(0.2f, 0.4f), 0f), Box(p, new(0.52f, -0.35f), new(0.2f, 0.4f), 0f)),
            Box(p, new(0, -0.5f), new(1f, 0.04f), 0f)),
        SpriteIcons.Hint => p => Min(Disc(p - new Vector2(0, -0.22f), 0.55f), Box(p, new(0, 0.5f), new(0.26f, 0.28f), 0.06f)),
        SpriteIcons.Shuffle => p => Min(Segment(p, new(-0.75f, 0.5f), new(0.4f, -0.5f)) - 0.1f, Segment(p, new(-0.75f, -0.5f), new(0.4f, 0.5f)) - 0.1f,
            Polygon(p, [new(0.3f, -0.8f), new(0.85f, -0.5f), new(0.3f, -0.2f)]), Polygon(p, [new(0.3f, 0.2f), new(0.85f, 0.5f), new(0.3f, 0.8f)])),
        SpriteIcons.Settings => p =>
        {
            // The angle around the centre, from -pi to pi, decides whether the point is in line
            // with a tooth or a gap.
            var angle = MathF.Atan2(p.Y, p.X);
            // The cosine is positive in eight sectors per turn: at angle 0 it is 1 and the rim
            // lies at 0.9, at 22.5 degrees it is -1 and the rim drops to 0.68. The radius jumps
            // between the two, so near a tooth's side the value is not a true distance, though its
            // sign is right.
            var teeth = MathF.Cos(8 * angle) > 0 ? 0.9f : 0.68f;
            return Cut(p.Length() - teeth, Disc(p, 0.3f));
        },
        SpriteIcons.Sound => p => Min(Box(p, new(-0.55f, 0), new(0.2f, 0.25f), 0.03f),
            Polygon(p, [new(-0.4f, -0.25f), new(0.05f, -0.65f), new(0.05f, 0.65f), new(-0.4f, 0.25f)]),
            MathF.Max(Ring(p, new(0.05f, 0), 0.38f, 0.07f), 0.2f - p.X), MathF.Max(Ring(p, new(0.05f, 0), 0.65f, 0.07f), 0.2f - p.X)),
        SpriteIcons.Home => p => Cut(Min(Polygon(p, [new(-0.95f, 0.02f), new(0f, -0.85f), new(0.95f, 0.02f)]), Box(p, new(0, 0.4f), new(0.62f, 0.42f), 0f)),
            Box(p, new(0, 0.55f), new(0.16f, 0.3f), 0f)),
        SpriteIcons.Trophy => p => Min(MathF.Max(Disc(p - new Vector2(0, -0.45f), 0.62f), p.Y + 0.45f - 0.6f),
            Box(p, new(0, -0.7f), new(0.62f, 0.25f), 0f),
            MathF.Max(Ring(p, new(-0.6f, -0.4f), 0.25f, 0.07f), p.X + 0.6f), MathF.Max(Ring(p, new(0.6f, -0.4f), 0.25f, 0.07f), 0.6f - p.X),
            Box(p, new(0, 0.4f), new(0.1f, 0.3f), 0f), Box(p, new(0, 0.78f), new(0.45f, 0.12f), 0.04f)),
        SpriteIcons.Calendar => p =>
        {
            // The page with a thin slit across it at y -0.42, wider than the page so that it cuts
            // through both sides.
            var d = Cut(Box(p, new(0, 0.1f), new(0.82f, 0.72f), 0.12f), Box(p, new(0, -0.42f), new(0.9f, 0.03f), 0f));
            // Cuts six day cells, centred at x -0.45, 0 and 0.45 and at y 0.02 and 0.40.
            for (var row = 0; row < 2; row++)
                for (var col = 0; col < 3; col++)
                    d = Cut(d, Box(p, new(-0.45f + col * 0.45f, 0.02f + row * 0.38f), new(0.13f, 0.12f), 0.03f));
            // The two tabs are joined after the cuts, so no hole can bite into them. They span y
            // -0.96 to -0.64, just above the page's top edge at -0.62.
            return Min(d, Box(p, new(-0.4f, -0.8f), new(0.08f, 0.16f), 0.04f), Box(p, new(0.4f, -0.8f), new(0.08f, 0.16f), 0.04f));
        },
        SpriteIcons.Shop => p => Min(Box(p, new(0, 0.3f), new(0.7f, 0.55f), 0.1f), MathF.Max(Ring(p, new(0, -0.25f), 0.35f, 0.08f), p.Y + 0.25f)),
        SpriteIcons.Collection => p => Min(Box(p, new(-0.45f, -0.45f), new(0.36f, 0.36f), 0.1f), Box(p, new(0.45f, -0.45f), new(0.36f, 0.36f), 0.1f),
            Box(p, new(-0.45f, 0.45f), new(0.36f, 0.36f), 0.1f), Box(p, new(0.45f, 0.45f), new(0.36f, 0.36f), 0.1f)),
        SpriteIcons.Video => p => Cut(Box(p, Vector2.Zero, new(0.88f, 0.58f), 0.16f),
            Polygon(p, [new(-0.25f, -0.32f), new(0.35f, 0f), new(-0.25f, 0.32f)])),
        SpriteIcons.Arrow => p => Min(Box(p, new(-0.3f, 0), new(0.5f, 0.16f), 0f), Polygon(p, [new(0.1f, -0.6f), new(0.9f, 0f), new(0.1f, 0.6f)])),
        _ => p => Disc(p, 0.9f),
    };

    /// <summary>
    /// Union of any number of shapes: the point is as far away as its nearest shape, and inside if
    /// it is inside one of them. With no shapes it returns float.MaxValue, which is outside
    /// everything.
    /// </summary>
    private static float Min(params ReadOnlySpan<float> d)
    {
        var m = float.MaxValue;
        foreach (var v in d) m = MathF.Min(m, v);
        return m;
    }

    /// <summary>
    /// Negating the hole swaps its inside and outside, so the larger value is negative only within
    /// the shape and out of the hole. With shape -0.5 and hole -0.2 the result is 0.2, outside.
    /// </summary>
    private static float Cut(float shape, float hole) => MathF.Max(shape, -hole);

    /// <summary>
    /// Centred on the origin; to place a disc elsewhere, callers subtract its centre from the point
    /// first.
    /// </summary>
    private static float Disc(Vector2 p, float r) => p.Length() - r;

    /// <summary>
    /// Distance to the circle of radius r, on either side of it, less half the band's width. With r
    /// 0.82 and halfWidth 0.1 the band runs from 0.72 to 0.92.
    /// </summary>
    private static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs((p - c).Length() - r) - halfWidth;

    /// <summary>
    /// Here half is the full half size with the rounding included, so a larger round softens the
    /// corners without growing the box.
    /// </summary>
    private static float Box(Vector2 p, Vector2 c, Vector2 half, float round)
    {
        // Folds the point into one quadrant and measures it from a box shrunk by the rounding,
        // which the next step adds back on all sides.
        var q = Vector2.Abs(p - c) - half + new Vector2(round);
        // The first term counts outside the shrunk box, the second inside it. For half (0.8, 0.2),
        // round 0.08 and the point (0.9, 0) from the centre, q is (0.18, -0.12), giving 0.18 + 0 -
        // 0.08 = 0.1.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - round;
    }

    /// <summary>
    /// Unsigned distance to the line from a to b; callers subtract a half thickness to give it a
    /// body. The ends must differ, as equal ones divide zero by zero and yield NaN.
    /// </summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        // Where the point projects onto the line, 0 at a and 1 at b. The clamp makes points beyond
        // an end measure to that end, which gives strokes round caps.
        var t = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * t).Length();
    }

    /// <summary>Distance to a closed polygon, negative inside (even-odd rule).</summary>
    private static float Polygon(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        var inside = false;
        var best = float.MaxValue;
        // j trails i by one and starts at the last corner, so the closing edge is visited too.
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            // Flips for each edge that a ray towards larger x crosses. The first test passes only
            // when the ends lie on different sides of p.Y, which also skips level edges and so
            // keeps the division from hitting zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            best = MathF.Min(best, Segment(p, a, b));
        }
        return inside ? -best : best;
    }

    /// <summary>
    /// Corners alternate between the outer and inner radius, so five points make ten corners, 36
    /// degrees apart.
    /// </summary>
    private static float Star(Vector2 p, int points, float outer, float inner)
    {
        Span<Vector2> corners = stackalloc Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            // Starts at -90 degrees, which is straight up as y runs down, so the first outer
            // corner is the top point.
            var angle = -MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            // The whole star is moved 0.05 down: with outer 0.95 its top lies at -0.9.
            corners[i] = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r + 0.05f);
        }
        return Polygon(p, corners);
    }

    /// <summary>
    /// Two discs for the lobes and a four-cornered polygon for the body, whose upper notch at (0,
    /// -0.3) lies where the discs overlap.
    /// </summary>
    private static float Heart(Vector2 p)
    {
        var left = (p - new Vector2(-0.42f, -0.3f)).Length() - 0.46f;
        var right = (p - new Vector2(0.42f, -0.3f)).Length() - 0.46f;
        var tip = Polygon(p, [new(-0.86f, -0.12f), new(0f, 0.88f), new(0.86f, -0.12f), new(0f, -0.3f)]);
        return MathF.Min(MathF.Min(left, right), tip);
    }
}
