using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Trelvo3D.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // the nearest-hit cast in progress, read by its filters (delegates made once)
    private int _castMask;
    private bool _castHitsTriggers;
    private JVector _castOrigin;
    private JVector _castDirection;
    private float _castNearest;
    private DynamicTree.RayCastFilterPre? _castCandidate;
    private DynamicTree.RayCastFilterPost? _castHit;

    /// <summary>The nearest collider on a layer in <paramref name="layerMask"/> that the ray meets within
    /// <paramref name="maxDistance"/>. Colliders the ray starts inside count, at distance 0; of hits at the same
    /// distance, the one the tree reaches first is taken. The tree is walked front to back and stops where
    /// nothing nearer than the hit in hand can lie: no list, no sort, nothing allocated.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
    {
        SyncTransforms();
        JVector origin = ray.Origin;
        JVector direction = ray.Direction;
        // the tree's bound is exclusive; a hit exactly at maxDistance counts
        var bound = maxDistance < float.PositiveInfinity ? MathF.BitIncrement(maxDistance) : maxDistance;
        _castMask = layerMask;
        _castHitsTriggers = hitTriggers;
        _castOrigin = origin;
        _castDirection = direction;
        _castNearest = bound;
        _castCandidate ??= IsCandidate;
        _castHit ??= NearerHit;
        if (!_world.DynamicTree.RayCast(origin, direction, bound, _castCandidate, _castHit, out var proxy, out var normal, out var lambda)
            || proxy is not RigidBodyShape shape || !_owners.TryGetValue(shape, out var c))
        {
            hit = default;
            return false;
        }
        hit = new RaycastHit(c, ray.GetPoint(lambda), normal, lambda);
        return true;
    }

    /// <summary>A shape the cast tests: seen by the mask and the trigger rule, and with its own box (tighter than
    /// the tree's) met no further than the nearest hit so far; the exact test is the costly part.</summary>
    private bool IsCandidate(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _owners.TryGetValue(shape, out var c) &&
        LayerMask.Contains(_castMask, c.GameObject.Layer) && (_castHitsTriggers || !c.IsTrigger) &&
        shape.WorldBoundingBox.RayIntersect(_castOrigin, _castDirection, out var enter) && enter <= _castNearest;

    /// <summary>The tree calls it only for a hit nearer than any before.</summary>
    private bool NearerHit(DynamicTree.RayCastResult hit)
    {
        _castNearest = hit.Lambda;
        return true;
    }

    /// <summary>Every hit, nearest first, into <paramref name="results"/> (cleared first); allocates nothing
    /// once the list has grown. Returns the number of hits.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
    {
        results.Clear();
        SyncTransforms();
        _found.Clear();
        JVector origin = ray.Origin;
        JVector direction = ray.Direction;
        _world.DynamicTree.Query(_found, origin, direction);
        for (var i = 0; i < _found.Count; i++)
        {
            if (_found[i] is not RigidBodyShape shape || !_owners.TryGetValue(shape, out var c)) continue;
            if (!LayerMask.Contains(layerMask, c.GameObject.Layer) || (c.IsTrigger && !hitTriggers)) continue;
            if (!shape.RayCast(origin, direction, out var normal, out var lambda) || lambda > maxDistance) continue;
            results.Add(new RaycastHit(c, ray.GetPoint(lambda), normal, lambda));
        }
        _found.Clear();
        SortNearestFirst(results);
        return results.Count;
    }

    /// <summary>Every hit, nearest first, as a new array.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
    {
        var list = new List<RaycastHit>();
        RaycastAll(ray, list, maxDistance, layerMask, hitTriggers);
        return [.. list];
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Insertion sort: a ray meets few colliders, and List.Sort with a comparer allocates a delegate.</summary>
    private static void SortNearestFirst(List<RaycastHit> hits)
    {
        for (var i = 1; i < hits.Count; i++)
        {
            var hit = hits[i];
            var j = i - 1;
            while (j >= 0 && hits[j].Distance > hit.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = hit;
        }
    }
}
