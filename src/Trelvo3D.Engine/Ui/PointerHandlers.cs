using System.Numerics;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Engine.Ui;

/// <summary>The pointer as a UI element sees it: screen pixels (origin top left).</summary>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta, GameObject? Hit);

/// <summary>
/// Components on UI objects implement these to hear the pointer. The UI finds the topmost graphic that takes the
/// pointer and sends each event to the nearest object at or above it with a handler of that kind.
/// </summary>
public interface IPointerDownHandler
{
    void OnPointerDown(UiPointerEvent e);
}

public interface IPointerUpHandler
{
    /// <summary>Sent to the object that took the press, wherever the pointer is released.</summary>
    void OnPointerUp(UiPointerEvent e);
}

public interface IPointerClickHandler
{
    /// <summary>Press and release over the same object, without a drag in between.</summary>
    void OnPointerClick(UiPointerEvent e);
}

public interface IDragHandler
{
    /// <summary>The pointer moved beyond the drag threshold while pressed; a click no longer follows.</summary>
    void OnBeginDrag(UiPointerEvent e);
    void OnDrag(UiPointerEvent e);
    void OnEndDrag(UiPointerEvent e);
}
