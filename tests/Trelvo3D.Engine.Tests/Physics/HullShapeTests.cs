using System.Numerics;
using System.Runtime.Intrinsics;
using CsCheck;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Physics;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Engine.Tests.Physics;

public class HullShapeTests
{
    public static TheoryData<PrimitiveShape, float, float, float> Hulls() => new()
    {
        { PrimitiveShape.Icosahedron, 1f, 1f, 1f },
        { PrimitiveShape.Heart, 0.7f, 0.7f, 0.7f },
        { PrimitiveShape.Star, 0.42f, 0.9f, 1.3f },
        { PrimitiveShape.Torus, 0.63f, 0.63f, 0.63f },
        { PrimitiveShape.Cross, 1.7f, 0.2f, 0.55f },
    };

    /// <summary>A pile poured from these hulls is the same pile as one poured from Jitter's point clouds only if
    /// every figure the solver reads is the same to the bit.</summary>
    [Theory]
    [MemberData(nameof(Hulls))]
    public void A_hull_built_at_a_scale_is_to_the_bit_the_point_cloud_of_the_scaled_points(PrimitiveShape kind, float x, float y, float z)
    {
        var points = ConvexHullCollider.DistinctPoints(MeshFactory.Get(kind).Positions);
        var scale = new Vector3(x, y, z);
        var hull = new HullShape(points, scale);
        var cloud = new PointCloudShape(points.Select(p => (JVector)(p * scale)).ToArray());

        AssertSameShape(cloud, hull);
    }

    [Theory]
    [MemberData(nameof(Hulls))]
    public void A_hull_scaled_again_has_the_points_box_and_mass_of_one_built_at_that_scale(PrimitiveShape kind, float x, float y, float z)
    {
        var points = ConvexHullCollider.DistinctPoints(MeshFactory.Get(kind).Positions);
        var start = new Vector3(x, y, z);
        var hull = new HullShape(points, start);
        var slot = start * 0.6f;

        hull.Rescale(slot);
        var fresh = new HullShape(points, slot);

        var random = new SharedRandom(3);
        for (var i = 0; i < 200; i++)
        {
            var d = RandomDirection(random);
            hull.SupportMap(d, out var a);
            fresh.SupportMap(d, out var b);
            Assert.Equal(b, a);
        }
        hull.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
        fresh.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var freshBox);
        Assert.Equal(freshBox.Min, box.Min);
        Assert.Equal(freshBox.Max, box.Max);
        // the mass figures follow from the built ones by the stretch; the surface sampling of a fresh build
        // comes within a small part of them
        hull.CalculateMassInertia(out var inertia, out var center, out var mass);
        fresh.CalculateMassInertia(out var freshInertia, out var freshCenter, out var freshMass);
        Assert.Equal(freshMass, mass, freshMass * 1e-4f);
        Assert.True(Vector3.Distance(freshCenter, center) < 1e-4f * MathF.Cbrt(freshMass) + 1e-6f);
        Assert.Equal(freshInertia.Trace(), inertia.Trace(), freshInertia.Trace() * 1e-3f);
        Assert.Equal(freshInertia.M12, inertia.M12, freshInertia.Trace() * 1e-3f);

        // and back at the scale it was built at, it is the built shape again, to the bit
        hull.Rescale(start);
        AssertSameShape(new HullShape(points, start), hull);
    }

    /// <summary>Points on a coarse grid in any order, so products tie often and points repeat.</summary>
    private static readonly Gen<Vector3[]> GridPoints =
        Gen.Select(Gen.Int[-2, 2], Gen.Int[-2, 2], Gen.Int[-2, 2], (x, y, z) => new Vector3(x, y, z) * 0.5f).Array[4, 40];

    private static readonly Vector3[] Scales = [Vector3.One, new(0.42f, 0.9f, 1.3f), new(1.7f, 0.2f, 0.55f)];

    private static readonly float[] Parts = [0f, -0f, 1f, -1f, 0.5f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, 1e-30f];

    /// <summary>Directions along the axes, zero, with infinite and NaN parts (so products are NaN or infinite for some
    /// points and not others), and at random.</summary>
    private static readonly Gen<JVector> Directions = Gen.OneOf(
        Gen.Select(Gen.Int[0, Parts.Length - 1], Gen.Int[0, Parts.Length - 1], Gen.Int[0, Parts.Length - 1],
            (x, y, z) => new JVector(Parts[x], Parts[y], Parts[z])),
        Gen.Select(Gen.Float[-1, 1], Gen.Float[-1, 1], Gen.Float[-1, 1], (x, y, z) => new JVector(x, y, z)));

    [Fact]
    public void The_support_point_is_the_one_the_point_cloud_picks_ties_and_NaN_included()
    {
        Gen.Select(GridPoints, Gen.Int[0, Scales.Length - 1], Directions.Array[1, 30], (p, s, d) => (Points: p, Scale: Scales[s], Directions: d))
            .Where(c => SpansAVolume(c.Points, c.Scale))
            .Sample(c =>
            {
                var scaled = c.Points.Select(p => p * c.Scale).ToArray();
                var hull = new HullShape(c.Points, c.Scale);
                var cloud = new PointCloudShape(scaled.Select(p => (JVector)p).ToArray());
                foreach (var d in c.Directions)
                {
                    hull.SupportMap(d, out var actual);
                    cloud.SupportMap(d, out var fromCloud);
                    Assert.Equal((JVector)scaled[PointCloudIndex(scaled, d)] + JVector.Zero, actual);
                    Assert.Equal(fromCloud, actual);
                }
            }, iter: 400, threads: 1);
    }

    /// <summary>The point cloud's rule point by point: of the products compared four at a time the greatest, the last
    /// of equal ones, a NaN never winning; then the rest, where a NaN product wins.</summary>
    private static int PointCloudIndex(Vector3[] points, JVector d)
    {
        var best = float.MinValue;
        var index = 0;
        var inFours = Vector128.IsHardwareAccelerated ? points.Length / 4 * 4 : 0;
        for (var i = 0; i < points.Length; i++)
        {
            var dot = points[i].X * d.X + (points[i].Y * d.Y + points[i].Z * d.Z);
            if (i < inFours ? !(dot >= best) : dot < best) continue;
            best = dot;
            index = i;
        }
        return index;
    }

    /// <summary>Whether Jitter's point cloud takes the scaled points: its surface sampling finds no volume in a
    /// flat or thin set (a thin tetrahedron at the flattest scale among them).</summary>
    private static bool SpansAVolume(Vector3[] points, Vector3 scale)
    {
        try
        {
            _ = new PointCloudShape(points.Select(p => (JVector)(p * scale)).ToArray());
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void AssertSameShape(RigidBodyShape expected, RigidBodyShape actual)
    {
        var random = new SharedRandom(7);
        for (var i = 0; i < 500; i++)
        {
            var d = RandomDirection(random);
            expected.SupportMap(d, out var a);
            actual.SupportMap(d, out var b);
            Assert.Equal(a, b);
        }
        // the axes themselves, where ties between points are likeliest
        JVector[] axes = [JVector.UnitX, JVector.UnitY, JVector.UnitZ, -JVector.UnitX, -JVector.UnitY, -JVector.UnitZ, new JVector(1, 1, 0)];
        foreach (var d in axes)
        {
            expected.SupportMap(d, out var a);
            actual.SupportMap(d, out var b);
            Assert.Equal(a, b);
        }
        expected.GetCenter(out var expectedCenter);
        actual.GetCenter(out var actualCenter);
        Assert.Equal(expectedCenter, actualCenter);
        expected.CalculateMassInertia(out var expectedInertia, out var expectedCom, out var expectedMass);
        actual.CalculateMassInertia(out var actualInertia, out var actualCom, out var actualMass);
        Assert.Equal(expectedMass, actualMass);
        Assert.Equal(expectedCom, actualCom);
        Assert.Equal(expectedInertia, actualInertia);
        var turn = JQuaternion.CreateFromMatrix(JMatrix.CreateRotationX(0.7f) * JMatrix.CreateRotationY(-1.9f));
        var at = new JVector(1.5f, -2f, 0.25f);
        expected.CalculateBoundingBox(turn, at, out var expectedBox);
        actual.CalculateBoundingBox(turn, at, out var actualBox);
        Assert.Equal(expectedBox.Min, actualBox.Min);
        Assert.Equal(expectedBox.Max, actualBox.Max);
    }

    private static JVector RandomDirection(SharedRandom random) =>
        JVector.Normalize(new JVector(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)));
}
