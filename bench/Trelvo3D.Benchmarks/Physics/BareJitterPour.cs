using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Physics;
using Trelvo3D.Engine.Sandbox;

namespace Trelvo3D.Benchmarks.Physics;

/// <summary>
/// The sandbox's pour in a bare Jitter2 world: the same box, the same shapes at the same scale, dropped from
/// the same places (the same random draws) one per step, with the same solver settings. What the engine
/// adds on top of this is what the ratio measures.
/// </summary>
internal sealed class BareJitterPour
{
    private const float Dt = 1f / 60f;
    private readonly World _world = new();
    private readonly SharedRandom _random = new(SandboxRun.Seed);
    private readonly List<RigidBody> _bodies = [];

    public BareJitterPour()
    {
        _world.SubstepCount = PhysicsSettings.Substeps;
        _world.SolverIterations = (PhysicsSettings.SolverIterations, PhysicsSettings.RelaxationIterations);
        _world.SolveMode = SolveMode.Deterministic;
        const float w = SandboxScene.BoxWidth, d = SandboxScene.BoxDepth, h = SandboxScene.WallHeight, t = SandboxScene.WallThickness;
        const float f = SandboxScene.FloorThickness;
        AddStatic(new Vector3(0, -f / 2, 0), new Vector3(w + 2 * t, f, d + 2 * t));
        AddStatic(new Vector3(-(w + t) / 2, h / 2, 0), new Vector3(t, h, d));
        AddStatic(new Vector3((w + t) / 2, h / 2, 0), new Vector3(t, h, d));
        AddStatic(new Vector3(0, h / 2, -(d + t) / 2), new Vector3(w + 2 * t, h, t));
        AddStatic(new Vector3(0, h / 2, (d + t) / 2), new Vector3(w + 2 * t, h, t));
    }

    public int Steps { get; private set; }
    public int Count { get; } = 270;
    public bool Done => _bodies.Count >= Count;

    /// <summary>One frame of the sandbox: drop the next body, step once.</summary>
    public void Step()
    {
        if (!Done) Spawn(_bodies.Count);
        _world.Step(Dt, false);
        Steps++;
    }

    public void StepTo(int frame)
    {
        while (Steps < frame) Step();
    }

    public void Settle()
    {
        for (var i = 0; i < 3000 && !(Done && _bodies.All(b => !b.IsActive)); i++) Step();
    }

    private void Spawn(int index)
    {
        var (position, rotation, _) = SandboxPour.NextSpawn(_random);
        var body = _world.CreateRigidBody();
        body.AddShape(SandboxPour.ColliderFor(SandboxPour.ShapeOf(index)).CreateShape(new Vector3(0.7f)), MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(1f);
        body.Position = position;
        body.Orientation = rotation;
        body.Friction = 0.4f;
        body.Damping = (0.002f, 0.005f);
        body.DeactivationTime = TimeSpan.FromSeconds(PhysicsSettings.SleepAfterSeconds);
        body.DeactivationThreshold = (PhysicsSettings.RestTurnSpeed, PhysicsSettings.RestSpeed);
        _bodies.Add(body);
    }

    private void AddStatic(Vector3 position, Vector3 size)
    {
        var body = _world.CreateRigidBody();
        body.AddShape(new BoxShape(size), MassInertiaUpdateMode.Preserve);
        body.Position = position;
        body.MotionType = MotionType.Static;
        body.Friction = 0.4f;
    }
}
