/*
 * Checks the geometry of the built-in shapes, the combining of meshes by MeshBuilder, and the
 * version and validation of Mesh data. The shape tests go through all values of PrimitiveShape and
 * judge each mesh by its positions, indices, normals and bounds alone. Vector3Comparer, at the
 * end, supplies the tolerance for comparing vectors and also serves the camera tests.
 */
using System.Numerics;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Engine.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// Built from the enum, so a newly added shape is tested without touching this class.
    /// </summary>
    public static TheoryData<PrimitiveShape> AllShapes => [.. Enum.GetValues<PrimitiveShape>()];

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Every_shape_is_a_closed_outward_facing_solid_about_one_unit_across(PrimitiveShape shape)
    {
        var mesh = MeshFactory.Create(shape);
        Assert.True(mesh.TriangleCount >= 4);
        foreach (var n in mesh.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);

        // divergence theorem: a closed surface wound counter-clockwise from outside encloses a positive volume;
        // holes or flipped faces throw the sum off
        var volume = 0f;
        var p = mesh.Positions;
        var idx = mesh.Indices;
        // Each triangle forms a tetrahedron with the origin, of signed volume a · (b × c) / 6. The
        // parts outside the solid cancel out, so a unit box sums to 1, and to -1 if wound the
        // other way.
        for (var i = 0; i < idx.Length; i += 3)
            volume += Vector3.Dot(p[idx[i]], Vector3.Cross(p[idx[i + 1]], p[idx[i + 2]])) / 6f;
        var size = mesh.Bounds.Size;
        Assert.True(volume > 0.01f, $"{shape} encloses {volume}");
        Assert.True(volume <= size.X * size.Y * size.Z + 1e-4f, $"{shape} encloses more than its bounds");
        Assert.InRange(MathF.Max(size.X, MathF.Max(size.Y, size.Z)), 0.5f, 1.3f);

        // each face normal agrees with the winding
        for (var i = 0; i < idx.Length; i += 3)
        {
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise, so a positive dot product means the stored normal faces that way
            // too.
            var winding = Vector3.Cross(p[idx[i + 1]] - p[idx[i]], p[idx[i + 2]] - p[idx[i]]);
            Assert.True(Vector3.Dot(winding, mesh.Normals[idx[i]]) > 0, $"{shape} triangle {i / 3}");
        }
    }

    [Fact]
    public void Shapes_differ_from_one_another()
    {
        // A shape's signature is its triangle count and its size rounded to two decimals. Two
        // shapes that share both would collapse in Distinct and fail the test.
        var signatures = Enum.GetValues<PrimitiveShape>()
            .Select(s => MeshFactory.Get(s))
            .Select(m => (m.TriangleCount, MathF.Round(m.Bounds.Size.X, 2), MathF.Round(m.Bounds.Size.Y, 2), MathF.Round(m.Bounds.Size.Z, 2)))
            .ToList();
        Assert.Equal(signatures.Count, signatures.Distinct().Count());
    }

    [Fact]
    public void A_builder_combines_placed_and_painted_meshes()
    {
        var builder = new MeshBuilder();
        builder.AddMesh(MeshFactory.Get(PrimitiveShape.Box), Matrix4x4.CreateTranslation(-1, 0, 0));
        // Row-vector order applies the left matrix first: the box grows to two units and then
        // moves, spanning 0 to 2 in X. Swapped, the move would be doubled too and it would span 1
        // to 3.
        builder.AddMesh(MeshFactory.Get(PrimitiveShape.Box), Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(1, 0, 0), Color.Red);
        var mesh = builder.ToMesh("Combined");

        var box = MeshFactory.Get(PrimitiveShape.Box);
        Assert.Equal(2 * box.VertexCount, mesh.VertexCount);
        Assert.Equal(new Vector3(-1.5f, -1f, -1f), mesh.Bounds.Min, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(2f, 1f, 1f), mesh.Bounds.Max, new Vector3Comparer(1e-4f));
        // the first box's vertices, added before any colour, are white; the second's red
        Assert.Equal(Color.White, mesh.Colors[0]);
        Assert.Equal(Color.Red, mesh.Colors[mesh.VertexCount - 1]);
    }

    [Fact]
    public void Changing_data_bumps_the_version()
    {
        var mesh = MeshFactory.Create(PrimitiveShape.Box);
        var v = mesh.Version;
        mesh.SetColor(Color.Blue);
        Assert.True(mesh.Version > v);
        // Index 2 of the triangle list names vertex 1 while only vertex 0 exists, so the data is
        // refused.
        Assert.Throws<ArgumentException>(() => mesh.SetData([Vector3.Zero], [Vector3.UnitY], [0, 0, 1]));
    }
}

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance count as equal and so must share a hash code; a constant is the
    /// simple way to guarantee that.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
