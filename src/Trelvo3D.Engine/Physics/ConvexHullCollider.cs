using System.Numerics;
using Jitter2.Collision.Shapes;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Engine.Physics;

/// <summary>The convex hull of a set of points in the object's space (for example a mesh's vertices).</summary>
public sealed class ConvexHullCollider : Collider
{
    private Vector3[] _points = [];

    /// <summary>The hull's points; inner points are allowed. Set at least four points that span a volume.</summary>
    public Vector3[] Points
    {
        get => _points;
        set
        {
            _points = value;
            ShapeChanged();
        }
    }

    /// <summary>Takes the mesh's distinct vertices as the hull's points.</summary>
    public void SetMesh(Mesh mesh) => Points = DistinctPoints(mesh.Positions);

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        _points.Length < 4 ? new SphereShape(0.05f) : new HullShape(_points, scale);

    internal override bool Resize(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not HullShape hull || !ReferenceEquals(hull.Points, _points)) return false;
        hull.Rescale(scale);
        return true;
    }

    /// <summary>Flat-shaded meshes repeat each corner once per face; the hull needs each corner once.</summary>
    public static Vector3[] DistinctPoints(ReadOnlySpan<Vector3> points)
    {
        var seen = new HashSet<(int, int, int)>();
        var result = new List<Vector3>();
        foreach (var p in points)
        {
            var key = ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
            if (seen.Add(key)) result.Add(p);
        }
        return [.. result];
    }
}
