using System.Collections;
using System.Numerics;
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

    /// <summary>
    /// Guides the player through <paramref name="steps"/> in order: the pointer shows over each button in turn, and
    /// a tap on it does that button's own action and moves on; after the last the overlay hides.
    /// </summary>
    public void StartTutorialPointer(IReadOnlyList<Button> steps)
    {
        if (steps.Count == 0 || btnTut.Transform.Parent is not { } overlay) return;
        btnTut.Transform.LocalPosition = TutPointerAway;
        overlay.GameObject.SetActive(true);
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
        var pointer = btnTut.GameObject.RectTransform!;
        pointer.LocalPosition = Vector3.Zero;
        UiGeometry.SetCanvasPosition(pointer, UiGeometry.GetCanvasPosition(target.GameObject.RectTransform!));
        btnTut.onClick.RemoveAllListeners();
        btnTut.onClick.AddListener(() =>
        {
            target.onClick.Invoke();
            if (index + 1 < steps.Count) PointAt(steps, index + 1);
            else btnTut.Transform.Parent!.GameObject.SetActive(false);
        });
    }
}
