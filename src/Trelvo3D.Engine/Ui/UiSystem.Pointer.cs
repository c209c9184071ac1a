/*
 * Turns the raw pointer state of each ProcessPointer call into hover, press, drag and click events
 * for UI components. Comparing the state with the previous call's tells a press, a hold and a
 * release apart. Each call first rebuilds the hit targets, then updates hover, then runs Press,
 * Hold or Release, which share the press fields until ResetPress clears them. FindHandlerObject
 * picks the receiving object by climbing from the hit graphic, and Send delivers the event to its
 * enabled handlers.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Input;

namespace Trelvo3D.Engine.Ui;

public sealed partial class UiSystem
{
    /// <summary>Screen pixels the pointer must move while pressed before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    private bool _wasDown;
    /// <summary>
    /// Decided once, at the press, and kept until release, even if the pointer leaves the UI or
    /// enters it meanwhile.
    /// </summary>
    private bool _pressOnUi;
    private bool _dragging;
    private GameObject? _pressObject;
    private GameObject? _dragObject;
    private GameObject? _hoverObject;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    /// <summary>The UI object the pointer is over (the nearest one above the topmost graphic that takes enter/exit), or none.</summary>
    public GameObject? HoveredObject => _hoverObject;

    /// <summary>Gives the pointer to the UI first; true when a UI element under it takes it,
    /// in which case the 3D picking does not see it. A press that began on the UI keeps the pointer
    /// until its release; a press that began elsewhere is left alone until then.</summary>
    internal bool ProcessPointer(PointerInput pointer)
    {
        var down = pointer.IsDown;
        var position = pointer.Position;
        var pressed = down && !_wasDown;
        var released = !down && _wasDown;
        _wasDown = down;

        // HitTest reads the targets this walk collects, so the walk comes first.
        BuildDrawList();
        var hit = HitTest(position)?.GameObject;
        UpdateHover(hit, position, down);

        if (pressed) return Press(hit, position);
        if (down)
        {
            if (_pressOnUi) Hold(position);
            return _pressOnUi;
        }
        if (released)
        {
            // Copied because ResetPress clears the flag before the return.
            var took = _pressOnUi;
            if (_pressOnUi) Release(hit, position);
            ResetPress();
            return took;
        }
        return hit is not null;
    }

    private void UpdateHover(GameObject? hit, Vector2 position, bool down)
    {
        // An enter handler anywhere up the chain wins over a nearer object that has only an exit
        // handler.
        var target = hit is null ? null : FindHandlerObject<IPointerEnterHandler>(hit) ?? FindHandlerObject<IPointerExitHandler>(hit);
        if (!_hoverObject.Exists()) _hoverObject = null;
        if (ReferenceEquals(target, _hoverObject)) return;
        var e = Event(position, down);
        var old = _hoverObject;
        // Stored before the events go out, so handlers that read HoveredObject already see the new
        // object.
        _hoverObject = target;
        if (old is not null) Send<IPointerExitHandler>(old, e, static (h, ev) => h.OnPointerExit(ev));
        if (target is not null) Send<IPointerEnterHandler>(target, e, static (h, ev) => h.OnPointerEnter(ev));
    }

    private bool Press(GameObject? hit, Vector2 position)
    {
        ResetPress();
        _pressOnUi = hit is not null;
        _pressPosition = _lastPosition = position;
        if (hit is null) return false;
        // Order of preference, each searched up the whole chain: a down handler on a distant
        // parent beats a click handler on the hit object itself.
        _pressObject = FindHandlerObject<IPointerDownHandler>(hit) ?? FindHandlerObject<IPointerClickHandler>(hit)
            ?? FindHandlerObject<IPointerUpHandler>(hit) ?? FindHandlerObject<IPointerDragHandler>(hit);
        _dragObject = FindHandlerObject<IDragHandler>(hit);
        if (_pressObject is not null)
            Send<IPointerDownHandler>(_pressObject, Event(position, true), static (h, e) => h.OnPointerDown(e));
        return true;
    }

    private void Hold(Vector2 position)
    {
        var e = Event(position, true);
        if (_pressObject.Exists()) Send<IPointerDragHandler>(_pressObject, e, static (h, ev) => h.OnPointerDrag(ev));
        // With the threshold at 10, a press at (100, 100) becomes a drag at (106, 108), exactly 10
        // pixels away. Without a drag object _dragging stays false, so a long move can still end
        // in a click.
        if (!_dragging && _dragObject.Exists() && Vector2.Distance(position, _pressPosition) >= DragThreshold)
        {
            _dragging = true;
            Send<IDragHandler>(_dragObject, e, static (h, ev) => h.OnBeginDrag(ev));
        }
        if (_dragging && _dragObject.Exists() && position != _lastPosition)
            Send<IDragHandler>(_dragObject, e, static (h, ev) => h.OnDrag(ev));
        // Updated after the events, because Event computes the delta from the previous position.
        _lastPosition = position;
    }

    private void Release(GameObject? hit, Vector2 position)
    {
        var e = Event(position, false);
        if (_pressObject.Exists())
        {
            Send<IPointerUpHandler>(_pressObject, e, static (h, ev) => h.OnPointerUp(ev));
            var clickObject = hit is null ? null : FindHandlerObject<IPointerClickHandler>(hit);
            // A click needs the release to resolve to the object that took the press, with no drag
            // begun.
            if (!_dragging && clickObject is not null && ReferenceEquals(clickObject, _pressObject))
                Send<IPointerClickHandler>(_pressObject, e, static (h, ev) => h.OnPointerClick(ev));
        }
        if (_dragging && _dragObject.Exists())
            Send<IDragHandler>(_dragObject, e, static (h, ev) => h.OnEndDrag(ev));
    }

    private PointerEventData Event(Vector2 position, bool down) =>
        new(position, position - _lastPosition, _pressPosition, down, null);

    private void ResetPress()
    {
        _pressOnUi = false;
        _dragging = false;
        _pressObject = null;
        _dragObject = null;
    }

    private static GameObject? FindHandlerObject<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            // Disabled handlers are passed over, so the search goes on to the parent.
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    private static void Send<T>(GameObject target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            // Caught per handler, so one that throws stops neither the remaining handlers nor the
            // caller's state updates.
            try { call(handler, e); }
            catch (Exception ex) { Logging.Log.Exception(ex, $"UI pointer handler on '{target.Name}'"); }
        }
    }
}
