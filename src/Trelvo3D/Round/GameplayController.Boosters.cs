using System.Collections;
using System.Globalization;
using Trelvo3D.Data;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Items;
using Trelvo3D.Round.Boosters;

namespace Trelvo3D.Round;

// The boosters in play: Magnet and Timer used during play, the Hint, and the booster buttons' state. The start
// sequence that plays the boosters chosen before a level is in GameplayController.NewGame.cs, the magnet's sweep in
// GameplayController.Magnet.cs, the Shuffle is the pile's own (ItemController.ShuffleItems).
public sealed partial class GameplayController
{
    private Coroutine? _cHint;
    private readonly List<BoosterSelectBtn> _boosterButtons = [];
    private readonly List<ItemTouch> _hintItems = [];

    /// <summary>
    /// Whether a booster of the round's bar may be used now: not while the round is frozen (a popup, the start
    /// sequence, a Magnet or Timer at work, a finished round), a hint is being played out or the magnet sweeps.
    /// Magnet and Timer freeze the round and open the tray again when they are done, so they also wait for the
    /// tray to take taps (no object flying in).
    /// </summary>
    public bool CanUseBooster(int boosterId) =>
        !_endGame && !IsPlayPvP() && hasFinishHind && !usingMagnet && !doingWin && (boosterId > (int)RewardTypeId.Time || _canTouch);

    /// <summary>Uses the Magnet or the Timer during play: the round freezes while it works.</summary>
    public void ForceUseItems(bool useMagnet, bool useTime)
    {
        _endGame = true;
        StopCoroutine(_cStartSequence);
        _cStartSequence = StartCoroutine(IUseItems(useMagnet, useTime, true));
    }

    /// <summary>Shows every booster button of the scene afresh (the bar's and the booster choice's): stock, locks,
    /// choices.</summary>
    public void InitBoosterButtons()
    {
        Runtime.Scenes.FindObjectsOfType(_boosterButtons, includeInactive: true);
        foreach (var button in _boosterButtons) button.Init();
        _boosterButtons.Clear();
    }

    /// <summary>
    /// The Hint: up to three objects of one kind fly into the tray one after another, each after the merge check of
    /// the one before: the kind of the tray's first object, or with an empty tray the first kind with three on the
    /// pile. Nothing while the round is frozen; a hint with nothing to place does nothing.
    /// </summary>
    public void Hint()
    {
        if (_endGame) return;
        BoostersUsed++;
        CancelHintBooster();
        Tracking.Track("UseItem", Tracking.Level(Pd.level), Tracking.Source("suggest"));
        var items = new List<ItemTouch>(3);
        FindHintItems(items);
        Log.Info("Hint " + items.Count.ToString(CultureInfo.InvariantCulture));
        StopCoroutine(_cHint);
        hasFinishHind = false;
        _cHint = StartCoroutine(IHint(items));
    }

    private void FindHintItems(List<ItemTouch> result)
    {
        var pile = ItemController.Instance.itemArray;
        _hintItems.Clear();
        foreach (var item in pile)
            if (item.CanTouch && item.GameObject.ActiveInHierarchy) _hintItems.Add(item);
        if (itemPicked.Count > 0)
        {
            var id = itemPicked[0].id;
            foreach (var item in _hintItems)
                if (item.id == id && result.Count < 3) result.Add(item);
            return;
        }
        // the first kind, in the pile's order, with at least three objects lying there
        foreach (var first in _hintItems)
        {
            var count = 0;
            foreach (var item in _hintItems)
                if (item.id == first.id) count++;
            if (count <= 2) continue;
            foreach (var item in _hintItems)
                if (item.id == first.id && result.Count < 3) result.Add(item);
            return;
        }
    }

    private IEnumerator IHint(List<ItemTouch> items)
    {
        foreach (var item in items)
        {
            // the player may have taken it meanwhile; a frozen or full round takes no more
            if (!item.CanTouch || !item.GameObject.ActiveInHierarchy) continue;
            if (_endGame || isFullSlotContain()) break;
            isUsingHint = true;
            tempSelectedItem = item;
            AddItem();
            // neither placed nor waiting for the tray: nothing will clear the flag
            if (!itemPicked.Contains(item) && !tempSelectedItems.Contains(item))
            {
                isUsingHint = false;
                break;
            }
            while (isUsingHint) yield return null;
            if (isFullSlotContain()) break;
        }
        isUsingHint = false;
        hasFinishHind = true;
        _cHint = null;
    }

    /// <summary>The boosters' sequences end with the round (cleared, left, set up again).</summary>
    private void StopBoosters()
    {
        StopCoroutine(_cHint);
        _cHint = null;
        isUsingHint = false;
        hasFinishHind = true;
        StopMagnet();
    }
}
