using Trelvo3D.Engine.Input;

namespace Trelvo3D.Items;

// Pointer events from the engine's picking: coming over an item and pressing on it both select it.
public sealed partial class ItemTouch : IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    public void OnPointerEnter(PointerEventData e) => OnEnter();

    public void OnPointerDown(PointerEventData e) => OnEnter();

    public void OnPointerExit(PointerEventData e) => OnExit();

    public void OnPointerDrag(PointerEventData e)
    {
        if (canMouseRotate) OnShowcaseDrag(e.Delta);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (canMouseRotate) OnShowcaseRelease();
    }
}
