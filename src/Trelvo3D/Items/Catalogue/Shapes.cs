using System.Numerics;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Items.Catalogue;

/// <summary>
/// The catalogue's own solids, shared by the families that use them: profiles turned round the y axis (each about
/// one unit tall, listed as radius and height pairs from the top of the axis down), outlines pushed into slabs, and
/// tubes. Each is built the first time an item needs it.
/// </summary>
internal static class Shapes
{
    public static readonly Solid Block = new("Block", () => MeshFactory.ChamferBox(Vector3.One, 0.12f));

    /// <summary>A torus for thin rings and bands: a thin tube needs few sides.</summary>
    public static readonly Solid ThinHoop = new("ThinHoop", () => MeshFactory.Torus(0.35f, 0.15f, 14, 4));

    /// <summary>A solid turned from a profile of (radius, height) pairs; its coarse copy has half the segments, its
    /// low one two thirds. One of eight segments or fewer is faceted on purpose (a cut gem) and has no coarser copy.</summary>
    public static Solid Turned(string name, int segments, params float[] profile)
    {
        var points = Points(profile);
        Mesh Build() => MeshFactory.Revolve(name, points, segments);
        if (segments <= 8) return new Solid(name, Build);
        return new Solid(name, Build,
            () => MeshFactory.Revolve(name, points, Math.Max(6, segments / 2)),
            () => MeshFactory.Revolve(name, points, Math.Max(8, segments * 2 / 3)));
    }

    /// <summary>A turned solid painted face by face: <paramref name="paint"/> gets the segment round the axis and
    /// the profile's step.</summary>
    public static Solid Painted(string name, int segments, Func<int, int, Color?> paint, params float[] profile)
    {
        var points = Points(profile);
        return new Solid(name, () => MeshFactory.Revolve(name, points, segments, paint));
    }

    /// <summary>A flat outline (x, y pairs, counter-clockwise) pushed one unit deep along z.</summary>
    public static Solid Slab(string name, params float[] outline)
    {
        var points = Points(outline);
        return new Solid(name, () => MeshFactory.ExtrudeOutline(name, points, 1f));
    }

    /// <summary>A tube along (x, y, z) points with one radius all along.</summary>
    public static Solid Tube(string name, float radius, int sides, params Vector3[] path)
    {
        var radii = Enumerable.Repeat(radius, path.Length).ToArray();
        return new Solid(name, () => MeshFactory.Tube(name, path, radii, sides));
    }

    /// <summary>A tube along a path with a radius at each point.</summary>
    public static Solid Tube(string name, int sides, Vector3[] path, float[] radii) =>
        new(name, () => MeshFactory.Tube(name, path, radii, sides));

    /// <summary>An arc of <paramref name="degrees"/> of a circle of <paramref name="radius"/> in the x-y plane, from
    /// the bottom round through +x, as points for a tube (a handle, a bent stem).</summary>
    public static Vector3[] Arc(float radius, float fromDegrees, float degrees, int steps)
    {
        var points = new Vector3[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDegrees + degrees * i / steps) * MathEx.Deg2Rad;
            points[i] = new Vector3(MathF.Sin(a) * radius, -MathF.Cos(a) * radius, 0);
        }
        return points;
    }

    private static Vector2[] Points(float[] pairs)
    {
        var points = new Vector2[pairs.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(pairs[2 * i], pairs[2 * i + 1]);
        return points;
    }
}
