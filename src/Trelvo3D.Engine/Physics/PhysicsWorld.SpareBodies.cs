using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Trelvo3D.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Jitter cannot take a removed body back, and making one costs a few hundred bytes; pooled objects are
    // enabled and disabled all the time, so a body that leaves stays in Jitter's world without shapes, static
    // and asleep (nothing can touch, hit or overlap it) until the next body or static collider needs one.
    private readonly Stack<RigidBody> _spareBodies = new();

    private int SpareBodyCount => _spareBodies.Count;

    private RigidBody TakeBody() => _spareBodies.TryPop(out var body) ? body : _world.CreateRigidBody();

    /// <summary>Takes an emptied body out of play. Its colliders have already taken their shapes off.</summary>
    private void ReleaseBody(RigidBody body)
    {
        while (body.Shapes.Count > 0) body.RemoveShape(body.Shapes[^1], MassInertiaUpdateMode.Preserve);
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.MotionType = MotionType.Static;
        }
        body.Tag = null;
        body.Restitution = 0f;
        body.EnableCcd = false;
        body.SetActivationState(false);
        _spareBodies.Push(body);
    }
}
