/*
 * Builds the vertices and faces of every PrimitiveShape. Get hands out one cached mesh per shape,
 * while Create picks the method for the shape and bypasses the cache. Sphere, cylinder, cone,
 * pyramid and capsule give Lathe a profile of (distance from axis, y) points running from top to
 * bottom; prism, star, heart, cross and wedge give Extrude a counterclockwise outline. The others
 * add faces to a MeshBuilder themselves, each with a point inside the solid that the face must
 * turn away from, so their corners need only follow the face's edge, in either direction.
 */
using System.Numerics;

namespace Trelvo3D.Engine.Rendering;

/// <summary>
/// Low-poly primitives, flat shaded, centred on the origin and about one unit across. Round shapes stand on
/// the y axis; flat ones (star, ring, heart, cross) lie in the x-y plane, thickness along z.
/// </summary>
public static partial class MeshFactory
{
    /// <summary>
    /// Filled on demand by Get, and also the lock that guards it. Meshes stay here for the life of
    /// the process, so a change to one shows wherever that shape is used.
    /// </summary>
    private static readonly Dictionary<PrimitiveShape, Mesh> Cache = [];

    /// <summary>A shared instance of <paramref name="shape"/> with its default proportions; never change it.</summary>
    public static Mesh Get(PrimitiveShape shape)
    {
        lock (Cache)
        {
            // The lock is held while building, so two threads asking for the same new shape get
            // one instance. If Create throws, nothing is stored.
            if (!Cache.TryGetValue(shape, out var mesh)) Cache[shape] = mesh = Create(shape);
            return mesh;
        }
    }

    /// <summary>
    /// A new enum member needs an arm here, or both Create and Get throw for it.
    /// </summary>
    public static Mesh Create(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box(Vector3.One),
        PrimitiveShape.Sphere => Sphere(),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Cone => Cone(),
        PrimitiveShape.Capsule => Capsule(),
        PrimitiveShape.Torus => Torus(),
        PrimitiveShape.Prism => Prism(),
        PrimitiveShape.Pyramid => Pyramid(),
        PrimitiveShape.Star => Star(),
        PrimitiveShape.Ring => Ring(),
        PrimitiveShape.Heart => Heart(),
        PrimitiveShape.Octahedron => Octahedron(),
        PrimitiveShape.Icosahedron => Icosahedron(),
        PrimitiveShape.Wedge => Wedge(),
        PrimitiveShape.Cross => Cross(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        Span<Vector3> c = stackalloc Vector3[8];
        // The bits of i choose the signs: bit 0 for x, bit 1 for y, bit 2 for z. Corner 5 (binary
        // 101) is therefore (+x, -y, +z).
        for (var i = 0; i < 8; i++)
            c[i] = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        // Four corners a face, in the order -z, +z, -y, +y, -x, +x. Each four go round the edge:
        // 0, 1, 3, 2 and not 0, 1, 2, 3, which would cross over itself.
        ReadOnlySpan<int> faces = [0, 1, 3, 2, 4, 5, 7, 6, 0, 1, 5, 4, 2, 3, 7, 6, 0, 2, 6, 4, 1, 3, 7, 5];
        for (var f = 0; f < 24; f += 4)
            b.AddQuadFacingAway(c[faces[f]], c[faces[f + 1]], c[faces[f + 2]], c[faces[f + 3]], Vector3.Zero);
        return b.ToMesh("Box");
    }

    public static Mesh Sphere(float radius = 0.5f, int segments = 10, int rings = 6)
    {
        var profile = new Vector2[rings + 1];
        for (var r = 0; r <= rings; r++)
        {
            // Runs from 0 at the top pole to pi at the bottom, hence rings + 1 points. With 6
            // rings the step is 30 degrees and r = 3 lies on the equator.
            var phi = MathF.PI * r / rings;
            profile[r] = new Vector2(MathF.Sin(phi) * radius, MathF.Cos(phi) * radius);
        }
        return Lathe("Sphere", profile, segments);
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 12)
    {
        var h = height * 0.5f;
        // Top centre, top rim, bottom rim, bottom centre: starting and ending on the axis is what
        // closes the two ends.
        return Lathe("Cylinder", [new(0, h), new(radius, h), new(radius, -h), new(0, -h)], segments);
    }

    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 12)
    {
        var h = height * 0.5f;
        // The apex is already on the axis, so only the base needs a centre point.
        return Lathe("Cone", [new(0, h), new(radius, -h), new(0, -h)], segments);
    }

    /// <summary>A pyramid is a cone with few sides.</summary>
    public static Mesh Pyramid(int sides = 4, float radius = 0.6f, float height = 1f)
    {
        // Calls Cone directly and not through Get, so the new name does not land on the cached
        // cone.
        var mesh = Cone(radius, height, sides);
        mesh.Name = "Pyramid";
        return mesh;
    }

    /// <summary>Total height <paramref name="height"/> along y, hemispherical ends.</summary>
    public static Mesh Capsule(float radius = 0.25f, float height = 1f, int segments = 10, int rings = 6)
    {
        // Rings are split evenly between the two ends, an odd count rounding down. It must be at
        // least 2, since half is a divisor below.
        var half = rings / 2;
        // Distance from the middle to each hemisphere's centre: 0.5 - 0.25 = 0.25 by default. A
        // height under twice the radius is clamped to 0 here, which leaves a sphere taller than
        // the height asked for.
        var straight = MathF.Max(0, height * 0.5f - radius);
        var profile = new Vector2[2 * (half + 1)];
        for (var r = 0; r <= half; r++)
        {
            var phi = MathF.PI * r / (2 * half);
            profile[r] = new Vector2(MathF.Sin(phi) * radius, MathF.Cos(phi) * radius + straight);
            // Mirrors the upper half into the lower, filling from the end. At r = half the two rim
            // points sit side by side in the array, at +straight and -straight, and the stretch
            // between them is the straight side.
            profile[profile.Length - 1 - r] = new Vector2(profile[r].X, -profile[r].Y);
        }
        return Lathe("Capsule", profile, segments);
    }

    /// <summary>A ring lying in the x-z plane round the y axis.</summary>
    public static Mesh Torus(float majorRadius = 0.35f, float minorRadius = 0.15f, int segments = 12, int sides = 6)
    {
        var b = new MeshBuilder();
        for (var s = 0; s < segments; s++)
        {
            for (var k = 0; k < sides; k++)
            {
                var p00 = TorusPoint(majorRadius, minorRadius, s, k, segments, sides);
                var p01 = TorusPoint(majorRadius, minorRadius, s, k + 1, segments, sides);
                var p11 = TorusPoint(majorRadius, minorRadius, s + 1, k + 1, segments, sides);
                var p10 = TorusPoint(majorRadius, minorRadius, s + 1, k, segments, sides);
                var mid = MathF.Tau * (s + 0.5f) / segments;
                // Centre of the tube at the middle of this segment. The origin would not do as the
                // inside point: it lies in the hole, and the faces round the hole have to look
                // toward it.
                var inside = new Vector3(MathF.Cos(mid), 0, MathF.Sin(mid)) * majorRadius;
                b.AddQuadFacingAway(p00, p01, p11, p10, inside);
            }
        }
        return b.ToMesh("Torus");
    }

    /// <summary>
    /// Point k round the tube at step s round the y axis. With the default sizes, k = 0 is the
    /// outermost point, 0.35 + 0.15 = 0.5 from the axis, and k = 3 of 6 the innermost, at 0.2.
    /// Passing s = segments or k = sides comes back to the start, which closes the surface.
    /// </summary>
    private static Vector3 TorusPoint(float major, float minor, int s, int k, int segments, int sides)
    {
        var theta = MathF.Tau * s / segments;
        var phi = MathF.Tau * k / sides;
        var r = major + minor * MathF.Cos(phi);
        return new Vector3(r * MathF.Cos(theta), minor * MathF.Sin(phi), r * MathF.Sin(theta));
    }

    /// <summary>A regular polygon pushed along y.</summary>
    public static Mesh Prism(int sides = 3, float radius = 0.55f, float height = 1f)
    {
        var outline = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            // The quarter turn puts the first corner on +y of the outline, which the final
            // rotation carries to -z.
            var a = MathF.Tau * i / sides + MathF.PI / 2;
            outline[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        // extruded along z, then turned so z becomes y
        return Extrude("Prism", outline, height, Matrix4x4.CreateRotationX(-MathF.PI / 2));
    }

    public static Mesh Star(int points = 5, float outerRadius = 0.5f, float innerRadius = 0.22f, float thickness = 0.25f)
    {
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            // Tips and notches alternate, half a point apart: 36 degrees for 5 points. Even
            // indices are tips, and the first one points straight up.
            var a = MathF.PI * i / points + MathF.PI / 2;
            var r = (i & 1) == 0 ? outerRadius : innerRadius;
            outline[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Extrude("Star", outline, thickness, Matrix4x4.Identity);
    }

    public static Mesh Heart(float size = 1f, float thickness = 0.3f, int steps = 24)
    {
        var outline = new Vector2[steps];
        for (var i = 0; i < steps; i++)
        {
            var t = MathF.Tau * i / steps;
            var s = MathF.Sin(t);
            var x = 16 * s * s * s;
            var y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // the curve spans about 32 x 29; centre it between the lobes and the tip
            outline[steps - 1 - i] = new Vector2(x, y + 2.5f) * (size / 32f);
        }
        return Extrude("Heart", outline, thickness, Matrix4x4.Identity);
    }

    /// <summary>A flat ring (washer) in the x-y plane.</summary>
    public static Mesh Ring(float outerRadius = 0.5f, float innerRadius = 0.3f, float thickness = 0.2f, int segments = 16)
    {
        var b = new MeshBuilder();
        var h = thickness * 0.5f;
        for (var s = 0; s < segments; s++)
        {
            var a0 = MathF.Tau * s / segments;
            var a1 = MathF.Tau * (s + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0);
            var d1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0);
            Vector3 o0 = d0 * outerRadius, o1 = d1 * outerRadius, i0 = d0 * innerRadius, i1 = d1 * innerRadius;
            var front = new Vector3(0, 0, h);
            // A point inside the band, halfway between the two radii, about 0.39 from the centre
            // by default. From the origin the inner wall would be turned the wrong way.
            var mid = (d0 + d1) * 0.5f * (outerRadius + innerRadius) * 0.5f;
            // Front, back, outer wall and inner wall. The sides shared with neighbouring segments
            // get no faces, as they would be hidden inside.
            b.AddQuadFacingAway(o0 + front, o1 + front, i1 + front, i0 + front, mid);
            b.AddQuadFacingAway(o0 - front, o1 - front, i1 - front, i0 - front, mid);
            b.AddQuadFacingAway(o0 + front, o1 + front, o1 - front, o0 - front, mid);
            b.AddQuadFacingAway(i0 + front, i1 + front, i1 - front, i0 - front, mid);
        }
        return b.ToMesh("Ring");
    }

    /// <summary>A plus sign in the x-y plane.</summary>
    public static Mesh Cross(float size = 1f, float armWidth = 0.34f, float thickness = 0.3f)
    {
        var o = size * 0.5f;
        var w = armWidth * 0.5f;
        // Starts at the foot of the lower arm and goes counterclockwise; the four (±w, ±w) points
        // are the inner corners.
        Vector2[] outline =
        [
            new(w, -o), new(w, -w), new(o, -w), new(o, w), new(w, w), new(w, o),
            new(-w, o), new(-w, w), new(-o, w), new(-o, -w), new(-w, -w), new(-w, -o),
        ];
        return Extrude("Cross", outline, thickness, Matrix4x4.Identity);
    }

    /// <summary>A ramp: a box cut along its diagonal, the slope rising toward +z.</summary>
    public static Mesh Wedge(float width = 1f, float height = 0.6f, float depth = 1f)
    {
        float x = width * 0.5f, y = height * 0.5f, z = depth * 0.5f;
        Vector2[] outline = [new(-z, -y), new(z, -y), new(z, y)];
        // profile in the z-y plane, pushed along x
        return Extrude("Wedge", outline, 2 * x, Matrix4x4.CreateRotationY(-MathF.PI / 2));
    }

    public static Mesh Octahedron(float radius = 0.55f)
    {
        Vector3[] v = [new(radius, 0, 0), new(-radius, 0, 0), new(0, radius, 0), new(0, -radius, 0), new(0, 0, radius), new(0, 0, -radius)];
        var b = new MeshBuilder();
        // One corner from each axis pair gives 2 * 2 * 2 = 8 faces. This order flips the winding
        // from one octant to the next, so each face is oriented against the centre.
        foreach (var x in (ReadOnlySpan<int>)[0, 1])
            foreach (var y in (ReadOnlySpan<int>)[2, 3])
                foreach (var z in (ReadOnlySpan<int>)[4, 5])
                    b.AddTriangleFacingAway(v[x], v[y], v[z], Vector3.Zero);
        return b.ToMesh("Octahedron");
    }

    public static Mesh Icosahedron(float radius = 0.5f)
    {
        // The golden ratio, about 1.618; only with it are all edges between neighbouring corners
        // equal.
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        // The corners start about 1.9 from the centre, so they are scaled onto the sphere of the
        // given radius.
        for (var i = 0; i < v.Length; i++) v[i] = Vector3.Normalize(v[i]) * radius;
        // Twenty triangles as index triples into v; the order of the corners in v must not change
        // without these.
        ReadOnlySpan<int> f =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var b = new MeshBuilder();
        for (var i = 0; i < f.Length; i += 3) b.AddTriangleFacingAway(v[f[i]], v[f[i + 1]], v[f[i + 2]], Vector3.Zero);
        return b.ToMesh("Icosahedron");
    }
}
