using System.Numerics;

namespace Trelvo3D.Engine.Rendering;

public static partial class MeshFactory
{
    /// <summary>
    /// Turns a profile (x: distance from the y axis, y: height, from top to bottom) round the y axis.
    /// Only for shapes convex about the origin: faces are turned away from it.
    /// </summary>
    public static Mesh Lathe(string name, ReadOnlySpan<Vector2> profile, int segments)
    {
        var b = new MeshBuilder();
        for (var k = 0; k + 1 < profile.Length; k++)
        {
            for (var s = 0; s < segments; s++)
            {
                var p00 = LathePoint(profile[k], s, segments);
                var p01 = LathePoint(profile[k], s + 1, segments);
                var p11 = LathePoint(profile[k + 1], s + 1, segments);
                var p10 = LathePoint(profile[k + 1], s, segments);
                b.AddQuadFacingAway(p00, p01, p11, p10, Vector3.Zero);
            }
        }
        return b.ToMesh(name);
    }

    private static Vector3 LathePoint(Vector2 p, int s, int segments)
    {
        var a = MathF.Tau * s / segments;
        return new Vector3(p.X * MathF.Cos(a), p.Y, p.X * MathF.Sin(a));
    }

    /// <summary>
    /// Pushes a counter-clockwise outline in the x-y plane along z by <paramref name="thickness"/>, then places
    /// it by <paramref name="placement"/>. The outline must be star-shaped about the origin (caps are fans from it).
    /// </summary>
    public static Mesh Extrude(string name, ReadOnlySpan<Vector2> outline, float thickness, Matrix4x4 placement)
    {
        var b = new MeshBuilder { Transform = placement };
        var h = thickness * 0.5f;
        var n = outline.Length;
        for (var i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            Vector3 pf = new(p, h), qf = new(q, h), pb = new(p, -h), qb = new(q, -h);
            b.AddTriangle(new Vector3(0, 0, h), pf, qf);
            b.AddTriangle(new Vector3(0, 0, -h), qb, pb);
            b.AddTriangle(pf, pb, qb);
            b.AddTriangle(pf, qb, qf);
        }
        return b.ToMesh(name);
    }
}
