using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Engine.Physics;

/// <summary>
/// The runtime's rigid-body world over Jitter2. Rigid bodies and colliders join it while enabled on active
/// objects and leave it when disabled or destroyed. Each fixed step: new and changed colliders are built,
/// transforms the game moved go to their bodies, the world steps, moving bodies go back to their transforms,
/// then trigger enters and exits are reported.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World _world = new();
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Rigidbody> _kinematicBodies = []; // a step handles their moves even when no transform changed
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _pending = [];
    private readonly Dictionary<RigidBodyShape, Collider> _owners = new(ReferenceEqualityComparer.Instance);
    private readonly UnchangedPairs _unchangedPairs = new();

    internal PhysicsWorld()
    {
        _world.BroadPhaseFilter = new PairFilter(this, _unchangedPairs);
        _world.SubstepCount = PhysicsSettings.Substeps;
        _world.SolverIterations = (PhysicsSettings.SolverIterations, PhysicsSettings.RelaxationIterations);
        // the regular solver's contact order differs from one process to the next even on one thread,
        // so the same seed would pour a different pile each run
        _world.SolveMode = SolveMode.Deterministic;
    }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Bodies in the world now (enabled rigid bodies and one per static collider).</summary>
    public int BodyCount => _world.RigidBodies.Count - 1 - SpareBodyCount; // less Jitter's own fixed NullBody

    /// <summary>Bodies awake now (Jitter's active set): what a step costs grows with it.</summary>
    public int AwakeBodyCount => _world.RigidBodies.ActiveCount;

    /// <summary>Contact searches of overlapping pairs made and skipped so far (a pair that has not moved is skipped).</summary>
    public (long Searched, long Skipped) PairSearches => (_unchangedPairs.Searched, _unchangedPairs.Skipped);

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Moves whenever a body or collider joins, leaves or is rebuilt. With
    /// <see cref="Transform.ChangeStamp"/> unchanged too, a ray cast would find what it found last time.</summary>
    internal long ShapesVersion { get; private set; }

    // the transform stamp up to which every body and collider is in step with its transform
    private long _syncedStamp = -1;
    private long _stampBeforeWriteBack;

    /// <summary>One fixed step.</summary>
    internal void Step(float dt)
    {
        SyncTransforms(dt);
        _unchangedPairs.BeginStep();
        _world.Step(dt, false);
        WriteBack();
        // what the write-back moved is in step by its making; anything else moved meanwhile is not
        if (_stampBeforeWriteBack == _syncedStamp) _syncedStamp = Transform.ChangeStamp;
        UpdateTriggers();
        StepCount++;
    }

    /// <summary>Builds pending colliders and pushes transforms the game moved to their bodies.
    /// Ray casts call it too, so they see this frame's placements.</summary>
    public void SyncTransforms()
    {
        if (_pending.Count != 0 || Transform.ChangeStamp != _syncedStamp) SyncTransforms(0f);
    }

    private void SyncTransforms(float dt)
    {
        var stamp = Transform.ChangeStamp;
        if (_pending.Count == 0 && stamp == _syncedStamp)
        {
            // nothing was moved by hand: only kinematic moves and sweeps are left to do
            for (var i = 0; i < _kinematicBodies.Count; i++) SyncBody(_kinematicBodies[i], dt);
            return;
        }
        BuildPending();
        for (var i = 0; i < _bodies.Count; i++) SyncBody(_bodies[i], dt);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.CachedTransform!.Version != c.SyncedVersion) SyncCollider(c);
        }
        _syncedStamp = stamp;
    }

    /// <summary>Called when an enabled body turns kinematic or dynamic.</summary>
    internal void KinematicChanged(Rigidbody rb)
    {
        _kinematicBodies.Remove(rb);
        if (rb.IsKinematic && rb.WorldSlot > 0) _kinematicBodies.Add(rb);
    }

    private void SyncBody(Rigidbody rb, float dt)
    {
        var body = rb.Body!;
        rb.MovingThisStep = false;
        var t = rb.CachedTransform!;
        if (t.Version != rb.SyncedVersion)
        {
            // moved by game code: place the body there
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            rb.SyncedVersion = t.Version;
            if (rb.IsKinematic) body.SetActivationState(true);
        }
        if (!rb.IsKinematic) return;
        if (rb.HasMoveTarget && dt > 0)
        {
            rb.HasMoveTarget = false;
            rb.MovingThisStep = true;
            body.Velocity = (rb.MoveTargetPosition - (Vector3)body.Position) / dt;
            body.AngularVelocity = AngularVelocityBetween(body.Orientation, rb.MoveTargetRotation, dt);
            body.SetActivationState(true);
        }
        else if (body.Velocity != Jitter2.LinearMath.JVector.Zero || body.AngularVelocity != Jitter2.LinearMath.JVector.Zero)
        {
            // the sweep of a move lasts one step
            body.Velocity = Jitter2.LinearMath.JVector.Zero;
            body.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        }
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0) delta = Quaternion.Negate(delta);
        var sinHalf = MathF.Sqrt(1f - MathF.Min(1f, delta.W * delta.W));
        if (sinHalf < 1e-6f) return Vector3.Zero;
        var angle = 2f * MathF.Acos(MathF.Min(1f, delta.W));
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    /// <summary>Only awake bodies can have moved: a settled pile costs nothing here.</summary>
    private void WriteBack()
    {
        _stampBeforeWriteBack = Transform.ChangeStamp;
        var active = _world.RigidBodies.Active;
        for (var i = 0; i < active.Length; i++)
        {
            if (active[i].Tag is not Rigidbody rb || !ReferenceEquals(rb.Body, active[i])) continue;
            if (rb.IsKinematic && !rb.MovingThisStep) continue;
            var body = active[i];
            var t = rb.Transform;
            var before = t.Version;
            t.SetPositionAndRotation(body.Position, body.Orientation);
            rb.SyncedVersion = t.Version;
            // the object's own collider sits on the body as it did: its check at the next sync would find it so
            if (rb.OwnCollider is { } own && own.SyncedVersion == before && UniformScale(t.Parent)) own.SyncedVersion = t.Version;
        }
    }

    /// <summary>Under a parent stretched unevenly a turned object's collider would shear, and the check must see it.</summary>
    private static bool UniformScale(Transform? parent)
    {
        if (parent is null) return true;
        var s = parent.LossyScale;
        return s.X == s.Y && s.Y == s.Z;
    }

    /// <summary>Wakes the bodies resting on or against <paramref name="body"/>, so nothing is left hanging
    /// in the air when it turns kinematic, is moved away or leaves.</summary>
    internal static void WakeTouching(RigidBody body)
    {
        var connections = body.Connections;
        for (var i = 0; i < connections.Count; i++)
        {
            var other = connections[i];
            if (other.MotionType == MotionType.Dynamic) other.SetActivationState(true);
        }
        if (body.MotionType != MotionType.Static) body.SetActivationState(true);
    }
}
