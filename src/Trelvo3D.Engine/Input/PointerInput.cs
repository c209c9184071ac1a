using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Physics;

namespace Trelvo3D.Engine.Input;

/// <summary>
/// The primary pointer in screen pixels (origin top left, y down). The host (mouse or script) sets its state;
/// once a frame, before the physics steps, the runtime turns it into UI events and then, unless the UI took
/// the pointer, picking events on 3D colliders: a ray through <see cref="Rendering.Camera.Main"/> at the pointer, the
/// nearest collider on a layer of <see cref="PickingMask"/> (layer 2 never) is the one under the pointer.
/// </summary>
public sealed partial class PointerInput
{
    private readonly Runtime _runtime;
    private Vector2 _lastPosition;
    private bool _hasLastPosition;
    private bool _wasDown;

    internal PointerInput(Runtime runtime) => _runtime = runtime;

    public Vector2 Position { get; private set; }
    public bool IsDown { get; private set; }

    /// <summary>The button went down since the last frame.</summary>
    public bool WasPressedThisFrame { get; private set; }

    /// <summary>The button went up since the last frame.</summary>
    public bool WasReleasedThisFrame { get; private set; }

    /// <summary>Pointer movement since the last frame in pixels, y down (the game's "Mouse X" and "Mouse Y").</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Where the button last went down.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>Layers that picking sees; layer 2 is left out whatever this says.</summary>
    public int PickingMask { get; set; } = LayerMask.Everything;

    /// <summary>The UI took the pointer this frame (3D picking saw nothing).</summary>
    public bool IsOverUi { get; private set; }

    /// <summary>The object under the pointer that pointer events go to, or null.</summary>
    public GameObject? HoveredObject { get; private set; }

    /// <summary>The nearest pick under the pointer this frame.</summary>
    public RaycastHit? CurrentHit { get; private set; }

    /// <summary>The object the button went down on, until it goes up.</summary>
    public GameObject? PressedObject { get; private set; }

    /// <summary>Set by the host before each frame.</summary>
    public void SetState(Vector2 position, bool down)
    {
        Position = position;
        IsDown = down;
    }

    /// <summary>
    /// A tap made for the player by another input (the keyboard): in the next frame the pointer goes down at
    /// <paramref name="screen"/>, in the frame after it comes up there, whatever the host set meanwhile; then the
    /// host's pointer counts again. It runs through the same UI and picking path as a click. A tap asked for while
    /// one is down follows it; one asked for before the press replaces it.
    /// </summary>
    public void Tap(Vector2 screen)
    {
        if (_tapPhase == TapPhase.Up)
        {
            _nextTap = screen;
            return;
        }
        _tapAt = screen;
        _tapPhase = TapPhase.Down;
    }

    /// <summary>A tap of <see cref="Tap"/> is waiting or under way.</summary>
    public bool IsTapping => _tapPhase != TapPhase.None;

    private enum TapPhase
    {
        None,
        Down,
        Up,
    }

    private TapPhase _tapPhase;
    private Vector2 _tapAt;
    private Vector2? _nextTap;

    private void ApplyTap()
    {
        switch (_tapPhase)
        {
            case TapPhase.Down:
                // a press held by the host is let go first, so the tap's press is a new one
                if (_wasDown)
                {
                    SetState(Position, false);
                    return;
                }
                SetState(_tapAt, true);
                _tapPhase = TapPhase.Up;
                return;
            case TapPhase.Up:
                SetState(_tapAt, false);
                _tapPhase = TapPhase.None;
                if (_nextTap is { } next) (_tapAt, _tapPhase, _nextTap) = (next, TapPhase.Down, null);
                return;
        }
    }

    /// <summary>Turns this frame's pointer state into events.</summary>
    internal void Process()
    {
        ApplyTap();
        Delta = _hasLastPosition ? Position - _lastPosition : Vector2.Zero;
        _lastPosition = Position;
        _hasLastPosition = true;
        WasPressedThisFrame = IsDown && !_wasDown;
        WasReleasedThisFrame = !IsDown && _wasDown;
        _wasDown = IsDown;
        if (WasPressedThisFrame) PressPosition = Position;
        if (!HoveredObject.Exists() || !HoveredObject.ActiveInHierarchy) HoveredObject = null;
        if (!PressedObject.Exists() || !PressedObject.ActiveInHierarchy) PressedObject = null;

        IsOverUi = _runtime.Ui.ProcessPointer(this);
        CurrentHit = IsOverUi ? null : Pick();
        var target = CurrentHit is { } hit ? EventTarget(hit.GameObject) : null;

        if (!ReferenceEquals(target, HoveredObject))
        {
            var old = HoveredObject;
            HoveredObject = target;
            if (old is not null) Send<IPointerExitHandler>(old, static (h, e) => h.OnPointerExit(e));
            if (target is not null) Send<IPointerEnterHandler>(target, static (h, e) => h.OnPointerEnter(e));
        }
        if (WasPressedThisFrame && HoveredObject is not null)
        {
            PressedObject = HoveredObject;
            Send<IPointerDownHandler>(PressedObject, static (h, e) => h.OnPointerDown(e));
        }
        else if (IsDown && PressedObject is not null)
        {
            Send<IPointerDragHandler>(PressedObject, static (h, e) => h.OnPointerDrag(e));
        }
        if (WasReleasedThisFrame && PressedObject is not null)
        {
            var pressed = PressedObject;
            PressedObject = null;
            Send<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
            if (ReferenceEquals(pressed, HoveredObject)) Send<IPointerClickHandler>(pressed, static (h, e) => h.OnPointerClick(e));
        }
    }

    private RaycastHit? Pick()
    {
        var camera = _runtime.Rendering.MainCamera;
        if (camera is null) return null;
        if (Position.X < 0 || Position.Y < 0 || Position.X >= camera.PixelWidth || Position.Y >= camera.PixelHeight) return null;
        var mask = PickingMask & camera.CullingMask & LayerMask.DefaultRaycastLayers;
        var ray = camera.ScreenPointToRay(Position);
        var physics = _runtime.Physics;
        physics.SyncTransforms();
        // a still pointer over a still world finds what it found last frame
        var key = new PickKey(ray.Origin, ray.Direction, camera.FarClipPlane, mask, Transform.ChangeStamp,
            physics.ShapesVersion, GameObject.LayerStamp);
        if (_lastPick is { } last && last.Key == key) return last.Hit;
        RaycastHit? nearest = physics.Raycast(ray, out var hit, camera.FarClipPlane, mask) ? hit : null;
        _lastPick = (key, nearest);
        return nearest;
    }

    private (PickKey Key, RaycastHit? Hit)? _lastPick;

    private readonly record struct PickKey(Vector3 Origin, Vector3 Direction, float Far, int Mask, long Transforms,
        long Shapes, long Layers);
}
