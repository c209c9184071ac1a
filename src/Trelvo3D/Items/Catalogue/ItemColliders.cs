/*
 * Fits physics to an item from its finished mesh, so the collider is in the same centred, scaled
 * space as what is drawn. ItemModel.EnsureBuilt calls Add once, behind its IsBuilt check; Add has
 * no check of its own, and a second call would add a second collider and body. Simple kinds are
 * sized from the mesh bounds, while the hull kind gets its points from ExtremePoints.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Physics;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Items.Catalogue;

/// <summary>Puts a body and a collider fitting the mesh on an item template.</summary>
internal static class ItemColliders
{
    // a hull of the extreme points in this many directions is close to the mesh and cheap to collide
    private const int HullDirections = 48;

    public static void Add(GameObject template, ColliderKind kind, Mesh mesh)
    {
        var bounds = mesh.Bounds;
        var size = bounds.Size;
        switch (kind)
        {
            case ColliderKind.Box:
                var box = template.AddComponent<BoxCollider>();
                box.Size = size;
                box.Center = bounds.Center;
                break;
            case ColliderKind.Sphere:
                var sphere = template.AddComponent<SphereCollider>();
                sphere.Radius = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / 2f;
                sphere.Center = bounds.Center;
                break;
            case ColliderKind.Capsule:
                var capsule = template.AddComponent<CapsuleCollider>();
                // The narrower of x and z sets the radius: sides of 0.8 and 0.76 give 0.38.
                capsule.Radius = MathF.Min(size.X, size.Z) / 2f;
                capsule.Height = size.Y;
                capsule.Direction = CapsuleDirection.Y;
                capsule.Center = bounds.Center;
                break;
            default:
                template.AddComponent<ConvexHullCollider>().Points = ExtremePoints(mesh.Positions);
                break;
        }
        var body = template.AddComponent<Rigidbody>();
        body.Mass = 1f;
    }

    /// <summary>The mesh's support points in evenly spread directions, each once.</summary>
    public static Vector3[] ExtremePoints(ReadOnlySpan<Vector3> points)
    {
        // At most one point per direction, so 48 at most. The span must not be empty, since
        // points[0] seeds each search.
        var result = new List<Vector3>(HullDirections);
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < HullDirections; i++)
        {
            // The half step keeps y off the poles: it runs from about 0.979 down to -0.979, so r
            // stays above zero.
            var y = 1f - 2f * (i + 0.5f) / HullDirections;
            var r = MathF.Sqrt(1f - y * y);
            var d = new Vector3(MathF.Cos(golden * i) * r, y, MathF.Sin(golden * i) * r);
            var best = points[0];
            var bestDot = Vector3.Dot(best, d);
            foreach (var p in points)
            {
                var dot = Vector3.Dot(p, d);
                // Strictly greater, so on a tie the earliest point wins.
                if (dot > bestDot) { bestDot = dot; best = p; }
            }
            // Neighbouring directions often pick the same corner; exact equality drops the
            // repeats.
            if (!result.Contains(best)) result.Add(best);
        }
        return [.. result];
    }
}
