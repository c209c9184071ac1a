using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Trelvo3D.Engine.Physics;

/// <summary>
/// Decides, for each pair of shapes whose boxes overlap, whether the step works out their contact: never for a
/// trigger (it stays in the tree for queries and ray casts), and for a pair that stands where it stood when its
/// contact was last worked out, not again (<see cref="UnchangedPairs"/>).
/// </summary>
internal sealed class PairFilter(PhysicsWorld world, UnchangedPairs unchanged) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var triggers = world.TriggerShapes;
        if (triggers.Count != 0 && (triggers.Contains(a) || triggers.Contains(b))) return false;
        ref var bodyA = ref a.RigidBody.Data;
        ref var bodyB = ref b.RigidBody.Data;
        // pairs Jitter leaves alone anyway: both asleep, or neither can move
        if (!bodyA.IsActive && !bodyB.IsActive) return true;
        if (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic) return true;
        return unchanged.NeedsContact(a, b);
    }
}
