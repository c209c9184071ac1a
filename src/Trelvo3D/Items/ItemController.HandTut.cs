/*
 * Runs the tutorial hand: CheckHandTut places and shows it, HideHandTut hides it and starts a wait
 * that ends in CheckHandTut again. The cycle goes on only while tutorialState is 0.
 */
using System.Collections;
using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Engine.Sequences;

namespace Trelvo3D.Items;

public sealed partial class ItemController
{
    private const float HandReshowSeconds = 5f;
    private const int HandHiddenAtOrBelow = 6;
    private const float HandHeight = 1f;

    private readonly List<ItemTouch> _handCandidates = [];

    /// <summary>In the tutorial level, points the hand at the first touchable item (by name) while more than six remain.</summary>
    public void CheckHandTut()
    {
        if (DataController.Instance.PlayerData.tutorialState != 0) return;
        _handCandidates.Clear();
        foreach (var item in itemArray)
            if (item.CanTouch) _handCandidates.Add(item);
        // Nine touchable items show the hand, six do not. Returning here leaves a hand already
        // showing as it is.
        if (_handCandidates.Count <= HandHiddenAtOrBelow || handTut is null) return;
        _handCandidates.Sort(static (a, b) => string.CompareOrdinal(a.GameObject.Name, b.GameObject.Name));
        var first = _handCandidates[0].Transform.Position;
        handTut.Transform.Position = new Vector3(first.X, HandHeight, first.Z);
        handTut.SetActive(true);
    }

    /// <summary>
    /// Hiding works in any tutorial state; only the reshow is limited to the tutorial.
    /// </summary>
    public void HideHandTut()
    {
        handTut?.SetActive(false);
        if (DataController.Instance.PlayerData.tutorialState != 0) return;
        // Dropping the pending wait makes the five seconds count from the latest hide.
        StopCoroutine(CReshowHandTut);
        CReshowHandTut = StartCoroutine(IReshowHandTut());
    }

    private IEnumerator IReshowHandTut()
    {
        yield return new WaitForSeconds(HandReshowSeconds);
        CheckHandTut();
    }
}
