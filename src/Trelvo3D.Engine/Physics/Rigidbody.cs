using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Engine.Physics;

/// <summary>
/// Makes its object a moving body: driven by gravity and contacts (dynamic), or moved only by the game
/// (kinematic: through its transform or <see cref="MovePosition"/>, pushing dynamic bodies, never pushed).
/// The colliders on the object and its children (up to another rigid body) are its shapes.
/// The body exists while the component is enabled on an active object.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _friction = 0.4f;
    private float _bounciness;
    private bool _continuousCollision;

    [NotCloned] internal RigidBody? Body;
    [NotCloned] internal int WorldSlot;
    [NotCloned] internal int SyncedVersion;
    [NotCloned] internal Core.Transform? CachedTransform; // the world's loops skip the component-to-object hops
    [NotCloned] internal Collider? OwnCollider; // a collider on the body's own object: a physics move leaves its place on the body
    [NotCloned] internal bool HasMoveTarget;
    [NotCloned] internal Vector3 MoveTargetPosition;
    [NotCloned] internal Quaternion MoveTargetRotation;
    [NotCloned] internal bool MovingThisStep;
    [NotCloned] private Vector3 _pendingVelocity;
    [NotCloned] private Vector3 _pendingAngularVelocity;

    /// <summary>Kinematic bodies ignore gravity and contacts; switching to kinematic stops the body.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is null) return;
            PhysicsWorld.WakeTouching(Body);
            ApplyMotionType();
            Runtime.Physics.KinematicChanged(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            RefreshMass();
        }
    }

    /// <summary>Linear drag per second (0: none).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0, value);
            ApplyDamping();
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0, value);
            ApplyDamping();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0, value);
            if (Body is not null) Body.Friction = _friction;
        }
    }

    /// <summary>0 (no bounce) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            if (Body is not null) Body.Restitution = _bounciness;
        }
    }

    /// <summary>
    /// Continuous collision detection: contacts are found ahead of a fast body's path within the step, so a
    /// fast fall is stopped at the floor rather than found deep inside it afterwards and pushed out sideways
    /// or through. Costs extra collision work each step; meant for bodies dropped from a height.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Body is not null) Body.EnableCcd = value;
        }
    }

    /// <summary>World velocity in units per second; always zero on a kinematic body.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _pendingVelocity : _isKinematic && !MovingThisStep ? Vector3.Zero : (Vector3)Body.Velocity;
        set
        {
            if (Body is null) { _pendingVelocity = value; return; }
            if (_isKinematic) return;
            Body.Velocity = value;
            if (value != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _pendingAngularVelocity : _isKinematic && !MovingThisStep ? Vector3.Zero : (Vector3)Body.AngularVelocity;
        set
        {
            if (Body is null) { _pendingAngularVelocity = value; return; }
            if (_isKinematic) return;
            Body.AngularVelocity = value;
            if (value != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>The body's world position (the transform's until the body exists).</summary>
    public Vector3 Position => Body is null ? Transform.Position : Body.Position;

    public Quaternion Rotation => Body is null ? Transform.Rotation : Body.Orientation;

    /// <summary>The centre of mass in the object's space: Jitter2 keeps it at the body's origin.</summary>
    public Vector3 CenterOfMass => Vector3.Zero;

    /// <summary>Asleep: at rest and skipped by the solver until something touches or wakes it.</summary>
    public bool IsSleeping => Body is { IsActive: false };

    public void Sleep() => Body?.SetActivationState(false);
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Moves the body to <paramref name="position"/> during the next step: a kinematic body sweeps there
    /// pushing what it meets; a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!_isKinematic || Body is null)
        {
            Transform.Position = position;
            return;
        }
        if (!HasMoveTarget) MoveTargetRotation = Transform.Rotation;
        MoveTargetPosition = position;
        HasMoveTarget = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!_isKinematic || Body is null)
        {
            Transform.Rotation = rotation;
            return;
        }
        if (!HasMoveTarget) MoveTargetPosition = Transform.Position;
        MoveTargetRotation = Quaternion.Normalize(rotation);
        HasMoveTarget = true;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic) return;
        JVector f = force;
        switch (mode)
        {
            case ForceMode.Force: Body.AddForce(f); break;
            case ForceMode.Acceleration: Body.AddForce(f * _mass); break;
            case ForceMode.Impulse: Body.ApplyImpulse(f); break;
            case ForceMode.VelocityChange: Body.Velocity += f; Body.SetActivationState(true); break;
        }
    }

    protected internal override void OnEnable() => Runtime.Physics.Add(this);
    protected internal override void OnDisable() => Runtime.Physics.Remove(this);

    private static readonly TimeSpan SleepAfter = TimeSpan.FromSeconds(PhysicsSettings.SleepAfterSeconds);

    /// <summary>Called by the world once the Jitter body exists.</summary>
    internal void Configure(RigidBody body)
    {
        Body = body;
        body.Tag = this;
        body.Position = Transform.Position;
        body.Orientation = Transform.Rotation;
        body.AffectedByGravity = _useGravity;
        body.Friction = _friction;
        body.Restitution = _bounciness;
        body.EnableCcd = _continuousCollision;
        body.DeactivationTime = SleepAfter;
        body.DeactivationThreshold = (PhysicsSettings.RestTurnSpeed, PhysicsSettings.RestSpeed);
        ApplyMotionType();
        ApplyDamping();
        RefreshMass();
        if (!_isKinematic)
        {
            body.Velocity = _pendingVelocity;
            body.AngularVelocity = _pendingAngularVelocity;
        }
        _pendingVelocity = _pendingAngularVelocity = Vector3.Zero;
        HasMoveTarget = false;
        SyncedVersion = Transform.Version;
    }

    internal void RefreshMass()
    {
        if (Body is null || Body.Shapes.Count == 0) return;
        Body.SetMassInertia(_mass);
    }

    private void ApplyMotionType()
    {
        if (Body is null) return;
        if (_isKinematic)
        {
            Body.MotionType = MotionType.Kinematic;
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
        }
        else
        {
            Body.MotionType = MotionType.Dynamic;
            RefreshMass();
        }
        Body.SetActivationState(true);
    }

    private void ApplyDamping()
    {
        if (Body is null) return;
        var dt = Clock.FixedDeltaTime;
        // per-second drag as the per-step factor Jitter wants, never below Jitter's own small default
        var linear = MathF.Max(0.002f, 1f - 1f / (1f + _drag * dt));
        var angular = MathF.Max(0.005f, 1f - 1f / (1f + _angularDrag * dt));
        Body.Damping = (linear, angular);
    }
}
