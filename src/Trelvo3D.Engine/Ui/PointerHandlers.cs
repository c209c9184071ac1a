using Trelvo3D.Engine.Input;

namespace Trelvo3D.Engine.Ui;

/// <summary>
/// A drag on the UI that counts only once the pointer has moved past <see cref="UiSystem.DragThreshold"/>; from then
/// on no click follows the release (a scroll view takes its drags this way). UI objects also get the pointer's
/// own handler interfaces (<see cref="IPointerEnterHandler"/>, <see cref="IPointerDownHandler"/>,
/// <see cref="IPointerDragHandler"/>, <see cref="IPointerUpHandler"/>, <see cref="IPointerClickHandler"/>,
/// <see cref="IPointerExitHandler"/>), each sent to the nearest object at or above the topmost graphic hit that
/// handles it; their event's <see cref="PointerEventData.Hit"/> is none.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData e);
    void OnDrag(PointerEventData e);
    void OnEndDrag(PointerEventData e);
}
