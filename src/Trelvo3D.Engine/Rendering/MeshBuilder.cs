using System.Numerics;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Engine.Rendering;

/// <summary>
/// Collects flat-shaded triangles (each triangle its own three vertices and face normal, the low-poly look)
/// and whole meshes placed by a matrix, then makes one <see cref="Mesh"/>. Game code combines primitives with it.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<int> _indices = [];
    private readonly List<Color> _colors = [];
    private bool _hasColors;

    /// <summary>Placement applied to everything added from now on.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>Colour given to the vertices added from now on (null: none, white where others have one).</summary>
    public Color? Color { get; set; }

    public int VertexCount => _positions.Count;

    /// <summary>Adds a triangle, counter-clockwise seen from its front.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        a = Vector3.Transform(a, Transform);
        b = Vector3.Transform(b, Transform);
        c = Vector3.Transform(c, Transform);
        var cross = Vector3.Cross(b - a, c - a);
        var length = cross.Length();
        if (length < 1e-10f) return; // degenerate: a pole of a sphere, a zero-radius ring
        var n = cross / length;
        var first = _positions.Count;
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        _normals.Add(n);
        _normals.Add(n);
        _normals.Add(n);
        _indices.Add(first);
        _indices.Add(first + 1);
        _indices.Add(first + 2);
        AddColor(3);
    }

    /// <summary>Adds a triangle turned so that its front faces away from <paramref name="inside"/>.</summary>
    public void AddTriangleFacingAway(Vector3 a, Vector3 b, Vector3 c, Vector3 inside)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0) AddTriangle(a, c, b);
        else AddTriangle(a, b, c);
    }

    public void AddQuadFacingAway(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside)
    {
        AddTriangleFacingAway(a, b, c, inside);
        AddTriangleFacingAway(a, c, d, inside);
    }

    /// <summary>Adds a whole mesh placed by <paramref name="placement"/> (then by <see cref="Transform"/>),
    /// painted with <paramref name="color"/> when given.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 placement, Color? color = null)
    {
        var m = placement * Transform;
        Matrix4x4.Invert(m, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        var first = _positions.Count;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        for (var i = 0; i < positions.Length; i++)
        {
            _positions.Add(Vector3.Transform(positions[i], m));
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : n);
        }
        foreach (var index in mesh.Indices) _indices.Add(first + index);
        if (color is not null || !colors.IsEmpty) EnsureColors(first);
        if (!_hasColors) return;
        for (var i = 0; i < positions.Length; i++)
            _colors.Add(color ?? (colors.IsEmpty ? Color ?? Maths.Color.White : colors[i]));
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        mesh.SetData([.. _positions], [.. _normals], [.. _indices], _hasColors ? [.. _colors] : null);
        return mesh;
    }

    private void AddColor(int count)
    {
        if (Color is not null) EnsureColors(_positions.Count - count);
        if (!_hasColors) return;
        for (var i = 0; i < count; i++) _colors.Add(Color ?? Maths.Color.White);
    }

    /// <summary>Starts keeping colours; the <paramref name="uncoloured"/> vertices added before are white.</summary>
    private void EnsureColors(int uncoloured)
    {
        if (_hasColors) return;
        _hasColors = true;
        for (var i = 0; i < uncoloured; i++) _colors.Add(Maths.Color.White);
    }
}
