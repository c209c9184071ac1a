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
        var rb = FindBody(c.Transform);
        var frame = rb?.Transform ?? c.Transform;
        var (offset, rotation, scale) = Placement(c, frame);
        var shape = TakeKeptShape(c, offset, rotation, scale);
        if (shape is null)
        {
            try
            {
                shape = Place(c.CreateShape(scale), offset, rotation);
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
        c.AttachedRigidbody = null;
    }

    /// <summary>The collider's previous shape when it still fits: same dimensions, scale and placement on its
    /// body, and out of every body.</summary>
    private static RigidBodyShape? TakeKeptShape(Collider c, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        var kept = c.KeptShape;
        c.KeptShape = null;
        if (kept is null || c.ShapeStale || kept.RigidBody is not null) return null;
        return SamePlacement(c, offset, rotation, scale) ? kept : null;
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

    private static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        var turned = MathF.Abs(rotation.W) < 0.99999f;
        if (!turned && offset.LengthSquared() < 1e-10f) return shape;
        var m = turned ? JMatrix.CreateFromQuaternion(rotation) : JMatrix.Identity;
        return new TransformedShape(shape, offset, m);
    }

    /// <summary>The collider's transform changed: a static body follows it; a changed scale or a moved child
    /// collider gets its shape rebuilt.</summary>
    private void SyncCollider(Collider c)
    {
        c.SyncedVersion = c.Transform.Version;
        if (c.Shape is null) return;
        ShapesVersion++;
        var frame = c.AttachedRigidbody?.Transform ?? c.Transform;
        var (offset, rotation, scale) = Placement(c, frame);
        if (!SamePlacement(c, offset, rotation, scale))
        {
            c.ShapeStale = true;
            Detach(c);
            Attach(c);
            return;
        }
        if (c.StaticBody is { } body)
        {
            body.Position = c.Transform.Position;
            body.Orientation = c.Transform.Rotation;
            WakeTouching(body);
        }
    }
}
