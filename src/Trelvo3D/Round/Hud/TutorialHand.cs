using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;

namespace Trelvo3D.Round.Hud;

/// <summary>
/// The tutorial's hand on the screen: while the pile's hand marker is shown (it stands over the object to tap), a
/// pointing hand taps at that object's place on the screen, with a short instruction beside it.
/// </summary>
public sealed class TutorialHand : Component
{
    /// <summary>What the hand says.</summary>
    public const string Instruction = "Tap 3 alike to match them!";

    public RectTransform hand = null!;
    public GameObject instruction = null!;

    /// <summary>The instruction's text (the menus localise it; the round knows no languages).</summary>
    public Text label = null!;

    protected override void LateUpdate()
    {
        var marker = ItemController.HasInstance ? ItemController.Instance.handTut : null;
        var camera = Camera.Main;
        var show = marker is { ActiveInHierarchy: true } && camera is not null;
        if (hand.GameObject.ActiveSelf != show) hand.GameObject.SetActive(show);
        if (instruction.ActiveSelf != show) instruction.SetActive(show);
        if (!show) return;
        var screen = camera!.WorldToScreenPoint(marker!.Transform.Position);
        if (hand.Parent is not RectTransform parent || parent.GameObject.GetComponentInParent<Canvas>() is not { } canvas) return;
        var canvasPoint = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        // the fingertip (the hand's top) on the object, tapping down and up
        var tap = MathF.Abs(MathF.Sin((float)Clock.UnscaledTime * MathF.PI * 1.2f));
        UiGeometry.SetCanvasPosition(hand, canvasPoint + new Vector2(0, -tap * 24f));
        hand.LocalScale = new Vector3(1f - 0.08f * (1f - tap));
    }
}
