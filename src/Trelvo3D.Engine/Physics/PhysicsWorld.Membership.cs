using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Engine.Physics;

public sealed partial class PhysicsWorld
{
    internal void Add(Rigidbody rb)
    {
        if (rb.WorldSlot > 0) return;
        ShapesVersion++;
        _bodies.Add(rb);
        rb.WorldSlot = _bodies.Count;
        rb.CachedTransform = rb.Transform;
        rb.Configure(TakeBody());
        KinematicChanged(rb);
        // colliders below it that were static or belonged to a body higher up now belong to it
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Transform.IsChildOf(rb.Transform)) MarkForRebuild(c);
        }
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.WorldSlot <= 0) return;
        ShapesVersion++;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!ReferenceEquals(c.AttachedRigidbody, rb)) continue;
            Detach(c);
            MarkForRebuild(c);
        }
        var body = rb.Body!;
        WakeTouching(body);
        ReleaseBody(body);
        rb.Body = null;
        SwapRemove(_bodies, rb.WorldSlot - 1, static (r, slot) => r.WorldSlot = slot);
        rb.WorldSlot = 0;
        _kinematicBodies.Remove(rb);
    }

    internal void Add(Collider c)
    {
        if (c.WorldSlot > 0) return;
        ShapesVersion++;
        _colliders.Add(c);
        c.WorldSlot = _colliders.Count;
        c.CachedTransform = c.Transform;
        MarkForRebuild(c);
        if (c.IsTrigger) AddTrigger(c);
    }

    internal void Remove(Collider c)
    {
        if (c.WorldSlot <= 0) return;
        ShapesVersion++;
        if (c.Trigger is not null) RemoveTrigger(c);
        Detach(c);
        SwapRemove(_colliders, c.WorldSlot - 1, static (x, slot) => x.WorldSlot = slot);
        c.WorldSlot = 0;
        _pending.Remove(c);
    }

    internal void MarkForRebuild(Collider c)
    {
        if (!_pending.Contains(c)) _pending.Add(c);
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setSlot)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setSlot(list[index], index + 1);
        }
        list.RemoveAt(last);
    }

    private void BuildPending()
    {
        if (_pending.Count == 0) return;
        ShapesVersion++;
        for (var i = 0; i < _pending.Count; i++)
        {
            var c = _pending[i];
            if (c.WorldSlot <= 0) continue;
            Detach(c);
            Attach(c);
        }
        _pending.Clear();
    }

    private void Attach(Collider c)
    {
        _unchangedPairs.ForgetAll();
        var rb = FindBody(c.Transform);
        var frame = rb?.Transform ?? c.Transform;
        var (offset, rotation, scale) = Placement(c, frame);
        var shape = TakeKeptShape(c, offset, rotation, scale);
        if (shape is null)
        {
            try
            {
                c.BuiltShape = c.CreateShape(scale);
                shape = Place(c.BuiltShape, offset, rotation);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                Logging.Log.Exception(e, $"Collider on '{c.GameObject.Name}' has no usable shape");
                return;
            }
        }
        c.Shape = shape;
        c.ShapeStale = false;
        c.BuiltOffset = offset;
        c.BuiltRotation = rotation;
        c.BuiltScale = scale;
        c.SyncedVersion = c.Transform.Version;
        c.AttachedRigidbody = rb;
        _owners[shape] = c;
        if (c.IsTrigger) AddTriggerShape(shape);
        if (rb is not null)
        {
            if (rb.OwnCollider is null && ReferenceEquals(c.Transform, rb.Transform)) rb.OwnCollider = c;
            rb.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            rb.RefreshMass();
            rb.Body.SetActivationState(true);
            return;
        }
        var body = TakeBody();
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Position = c.Transform.Position;
        body.Orientation = c.Transform.Rotation;
        body.MotionType = MotionType.Static;
        body.Friction = 0.4f;
        body.Tag = c;
        c.StaticBody = body;
    }

    private void Detach(Collider c)
    {
        if (c.Shape is null) return;
        _unchangedPairs.ForgetAll();
        _owners.Remove(c.Shape);
        RemoveTriggerShape(c.Shape);
        if (c.StaticBody is not null)
        {
            WakeTouching(c.StaticBody);
            c.StaticBody.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            ReleaseBody(c.StaticBody);
            c.StaticBody = null;
        }
        else if (c.AttachedRigidbody?.Body is { } body && ReferenceEquals(c.Shape.RigidBody, body))
        {
            body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            c.AttachedRigidbody.RefreshMass();
            WakeTouching(body);
        }
        // kept for the next attach: a pooled object enabled again at the same size needs no new shape
        c.KeptShape = c.Shape;
        c.Shape = null;
        if (c.AttachedRigidbody is { } owner && ReferenceEquals(owner.OwnCollider, c)) owner.OwnCollider = null;
        c.AttachedRigidbody = null;
    }

    /// <summary>The collider's previous shape when it is out of every body and its dimensions are untouched: as
    /// it was, or resized and placed anew (<see cref="Refit"/>). Null when it cannot be made to fit.</summary>
    private static RigidBodyShape? TakeKeptShape(Collider c, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var kept = c.KeptShape;
        c.KeptShape = null;
        if (kept is null || c.ShapeStale || kept.RigidBody is not null) return null;
        return SamePlacement(c, offset, rotation, scale) || Refit(c, kept, offset, rotation, scale) ? kept : null;
    }

    /// <summary>Sets the collider's shape, in or out of a body, to a new scale and placement on its body in place,
    /// as a new one would be built: an object flying into the tray shrinks every frame, and a new shape a frame
    /// would cost its arrays and its mass sampling each time. False, with the shape untouched, when its kind
    /// cannot be resized or it would need wrapping in a placement it lacks (or the other way round).</summary>
    private static bool Refit(Collider c, RigidBodyShape shape, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var built = c.BuiltShape!;
        var placed = !ReferenceEquals(shape, built);
        if (placed != NeedsPlacing(offset, rotation) || !c.Resize(built, scale)) return false;
        if (placed)
        {
            var wrapper = (TransformedShape)shape;
            wrapper.Translation = offset;
            wrapper.Transformation = Turn(rotation);
        }
        c.BuiltOffset = offset;
        c.BuiltRotation = rotation;
        c.BuiltScale = scale;
        return true;
    }

    private static bool SamePlacement(Collider c, Vector3 offset, Quaternion rotation, Vector3 scale) =>
        Vector3.DistanceSquared(scale, c.BuiltScale) <= 1e-8f &&
        Vector3.DistanceSquared(offset, c.BuiltOffset) <= 1e-8f &&
        MathF.Abs(Quaternion.Dot(rotation, c.BuiltRotation)) >= 0.999999f;

    /// <summary>The nearest rigid body in the world on this object or above it.</summary>
    private static Rigidbody? FindBody(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var components = p.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { Body: not null } rb) return rb;
        }
        return null;
    }

    /// <summary>The collider's centre and rotation in the frame of its body, and its scale.</summary>
    private static (Vector3 Offset, Quaternion Rotation, Vector3 Scale) Placement(Collider c, Transform frame)
    {
        var t = c.Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var inverse = Quaternion.Inverse(frame.Rotation);
        var offset = Vector3.Transform(t.TransformPoint(c.Center) - frame.Position, inverse);
        var rotation = Quaternion.Normalize(inverse * t.Rotation);
        return (offset, rotation, scale);
    }

    private static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation) =>
        NeedsPlacing(offset, rotation) ? new TransformedShape(shape, offset, Turn(rotation)) : shape;

    private static bool Turned(Quaternion rotation) => MathF.Abs(rotation.W) < 0.99999f;

    private static bool NeedsPlacing(Vector3 offset, Quaternion rotation) => Turned(rotation) || offset.LengthSquared() >= 1e-10f;

    private static JMatrix Turn(Quaternion rotation) => Turned(rotation) ? JMatrix.CreateFromQuaternion(rotation) : JMatrix.Identity;

    /// <summary>The collider's transform changed: a static body follows it; a changed scale or a moved child
    /// collider gets its shape rebuilt.</summary>
    private void SyncCollider(Collider c)
    {
        c.SyncedVersion = c.Transform.Version;
        if (c.Shape is null) return;
        ShapesVersion++;
        var frame = c.AttachedRigidbody?.Transform ?? c.Transform;
        var (offset, rotation, scale) = Placement(c, frame);
        if (SamePlacement(c, offset, rotation, scale))
        {
            if (c.StaticBody is { } still) FollowTransform(c, still);
            return;
        }
        if (!Refit(c, c.Shape, offset, rotation, scale))
        {
            Detach(c);
            Attach(c);
            return;
        }
        // resized on its body: it keeps its contacts; its box, the tree and the body's mass follow
        if (c.StaticBody is { } body)
        {
            FollowTransform(c, body);
        }
        else if (c.AttachedRigidbody is { Body: { } moving } rb)
        {
            rb.RefreshMass();
            WakeTouching(moving);
        }
        _world.DynamicTree.Update(c.Shape);
    }

    private static void FollowTransform(Collider c, RigidBody body)
    {
        body.Position = c.Transform.Position;
        body.Orientation = c.Transform.Rotation;
        WakeTouching(body);
    }
}
