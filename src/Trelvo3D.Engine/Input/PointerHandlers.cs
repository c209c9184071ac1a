namespace Trelvo3D.Engine.Input;

/// <summary>
/// Base of the pointer handler interfaces. Events go to the first object, from the picked collider's object
/// up through its parents, that carries a component with one of them; every enabled component there that
/// implements the event's interface gets it.
/// </summary>
public interface IPointerHandler;

/// <summary>The pointer came over the object (button held or not).</summary>
public interface IPointerEnterHandler : IPointerHandler
{
    void OnPointerEnter(PointerEventData e);
}

/// <summary>The pointer left the object (or the UI took it).</summary>
public interface IPointerExitHandler : IPointerHandler
{
    void OnPointerExit(PointerEventData e);
}

/// <summary>The button went down over the object.</summary>
public interface IPointerDownHandler : IPointerHandler
{
    void OnPointerDown(PointerEventData e);
}

/// <summary>Each frame after the press while the button stays down, wherever the pointer is.</summary>
public interface IPointerDragHandler : IPointerHandler
{
    void OnPointerDrag(PointerEventData e);
}

/// <summary>The button went up after it was pressed on the object, wherever the pointer is then.</summary>
public interface IPointerUpHandler : IPointerHandler
{
    void OnPointerUp(PointerEventData e);
}

/// <summary>The button went up over the same object it was pressed on.</summary>
public interface IPointerClickHandler : IPointerHandler
{
    void OnPointerClick(PointerEventData e);
}
