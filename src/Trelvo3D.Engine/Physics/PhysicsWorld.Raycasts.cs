using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Trelvo3D.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<RaycastHit> _hits = [];

    /// <summary>The nearest collider on a layer in <paramref name="layerMask"/> that the ray meets within
    /// <paramref name="maxDistance"/>. Colliders the ray starts inside count, at distance 0.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, bool hitTriggers = true)
    {
        var count = RaycastAll(ray, _hits, maxDistance, layerMask, hitTriggers);
        hit = count > 0 ? _hits[0] : default;
        _hits.Clear();
        return count > 0;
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
