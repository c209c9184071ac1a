using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Input;

namespace Quillon;

/// <summary>
/// A UI area that turns pointer gestures into swipes and presses. A release farther than
/// <see cref="MinimalSwipeLength"/> pixels from the press is a swipe (published on the event bus, then
/// <see cref="ZoneSwiped"/>); one within <see cref="MaximumPressLength"/> is a press (<see cref="ZonePressed"/>).
/// Angles count counter-clockwise from the right with the screen's y up (the pointer's own y runs down). Without
/// <see cref="MouseMode"/>, the pointer coming over the zone counts as a press and leaving it as a release.
/// </summary>
public sealed class MMSwipeZone : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public float MinimalSwipeLength = 50f;
    public float MaximumPressLength = 10f;
    public bool MouseMode = true;

    public event Action<QLSwipeEvent>? ZoneSwiped;
    public event Action? ZonePressed;

    private Vector2 _firstTouchPosition;
    private Vector2 _destination;
    private Vector2 _deltaSwipe;
    private float _angle;
    private float _length;
    private QLPossibleSwipeDirections _swipeDirection;

    public static QLPossibleSwipeDirections AngleToSwipeDirection(float angle) =>
        angle < 45 || angle >= 315 ? QLPossibleSwipeDirections.Right
        : angle < 135 ? QLPossibleSwipeDirections.Up
        : angle < 225 ? QLPossibleSwipeDirections.Left
        : QLPossibleSwipeDirections.Down;

    void IPointerDownHandler.OnPointerDown(PointerEventData e) => Down(e.Position);

    void IPointerUpHandler.OnPointerUp(PointerEventData e) => Up(e.Position);

    void IPointerEnterHandler.OnPointerEnter(PointerEventData e)
    {
        if (!MouseMode) Down(e.Position);
    }

    void IPointerExitHandler.OnPointerExit(PointerEventData e)
    {
        if (!MouseMode) Up(e.Position);
    }

    private void Down(Vector2 position) => _firstTouchPosition = position;

    private void Up(Vector2 position)
    {
        _destination = position;
        _deltaSwipe = _destination - _firstTouchPosition;
        _length = _deltaSwipe.Length();
        if (_length > MinimalSwipeLength)
        {
            _angle = QLMaths.AngleBetween(new Vector2(_deltaSwipe.X, -_deltaSwipe.Y), Vector2.UnitX);
            _swipeDirection = AngleToSwipeDirection(_angle);
            Swipe();
        }
        if (_length < MaximumPressLength) Press();
    }

    private void Swipe()
    {
        var swipe = new QLSwipeEvent(_swipeDirection, _angle, _length, _firstTouchPosition, _destination);
        QLEventManager.TriggerEvent(swipe);
        ZoneSwiped?.Invoke(swipe);
    }

    private void Press() => ZonePressed?.Invoke();
}
