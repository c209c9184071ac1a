using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Trelvo3D.Engine.Physics;

/// <summary>Keeps trigger shapes out of contact solving; they stay in the tree for queries and ray casts.</summary>
internal sealed class TriggerPairFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        return !(proxyA is RigidBodyShape a && world.TriggerShapes.Contains(a)) &&
               !(proxyB is RigidBodyShape b && world.TriggerShapes.Contains(b));
    }
}
