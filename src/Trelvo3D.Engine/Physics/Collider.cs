using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Engine.Physics;

/// <summary>
/// A collision shape in its object's space, offset by <see cref="Center"/> and scaled by the object's scale.
/// It belongs to the nearest enabled <see cref="Rigidbody"/> on its object or above it; without one it is
/// static geometry. A trigger collides with nothing and reports overlaps to <see cref="ITriggerHandler"/>s.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;

    private bool _isTrigger;
    private Vector3 _center;

    // Jitter state of this copy only: a clone builds its own.
    [NotCloned] internal int WorldSlot;
    [NotCloned] internal int SyncedVersion;
    [NotCloned] internal Transform? CachedTransform; // the world's loops skip the component-to-object hops
    [NotCloned] internal RigidBodyShape? Shape;
    [NotCloned] internal RigidBodyShape? BuiltShape; // what CreateShape made, inside Shape when that places it on its body
    [NotCloned] internal RigidBodyShape? KeptShape; // the last shape, out of the world, for reuse
    [NotCloned] internal bool ShapeStale; // a dimension changed since the last shape was built
    [NotCloned] internal RigidBody? StaticBody;
    [NotCloned] internal TriggerState? Trigger;
    [NotCloned] internal Vector3 BuiltScale;
    [NotCloned] internal Vector3 BuiltOffset;
    [NotCloned] internal Quaternion BuiltRotation;
    [NotCloned] private Rigidbody? _attachedRigidbody;

    [NotCloned] private int _id;

    /// <summary>Orders a pair of triggers so the pair is reported once.</summary>
    internal int Id => _id != 0 ? _id : _id = Interlocked.Increment(ref _nextId);

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (WorldSlot > 0) Runtime.Physics.TriggerChanged(this);
        }
    }

    /// <summary>Offset of the shape in the object's space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with; null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get => _attachedRigidbody;
        internal set => _attachedRigidbody = value;
    }

    /// <summary>The world-space box round the shape (empty until the physics world has built it).</summary>
    public Bounds Bounds
    {
        get
        {
            if (Shape is null) return default;
            var box = Shape.WorldBoundingBox;
            return new Bounds(box.Min, box.Max);
        }
    }

    /// <summary>The Jitter shape for this collider at <paramref name="scale"/>, centred on the object's origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Sets a shape <see cref="CreateShape"/> made (on a body or off it) to the dimensions at
    /// <paramref name="scale"/>, exactly as a new one would be; false when this kind cannot.</summary>
    internal abstract bool Resize(RigidBodyShape shape, Vector3 scale);

    /// <summary>Subclasses call this when a dimension changes; the shape is rebuilt before the next step.</summary>
    protected void ShapeChanged()
    {
        ShapeStale = true;
        if (WorldSlot > 0) Runtime.Physics.MarkForRebuild(this);
    }

    protected internal override void OnEnable() => Runtime.Physics.Add(this);
    protected internal override void OnDisable() => Runtime.Physics.Remove(this);
}
