using System.Collections;
using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Navigation;

namespace Trelvo3D.Menus.Collection;

// The guided unlock tutorial, after the second level won while the player owns only the first object: the pointer
// leads from the level-complete panel's home button to the Home page's showcase, into the Collection page, onto the
// Teddy Bear's card and its unlock button. Its sequences run on the main menu, which outlives the pages.
public sealed partial class CollectionPanel
{
    /// <summary>The level index at which the tutorial runs (the second level just won).</summary>
    public const int TutorialLevel = 2;

    /// <summary>Real seconds before the pointer comes onto the level-complete panel's home button.</summary>
    public const float TutorialStartDelay = 1f;

    /// <summary>Real seconds before the pointer comes onto the tutorial's card.</summary>
    public const float TutorialCardDelay = 0.1f;

    private static readonly Vector3 SetTutorialAway = new(3000, 3000, 3000);

    private Coroutine? _cTutorial;

    /// <summary>The tutorial is due: the second level just won, and only the first object owned.</summary>
    public static bool IsTutorialDue()
    {
        var data = DataController.Instance;
        return data.Level == TutorialLevel && data.PlayerData.collectionIdUnlocked.Count == 1;
    }

    /// <summary>The level-complete panel has become active: when the tutorial is due, its pointer waits a moment and
    /// then leads from <paramref name="homeButton"/> to the Collection page.</summary>
    public static void SetTutorialBuyCollection(Button homeButton)
    {
        if (!IsTutorialDue()) return;
        var menu = MainMenuController.Instance;
        menu.ShowTutorialOverlay(MainMenuController.TutPointerAway);
        menu.StartCoroutine(IPointAtHome(menu, homeButton));
    }

    private static IEnumerator IPointAtHome(MainMenuController menu, Button homeButton)
    {
        yield return new WaitForSecondsRealtime(TutorialStartDelay);
        menu.PointTutorialAt(homeButton.GameObject.RectTransform!, () =>
        {
            homeButton.onClick.Invoke();
            // the overlay lies over the showcase: the pointer's tap does what letting go of the showcase does
            menu.PointTutorialAt(menu.homePanel.GetModelTransf(), () =>
            {
                menu.ClearTutorialPointer();
                menu.MoveTutorialPointer(SetTutorialAway);
                menu.toggleGroupController.ClickBtn(ToggleGroupController.CollectionTab);
                menu.collectionPanel.StartTutorialWhenBuilt();
            });
        });
    }

    private void StartTutorialWhenBuilt() => Menu.StartCoroutine(ISetTutorialWhenBuilt());

    private IEnumerator ISetTutorialWhenBuilt()
    {
        while (!_built) yield return null;
        // the first card pressed as the page was made may have led on already
        if (!Menu.IsTutorialPointing && _cTutorial is null) SetTutorial();
    }

    /// <summary>The collection step: with the tutorial's pointer up at the tutorial level, it points at the Teddy
    /// Bear's card, then at the unlock button, and the overlay goes after the unlock.</summary>
    public void SetTutorial()
    {
        var menu = Menu;
        menu.MoveTutorialPointer(SetTutorialAway);
        if (DataController.Instance.Level != TutorialLevel || !menu.btnTut.GameObject.ActiveInHierarchy) return;
        menu.StopCoroutine(_cTutorial);
        _cTutorial = menu.StartCoroutine(IPointAtCard(menu));
    }

    private IEnumerator IPointAtCard(MainMenuController menu)
    {
        yield return new WaitForSecondsRealtime(TutorialCardDelay);
        _cTutorial = null;
        if (!listItem.TryGetValue(TutorialItemId, out var card))
        {
            // nothing to point at: the tutorial lets go rather than hold the screen
            menu.HideTutorialOverlay();
            yield break;
        }
        BringIntoView(card);
        menu.PointTutorialAt(card.button.GameObject.RectTransform!, () =>
        {
            menu.ClearTutorialPointer();
            menu.PointTutorialAt(buyCollectionBtn.GameObject.RectTransform!, () =>
            {
                menu.ClearTutorialPointer();
                OnBtnBuyItemClicked();
                menu.HideTutorialOverlay();
            });
            card.button.onClick.Invoke();
        });
    }

    /// <summary>Scrolls the cards so <paramref name="card"/> shows, when they are longer than the page.</summary>
    public void BringIntoView(CollectionItem card)
    {
        if (scroll is null || IsInView(card)) return;
        Quillon.Tools.SnapTo(scroll, card.GameObject.RectTransform!);
        scroll.Clamp();
    }

    /// <summary>The whole card lies inside the scroll view's visible area.</summary>
    public bool IsInView(CollectionItem card)
    {
        if (scroll is null) return true;
        var (viewMin, viewMax) = CanvasBounds(scroll.ViewRect);
        var (min, max) = CanvasBounds(card.GameObject.RectTransform!);
        const float slack = 1f;
        return min.X >= viewMin.X - slack && min.Y >= viewMin.Y - slack && max.X <= viewMax.X + slack && max.Y <= viewMax.Y + slack;
    }

    private static (Vector2 Min, Vector2 Max) CanvasBounds(RectTransform rt)
    {
        var m = UiGeometry.Resolve(rt, out var rect);
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(rect.Max, m);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
