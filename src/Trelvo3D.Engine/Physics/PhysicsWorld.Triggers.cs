/*
 * Works out after each step which colliders overlap each trigger, and tells components on both
 * sides when a pair begins or ends. UpdateTriggers refills each trigger's Current list through
 * FindOverlaps, compares it with Previous and queues the differences; only then does Deliver pass
 * them to ITriggerHandler components. A collider that stops being a trigger ends its pairs at once
 * through RemoveTrigger, without waiting for a step.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _triggers = [];
    /// <summary>
    /// Scratch list shared with RaycastAll: each user clears it before its query, and no handler
    /// runs while it is being read.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _found = [];
    private readonly List<(Collider Trigger, Collider Other, bool Enter)> _triggerEvents = [];

    internal HashSet<RigidBodyShape> TriggerShapes { get; } = new(ReferenceEqualityComparer.Instance);

    private void AddTriggerShape(RigidBodyShape shape) => TriggerShapes.Add(shape);

    private void RemoveTriggerShape(RigidBodyShape shape) => TriggerShapes.Remove(shape);

    internal void TriggerChanged(Collider c)
    {
        if (c.IsTrigger) AddTrigger(c);
        else if (c.Trigger is not null) RemoveTrigger(c);
        c.ShapeStale = true;
        MarkForRebuild(c); // a fresh shape re-enters the broad phase under the new rule
    }

    private void AddTrigger(Collider c)
    {
        // An existing state is kept, so a repeated call loses no pairs and lists the collider
        // once.
        c.Trigger ??= new TriggerState();
        if (!_triggers.Contains(c)) _triggers.Add(c);
    }

    private void RemoveTrigger(Collider c)
    {
        _triggers.Remove(c);
        if (c.Shape is not null) RemoveTriggerShape(c.Shape);
        var state = c.Trigger!;
        // Cleared before the exits go out, so handlers already see the collider without trigger
        // state; only the other side is told.
        c.Trigger = null;
        // the pairs it leaves behind end now
        foreach (var other in state.Current) Deliver(other, c, enter: false);
    }

    private void UpdateTriggers()
    {
        if (_triggers.Count == 0) return;
        _triggerEvents.Clear();
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            var state = trigger.Trigger!;
            // FindOverlaps only appends, so this relies on Swap leaving Current empty. With
            // Previous {A, B} and Current {B, C}, C enters, A exits and B stays silent.
            state.Swap();
            if (trigger.Shape is { } shape) FindOverlaps(trigger, shape, state.Current);
            foreach (var other in state.Current)
                if (!state.Previous.Contains(other)) _triggerEvents.Add((trigger, other, true));
            foreach (var other in state.Previous)
                if (!state.Current.Contains(other)) _triggerEvents.Add((trigger, other, false));
        }
        // handlers run after the bookkeeping, so one that disables or destroys an object cannot upset it
        foreach (var (trigger, other, enter) in _triggerEvents)
        {
            Deliver(trigger, other, enter);
            Deliver(other, trigger, enter);
        }
        _triggerEvents.Clear();
    }

    private void FindOverlaps(Collider trigger, RigidBodyShape shape, List<Collider> into)
    {
        _found.Clear();
        var box = shape.WorldBoundingBox;
        _world.DynamicTree.Query(_found, box);
        var body = shape.RigidBody;
        for (var i = 0; i < _found.Count; i++)
        {
            if (_found[i] is not RigidBodyShape otherShape || ReferenceEquals(otherShape, shape)) continue;
            if (!_owners.TryGetValue(otherShape, out var other)) continue;
            var otherBody = otherShape.RigidBody;
            // Colliders sharing a body do not trigger each other, and neither do two without a
            // rigid body.
            if (ReferenceEquals(otherBody, body)) continue;
            if (trigger.AttachedRigidbody is null && other.AttachedRigidbody is null) continue;
            // a pair of triggers is reported once, by the one made first
            if (other.IsTrigger && other.Id < trigger.Id) continue;
            // The tree query matched boxes only, so the exact shapes decide here.
            if (NarrowPhase.Overlap(shape, otherShape, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
                into.Add(other);
        }
    }

    private static void Deliver(Collider target, Collider other, bool enter)
    {
        DeliverTo(target.GameObject, other, enter);
        var rb = target.AttachedRigidbody;
        // A collider on a child object reports to its body's object too; the check keeps one
        // object from hearing twice.
        if (rb is not null && !ReferenceEquals(rb.GameObject, target.GameObject)) DeliverTo(rb.GameObject, other, enter);
    }

    private static void DeliverTo(GameObject go, Collider other, bool enter)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Tested per component as the loop reaches it, because an earlier handler may have
            // disabled this one.
            if (components[i] is not ITriggerHandler handler || !components[i].IsActiveAndEnabled) continue;
            // A handler that throws is logged, and the remaining handlers and events still run.
            try
            {
                if (enter) handler.OnTriggerEnter(other);
                else handler.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Trigger handler {components[i].GetType().Name} on '{go.Name}'");
            }
        }
    }
}
