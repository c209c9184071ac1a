using System.Numerics;

namespace Trelvo3D.Items;

// The menus' showcase item, turned by dragging.
public sealed partial class ItemTouch
{
    private const float DragTurnFactor = 2f;

    /// <summary>Raised when the showcase item is let go; the main menu switches to the collection tab.</summary>
    public static event Action? ShowcaseReleased;

    private void OnShowcaseDrag(Vector2 delta)
    {
        PauseTweens();
        // "Mouse X"/"Mouse Y" axes: pixels of movement, y up
        Transform.Rotate(-Vector3.UnitY, DragTurnFactor * delta.X);
        Transform.Rotate(Vector3.UnitX, DragTurnFactor * -delta.Y);
    }

    private void OnShowcaseRelease()
    {
        Transform.LocalRotation = Quaternion.Identity;
        TweenLocalRotate();
        ShowcaseReleased?.Invoke();
    }

    /// <summary>The showcase idle spin: a steady turn about the vertical axis, 120 degrees a second.</summary>
    public void TweenLocalRotate() => StartCoroutine(IdleSpin());

    private System.Collections.IEnumerator IdleSpin()
    {
        while (canMouseRotate)
        {
            Transform.Rotate(Vector3.UnitY, 120f * Clock.DeltaTime);
            yield return null;
        }
    }

    public void PauseTweens() { }
}
