/*
 * Routes pointer events to components: Process gets the picked target from EventTarget, then Send
 * calls that object's matching handlers.
 */
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Engine.Input;

public sealed partial class PointerInput
{
    /// <summary>The first object from <paramref name="picked"/> up through its parents that handles pointer
    /// events; the picked object itself when none does.</summary>
    private static GameObject EventTarget(GameObject picked)
    {
        for (var t = picked.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            // Any handler type ends the climb, so a child with only an enter handler keeps clicks
            // from its parent.
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IPointerHandler && components[i].IsActiveAndEnabled) return t.GameObject;
        }
        return picked;
    }

    private void Send<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        var e = new PointerEventData(Position, Delta, PressPosition, IsDown, CurrentHit);
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Checked just before each call, so a handler disabled by an earlier one is skipped.
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            // A throwing handler is logged, and the handlers after it still run.
            try { call(handler, e); }
            catch (Exception ex) { Log.Exception(ex, $"{typeof(T).Name} {c.GetType().Name} on '{target.Name}'"); }
        }
    }
}
