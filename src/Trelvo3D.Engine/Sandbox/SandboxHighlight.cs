/*
 * Switches the object's Outline on when the pointer enters and off when it leaves, through the
 * component's Enabled flag; an object without an Outline is left alone.
 */
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Input;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Engine.Sandbox;

/// <summary>Outlines its body while the pointer is over it.</summary>
public sealed class SandboxHighlight : Component, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerEnter(PointerEventData e) => SetOutline(true);
    public void OnPointerExit(PointerEventData e) => SetOutline(false);

    private void SetOutline(bool on)
    {
        var outline = GetComponent<Outline>();
        if (outline is not null) outline.Enabled = on;
    }
}
