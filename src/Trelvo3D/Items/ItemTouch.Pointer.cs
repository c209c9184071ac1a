using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Engine.Tweening;

namespace Trelvo3D.Items;

public sealed partial class ItemTouch
{
    private const float SelectedScale = 1.3f;
    private const float SelectScaleSeconds = 0.1f;

    /// <summary>The pointer came over the item or was pressed on it.</summary>
    public void OnEnter()
    {
        if (!Runtime.Pointer.IsDown || !CanTouch || Round is not { } round) return;
        if (round.EndGame) return;
        round.SelectedItem = this;
        SetOutline(true);
        SetVfxVisible(false);
        ScalingUp();
    }

    /// <summary>The pointer left the item.</summary>
    public void OnExit()
    {
        // a showcase item outside a round has no round to tell
        if (Round is { } round) round.SelectedItem = null;
        if (!CanTouch) return;
        SetOutline(false);
        SetVfxVisible(true);
        ScalingDown();
    }

    /// <summary>The pointer was lifted while this item was selected (the round controller's frame step calls it).</summary>
    public void OnRelease()
    {
        if (!CanTouch) return;
        SetVfxVisible(true);
        Round?.AddItem();
    }

    /// <summary>Asks the round to take the selected item.</summary>
    public void OnAddItemToArray() => Round?.AddItem();

    /// <summary>The round this item is played in; none outside a round.</summary>
    private static IItemRound? Round => ItemController.HasInstance ? ItemController.Instance.round : null;

    public void ScalingUp()
    {
        SetKinematic(true);
        TweenLocalScale(initScale * SelectedScale, SelectScaleSeconds);
    }

    public void ScalingDown()
    {
        // in the tutorial the touched items stay where they were laid out
        if (DataController.Instance.PlayerData.tutorialState >= 1) SetKinematic(false);
        TweenLocalScale(initScale, SelectScaleSeconds);
    }

    private void TweenLocalScale(Vector3 to, float seconds) => Transform.TweenScale(to, seconds);
}
