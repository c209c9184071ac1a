using System.Numerics;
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
