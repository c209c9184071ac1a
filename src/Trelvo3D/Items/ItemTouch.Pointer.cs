using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Engine.Tweening;
using Trelvo3D.Round;

namespace Trelvo3D.Items;

public sealed partial class ItemTouch
{
    private const float SelectedScale = 1.3f;
    private const float SelectScaleSeconds = 0.1f;

    /// <summary>The pointer came over the item or was pressed on it.</summary>
    public void OnEnter()
    {
        if (!Runtime.Pointer.IsDown || !CanTouch || !GameplayController.HasInstance) return;
        var round = GameplayController.Instance;
        if (round.EndGame) return;
        round.tempSelectedItem = this;
        SetOutline(true);
        SetVfxVisible(false);
        ScalingUp();
    }

    /// <summary>The pointer left the item.</summary>
    public void OnExit()
    {
        // a showcase item outside a round has no round to tell
        if (GameplayController.HasInstance) GameplayController.Instance.tempSelectedItem = null;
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
        GameplayController.Instance.AddItem();
    }

    /// <summary>Asks the round controller to take the selected item.</summary>
    public void OnAddItemToArray() => GameplayController.Instance.AddItem();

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
