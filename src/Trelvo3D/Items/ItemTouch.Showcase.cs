using System.Numerics;
using Trelvo3D.Engine.Tweening;

namespace Trelvo3D.Items;

// The menus' showcase item, turned by dragging.
public sealed partial class ItemTouch
{
    private const float DragTurnFactor = 2f;

    // the pointer's movement axes count a tenth of a degree-unit per pixel, as a desktop mouse axis does
    private const float AxisPerPixel = 0.1f;
    private const float TurnBackSeconds = 0.5f;
    private const float IdleTurnSeconds = 3f;

    private void OnShowcaseDrag(Vector2 delta)
    {
        PauseTweens();
        // the pointer's movement axes: x to the right, y up
        Transform.Rotate(-Vector3.UnitY, DragTurnFactor * delta.X * AxisPerPixel);
        Transform.Rotate(Vector3.UnitX, DragTurnFactor * -delta.Y * AxisPerPixel);
    }

    private void OnShowcaseRelease()
    {
        Transform.KillTweens();
        Transform.TweenLocalRotate(Vector3.Zero, TurnBackSeconds).OnComplete(TweenLocalRotate);
        if (ItemController.HasInstance) ItemController.Instance.OnShowcaseReleased();
    }

    /// <summary>The showcase idle spin: a steady turn about the vertical axis, a full turn every 3 s.</summary>
    public void TweenLocalRotate() =>
        Transform.TweenLocalRotate(new Vector3(0, 360, 0), IdleTurnSeconds, RotateMode.FullTurn)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

    public void PauseTweens() => Transform.PauseTweens();
}
