using System.Numerics;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Engine.Rendering;

/// <summary>
/// Triangles in the object's local space: positions, one normal per vertex, three indices per triangle
/// (counter-clockwise seen from the front), optional per-vertex colours multiplied with the renderer's colour.
/// Backends upload a mesh once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private int[] _indices = [];
    private Color[]? _colors;
    private Lazy<Mesh>? _lowDetail;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }
    public ReadOnlySpan<Vector3> Positions => _positions;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Per-vertex colours, or empty when the mesh has none.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    public bool HasColors => _colors is not null;
    public int VertexCount => _positions.Length;
    public int TriangleCount => _indices.Length / 3;
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped by every change of the data.</summary>
    public int Version { get; private set; }

    /// <summary>Backends may keep their uploaded copy here.</summary>
    public object? BackendData { get; set; }

    /// <summary>A coarser copy of this mesh (the same shape and size, fewer faces), built the first time it is asked
    /// for, which renderers draw while their object is small on screen (<see cref="MeshRenderer.LowDetailBelowPixels"/>);
    /// null when there is none.</summary>
    public Mesh? LowDetail => _lowDetail?.Value;

    public bool HasLowDetail => _lowDetail is not null;

    /// <summary>Gives the mesh its coarser copy, built by <paramref name="build"/> when first needed (null: none).</summary>
    public void SetLowDetail(Func<Mesh>? build) => _lowDetail = build is null ? null : new Lazy<Mesh>(build);

    /// <summary>Replaces the data; the arrays are taken over, not copied.</summary>
    public void SetData(Vector3[] positions, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != positions.Length) throw new ArgumentException("One normal per vertex", nameof(normals));
        if (colors is not null && colors.Length != positions.Length) throw new ArgumentException("One colour per vertex", nameof(colors));
        if (indices.Length % 3 != 0) throw new ArgumentException("Three indices per triangle", nameof(indices));
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Index {i} out of range", nameof(indices));
        _positions = positions;
        _normals = normals;
        _indices = indices;
        _colors = colors;
        Bounds = Bounds.FromPoints(positions);
        Version++;
    }

    /// <summary>Paints every vertex one colour (or removes the colours with null).</summary>
    public void SetColor(Color? color)
    {
        if (color is null) _colors = null;
        else
        {
            _colors = new Color[_positions.Length];
            Array.Fill(_colors, color.Value);
        }
        Version++;
    }
}
