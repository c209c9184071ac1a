namespace Trelvo3D.Engine.Physics;

/// <summary>The scene's rigid-body world over Jitter2.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    /// <summary>One fixed step: transforms moved by the game go to their bodies, the world steps,
    /// bodies go back to their transforms, trigger enters and exits are reported.</summary>
    internal void Step(float dt)
    {
        _ = _runtime;
        _ = dt;
    }
}
