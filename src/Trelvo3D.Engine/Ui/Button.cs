namespace Trelvo3D.Engine.Ui;

/// <summary>A clickable UI element; <see cref="onClick"/> runs on press and release over it while interactable.</summary>
public sealed class Button : Selectable
{
    public UiEvent onClick = new();

    /// <summary>Clicks it as the pointer would (nothing happens when it is not interactable).</summary>
    public void Click()
    {
        if (IsInteractable()) OnClicked();
    }

    protected override void OnClicked() => onClick.Invoke();

    protected internal override void OnCloned(Core.Component original) => onClick = ((Button)original).onClick.Copy();
}
