using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Input;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Engine.Ui;

/// <summary>How a button or toggle looks now; the backend tints its target graphic by it.</summary>
public enum SelectableState
{
    Normal,
    Pressed,
    Disabled,
}

/// <summary>The base of buttons and toggles: interactable flag, pressed state and a tinted target graphic.</summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state; the object's own graphic when none is set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && ReferenceEquals(_targetGraphic.TintedBy, this)) _targetGraphic.TintedBy = null;
            _targetGraphic = value;
            if (value is not null) value.TintedBy = this;
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The pointer is over it (a mouse hovering; a backend may light the face up). It does not change
    /// <see cref="State"/>.</summary>
    public bool IsHovered { get; private set; }

    public SelectableState State =>
        !IsInteractable() ? SelectableState.Disabled : IsPressed ? SelectableState.Pressed : SelectableState.Normal;

    public Color StateColor => State switch
    {
        SelectableState.Pressed => PressedColor,
        SelectableState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    /// <summary>Interactable, enabled and not switched off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup { Interactable: false } g && g.IsActiveAndEnabled) return false;
        }
        return true;
    }

    protected internal override void Awake()
    {
        if (_targetGraphic is null) TargetGraphic = GetComponent<Graphic>();
        else _targetGraphic.TintedBy = this;
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData e) => IsHovered = true;

    void IPointerExitHandler.OnPointerExit(PointerEventData e) => IsHovered = false;

    void IPointerDownHandler.OnPointerDown(PointerEventData e)
    {
        if (IsInteractable()) IsPressed = true;
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData e) => IsPressed = false;

    void IPointerClickHandler.OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) OnClicked();
    }

    /// <summary>A click that counts: interactable at the moment of release.</summary>
    protected abstract void OnClicked();
}
