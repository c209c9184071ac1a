using System.Numerics;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Engine.Rendering;

// Builders for any outline, not only convex ones: profiles turned round an axis, tubes along a path, flat outlines
// pushed into solids, and chamfered boxes. Each face is turned by the shape's own geometry, so waists, rims, bends
// and notches come out facing the right way.
public static partial class MeshFactory
{
    /// <summary>
    /// Turns a profile round the y axis. x is the distance from the axis, y the height; the points run from the top
    /// of the axis down the outside to the bottom of the axis (so the outside lies on the left of the direction of
    /// travel). <paramref name="paint"/>, given the segment round the axis and the profile's step, colours each face
    /// (null leaves it unpainted).
    /// </summary>
    public static Mesh Revolve(string name, ReadOnlySpan<Vector2> profile, int segments, Func<int, int, Color?>? paint = null)
    {
        var b = new MeshBuilder();
        for (var k = 0; k + 1 < profile.Length; k++)
        {
            var d = profile[k + 1] - profile[k];
            var outward = new Vector2(-d.Y, d.X);
            if (outward.LengthSquared() < 1e-12f) continue;
            outward = Vector2.Normalize(outward);
            for (var s = 0; s < segments; s++)
            {
                var p00 = LathePoint(profile[k], s, segments);
                var p01 = LathePoint(profile[k], s + 1, segments);
                var p11 = LathePoint(profile[k + 1], s + 1, segments);
                var p10 = LathePoint(profile[k + 1], s, segments);
                var mid = MathF.Tau * (s + 0.5f) / segments;
                var normal = new Vector3(outward.X * MathF.Cos(mid), outward.Y, outward.X * MathF.Sin(mid));
                var centre = (p00 + p01 + p11 + p10) / 4f;
                b.Color = paint?.Invoke(s, k);
                b.AddQuadFacingAway(p00, p01, p11, p10, centre - normal);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// A round tube along <paramref name="path"/> with the radius given at each of its points, its ends capped.
    /// The rings keep their turn from one point to the next (no twist), so a bent tube stays smooth.
    /// </summary>
    public static Mesh Tube(string name, ReadOnlySpan<Vector3> path, ReadOnlySpan<float> radii, int sides = 8)
    {
        if (path.Length < 2 || radii.Length != path.Length) throw new ArgumentException("A tube needs two points or more and one radius each");
        var n = path.Length;
        var rings = new Vector3[n * sides];
        var tangents = new Vector3[n];
        for (var i = 0; i < n; i++)
            tangents[i] = Vector3.Normalize(path[Math.Min(i + 1, n - 1)] - path[Math.Max(i - 1, 0)]);
        var side = Vector3.Cross(tangents[0], MathF.Abs(tangents[0].Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        for (var i = 0; i < n; i++)
        {
            var t = tangents[i];
            side = Vector3.Normalize(side - t * Vector3.Dot(side, t));
            var up = Vector3.Cross(t, side);
            for (var j = 0; j < sides; j++)
            {
                var a = MathF.Tau * j / sides;
                rings[i * sides + j] = path[i] + radii[i] * (MathF.Cos(a) * side + MathF.Sin(a) * up);
            }
        }
        var b = new MeshBuilder();
        for (var i = 0; i + 1 < n; i++)
        {
            var inside = (path[i] + path[i + 1]) * 0.5f;
            for (var j = 0; j < sides; j++)
            {
                var k = (j + 1) % sides;
                b.AddQuadFacingAway(rings[i * sides + j], rings[i * sides + k], rings[(i + 1) * sides + k], rings[(i + 1) * sides + j], inside);
            }
        }
        for (var j = 0; j < sides; j++)
        {
            var k = (j + 1) % sides;
            b.AddTriangleFacingAway(path[0], rings[j], rings[k], path[0] + tangents[0]);
            b.AddTriangleFacingAway(path[n - 1], rings[(n - 1) * sides + j], rings[(n - 1) * sides + k], path[n - 1] - tangents[n - 1]);
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// Pushes a simple outline (counter-clockwise in the x-y plane, any shape without holes) along z by
    /// <paramref name="thickness"/>, centred on z = 0; its caps are cut into triangles by ear clipping.
    /// </summary>
    public static Mesh ExtrudeOutline(string name, ReadOnlySpan<Vector2> outline, float thickness)
    {
        var n = outline.Length;
        if (n < 3) throw new ArgumentException("An outline needs three points or more", nameof(outline));
        var h = thickness * 0.5f;
        var b = new MeshBuilder();
        for (var i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            var edge = q - p;
            var outward = new Vector2(edge.Y, -edge.X);
            var inside = new Vector3((p + q) * 0.5f - outward, 0);
            b.AddQuadFacingAway(new Vector3(p, h), new Vector3(q, h), new Vector3(q, -h), new Vector3(p, -h), inside);
        }
        foreach (var (i, j, k) in EarClip(outline))
        {
            Vector3 a = new(outline[i], h), c = new(outline[j], h), d = new(outline[k], h);
            b.AddTriangle(a, c, d);
            b.AddTriangle(d with { Z = -h }, c with { Z = -h }, a with { Z = -h });
        }
        return b.ToMesh(name);
    }

    /// <summary>A box with its edges and corners cut off by <paramref name="bevel"/>: the look of a moulded toy.</summary>
    public static Mesh ChamferBox(Vector3 size, float bevel)
    {
        var h = size * 0.5f;
        var c = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        var b = new MeshBuilder();
        // every face of the chamfered box is the hull of the points nearest its direction; the shape is convex, so
        // turning each face away from the centre is enough
        Span<Vector3> directions =
        [
            Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
        ];
        var points = new List<Vector3>(24);
        for (var corner = 0; corner < 8; corner++)
        {
            var sx = (corner & 1) == 0 ? -1f : 1f;
            var sy = (corner & 2) == 0 ? -1f : 1f;
            var sz = (corner & 4) == 0 ? -1f : 1f;
            points.Add(new Vector3(sx * h.X, sy * (h.Y - c), sz * (h.Z - c)));
            points.Add(new Vector3(sx * (h.X - c), sy * h.Y, sz * (h.Z - c)));
            points.Add(new Vector3(sx * (h.X - c), sy * (h.Y - c), sz * h.Z));
        }
        foreach (var d in directions)
        {
            // the four points on this face's plane, in order round it
            var face = points.Where(p => MathF.Abs(Vector3.Dot(p, d) - Vector3.Dot(h, Vector3.Abs(d))) < 1e-5f).ToList();
            AddConvexFace(b, face, d);
        }
        for (var corner = 0; corner < 8; corner++)
            b.AddTriangleFacingAway(points[corner * 3], points[corner * 3 + 1], points[corner * 3 + 2], Vector3.Zero);
        // the twelve edge bevels: the two point pairs of neighbouring corners that share an edge
        for (var a = 0; a < 8; a++)
            for (var axis = 0; axis < 3; axis++)
            {
                var other = a | (1 << axis);
                if (other == a) continue;
                var (i, j) = axis switch { 0 => (1, 2), 1 => (0, 2), _ => (0, 1) };
                b.AddQuadFacingAway(points[a * 3 + i], points[a * 3 + j], points[other * 3 + j], points[other * 3 + i], Vector3.Zero);
            }
        return b.ToMesh("ChamferBox");
    }

    private static void AddConvexFace(MeshBuilder b, List<Vector3> face, Vector3 normal)
    {
        var centre = Vector3.Zero;
        foreach (var p in face) centre += p;
        centre /= face.Count;
        var u = Vector3.Normalize(face[0] - centre);
        var v = Vector3.Cross(normal, u);
        face.Sort((p, q) => MathF.Atan2(Vector3.Dot(p - centre, v), Vector3.Dot(p - centre, u))
            .CompareTo(MathF.Atan2(Vector3.Dot(q - centre, v), Vector3.Dot(q - centre, u))));
        for (var i = 1; i + 1 < face.Count; i++) b.AddTriangleFacingAway(face[0], face[i], face[i + 1], centre - normal);
    }

    /// <summary>Triangles (index triples, counter-clockwise) covering a simple counter-clockwise polygon.</summary>
    internal static List<(int, int, int)> EarClip(ReadOnlySpan<Vector2> polygon)
    {
        var result = new List<(int, int, int)>();
        var remaining = new List<int>(polygon.Length);
        for (var i = 0; i < polygon.Length; i++) remaining.Add(i);
        var guard = polygon.Length * polygon.Length;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var r = 0; r < remaining.Count; r++)
            {
                var i = remaining[(r + remaining.Count - 1) % remaining.Count];
                var j = remaining[r];
                var k = remaining[(r + 1) % remaining.Count];
                if (Cross(polygon[i], polygon[j], polygon[k]) <= 1e-9f) continue; // a reflex corner is no ear
                var blocked = false;
                foreach (var m in remaining)
                {
                    if (m == i || m == j || m == k) continue;
                    if (Inside(polygon[m], polygon[i], polygon[j], polygon[k])) { blocked = true; break; }
                }
                if (blocked) continue;
                result.Add((i, j, k));
                remaining.RemoveAt(r);
                clipped = true;
                break;
            }
            // a polygon this cannot cut (one that crosses itself) keeps what was cut so far
            if (!clipped) break;
        }
        if (remaining.Count == 3) result.Add((remaining[0], remaining[1], remaining[2]));
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0;
}
