using System.Collections;
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Menus.MainMenu;

// The tutorial pointer that guided tutorials move from button to button.
public sealed partial class MainMenuController
{
    /// <summary>Where the pointer waits, off the screen, before it moves onto its first button.</summary>
    public static readonly Vector3 TutPointerAway = new(2000, 2000, 0);

    /// <summary>Real seconds before the pointer moves onto its first button.</summary>
    public const float TutPointerDelay = 0.5f;

    /// <summary>The overlay the pointer lies on: while it shows, only the pointer takes taps.</summary>
    public GameObject TutorialOverlay => btnTut.Transform.Parent!.GameObject;

    /// <summary>A guided tutorial is on screen with its pointer on a target (not waiting off screen).</summary>
    public bool IsTutorialPointing => TutorialOverlay.ActiveInHierarchy && _tutPointerOnTarget;

    private bool _tutPointerOnTarget;

    /// <summary>
    /// Guides the player through <paramref name="steps"/> in order: the pointer shows over each button in turn, and
    /// a tap on it does that button's own action and moves on; after the last the overlay hides.
    /// </summary>
    public void StartTutorialPointer(IReadOnlyList<Button> steps)
    {
        if (steps.Count == 0) return;
        ShowTutorialOverlay(TutPointerAway);
        StartCoroutine(ITutorialPointer(steps, 0));
    }

    private IEnumerator ITutorialPointer(IReadOnlyList<Button> steps, int index)
    {
        yield return new WaitForSecondsRealtime(TutPointerDelay);
        PointAt(steps, index);
    }

    private void PointAt(IReadOnlyList<Button> steps, int index)
    {
        var target = steps[index];
        PointTutorialAt(target.GameObject.RectTransform!, () =>
        {
            target.onClick.Invoke();
            if (index + 1 < steps.Count) PointAt(steps, index + 1);
            else HideTutorialOverlay();
        });
    }

    /// <summary>Shows the overlay with the pointer waiting at <paramref name="away"/> (off the screen).</summary>
    public void ShowTutorialOverlay(Vector3 away)
    {
        MoveTutorialPointer(away);
        TutorialOverlay.SetActive(true);
    }

    public void HideTutorialOverlay()
    {
        ClearTutorialPointer();
        TutorialOverlay.SetActive(false);
    }

    /// <summary>Moves the pointer (off the screen, say) without touching what a tap on it does.</summary>
    public void MoveTutorialPointer(Vector3 localPosition)
    {
        btnTut.Transform.LocalPosition = localPosition;
        _tutPointerOnTarget = false;
    }

    /// <summary>Puts the pointer over <paramref name="target"/>; a tap on it runs <paramref name="onTap"/> alone.</summary>
    public void PointTutorialAt(RectTransform target, Action onTap)
    {
        var pointer = btnTut.GameObject.RectTransform!;
        pointer.LocalPosition = Vector3.Zero;
        UiGeometry.SetCanvasPosition(pointer, UiGeometry.GetCanvasPosition(target));
        _tutPointerOnTarget = true;
        ClearTutorialPointer();
        btnTut.onClick.AddListener(onTap);
    }

    /// <summary>A tap on the pointer does nothing (until it is given a target again).</summary>
    public void ClearTutorialPointer() => btnTut.onClick.RemoveAllListeners();
}
