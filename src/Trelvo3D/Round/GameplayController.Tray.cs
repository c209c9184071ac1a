using System.Globalization;
using System.Numerics;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Timing;
using Trelvo3D.Items;
using Trelvo3D.Round.Trays;

namespace Trelvo3D.Round;

// The player's side of the tray: what taking an object costs and counts, what a merge pays, and what follows
// when a merge check closes. The placing and merging rules are the tray's own (Trays/Tray.cs).
public sealed partial class GameplayController : ITraySide
{
    private Tray? _tray;

    /// <summary>The player's tray.</summary>
    public Tray PlayerTray => _tray ??= new Tray(this, TrayRules.Player);

    // The tray's parts keep the lower-case names the rest of the game reads them by, as the fields they were.
#pragma warning disable IDE1006

    /// <summary>The tray's slots in order; the extra slot joins at the end while it is unlocked.</summary>
    public List<Transform> itemContainers => PlayerTray.slots;

    /// <summary>The objects in the tray, in slot order.</summary>
    public List<ItemTouch> itemPicked => PlayerTray.items;

    /// <summary>Taps that came while the tray was busy, taken in order when it opens again.</summary>
    public Queue<ItemTouch> tempSelectedItems => PlayerTray.queue;

    public Transform slotContainUnlock
    {
        get => PlayerTray.extraSlot!;
        set => PlayerTray.extraSlot = value;
    }

    /// <summary>How far in front of the camera the tray's objects sit, in world units.</summary>
    public float trayDepth
    {
        get => PlayerTray.depth;
        set => PlayerTray.depth = value;
    }

#pragma warning restore IDE1006

    public int CountObjectAds
    {
        get => _countObjectAds;
        set
        {
            _countObjectAds = value;
            if (value != RemoteConfigController.Instance.adsConfig.objectMin) return;
            _countObjectAds = 0;
            AfterRealSeconds(4f, TimerAction.Interstitial);
        }
    }

    public Vector3 SlotWorldPosition(int index) => PlayerTray.SlotWorldPosition(index);

#pragma warning disable IDE1006 // the name the rest of the game calls it by
    public bool isFullSlotContain() => PlayerTray.IsFull;
#pragma warning restore IDE1006

    /// <summary>Takes the item under the finger into the tray, or queues it while the tray is busy.</summary>
    public void AddItem()
    {
        var item = tempSelectedItem;
        if (item is null) return;
        if (_canTouch && !_endGame)
        {
            if (PlayerTray.IsFull)
            {
                // Only reachable from the queue after the last slot filled: the object stays on the pile.
                tempSelectedItem = null;
                return;
            }
            _canTouch = false;
            item.AddItemToArray();
            AddItem(item, true);
            CountKindTaken(item.id, 1);
            if (!IsPlayPvP() && ItemController.Instance.IsGiftItem(item))
            {
                giftItemCount++;
                if (giftItemCount >= 3)
                {
                    panels.OpenGiftBoxGameplay();
                    giftItemCount = 0;
                }
            }
            tempSelectedItem = null;
            _totalItemClick--;
            if (_totalItemClick <= 0)
            {
                _endGame = true;
                StartFinishRoundPvP();
            }
            SoundController.Instance.PlaySound("tapObject");
            ItemController.Instance.HideHandTut();
            ItemController.Instance.CheckHandTut();
        }
        else
        {
            PlayerTray.Enqueue(item);
        }
    }

    /// <summary>Places an item after the last of its kind and slides the ones behind it along.</summary>
    public void AddItem(ItemTouch item, bool check) => PlayerTray.Place(item, check);

    public void RemoveItem(ItemTouch item) => PlayerTray.Remove(item);

    /// <summary>The merge check an item starts when it lands in its slot.</summary>
    public void CheckShuffleAndCollect() => PlayerTray.CheckMerges();

    /// <summary>The end of every merge check: the tray opens again, takes a queued tap, or the level is lost.</summary>
    internal void CloseMergeCheck()
    {
        _canTouch = true;
        isUsingHint = false;
        var queue = PlayerTray.queue;
        // A frozen round (paused, lost on time, a popup open) takes no tap, and AddItem would only queue it again:
        // the taps made before the freeze are dropped (a tap left waiting could take its object long after).
        if (_endGame) queue.Clear();
        var tookQueued = false;
        while (queue.Count > 0 && !tookQueued)
        {
            var next = queue.Dequeue();
            if (!next.CanTouch || !next.GameObject.ActiveInHierarchy) continue;
            tempSelectedItem = next;
            AddItem();
            tookQueued = !_canTouch;
        }
        // An object still flying in gets its own check on arrival, which may yet merge; judge the tray then.
        if (tookQueued || !PlayerTray.IsFull) return;
        _canTouch = false;
        // Lost on time meanwhile: that loss's panel is open, and more time judges the tray when play resumes.
        if (time < 0) return;
        EndOnFullTray();
    }

    /// <summary>A full tray: the out-of-boxes loss in single-player; in PvP the offer to clear it and go on (the
    /// round is not over, and the bot plays on meanwhile), unless the round is already ending.</summary>
    internal void EndOnFullTray()
    {
        if (!IsPlayPvP()) OnLoseLevel(true);
        else if (!_pvpDecided && _cFinishPvp is null)
        {
            panels.OpenPvpContinue();
            SoundController.Instance.PlaySound("softFail");
        }
        _endGame = true;
        _canTouch = false;
    }

    /// <summary>Adds (true) or removes (false) the extra tray slot.</summary>
    public void CheckUnlockSlotContain(bool isUnlock)
    {
        PlayerTray.SetExtraSlot(isUnlock);
        if (btnUnlockSlot is not null) btnUnlockSlot.Interactable = !isUnlock;
        slotUnlockIcon.SetActive(!isUnlock);
    }

    public void OnBtnUnlockSlotClicked()
    {
        if (PlayerTray.IsExtraSlotOpen) return;
        ads.ShowVideoReward(_onUnlockSlotReward ??= OnUnlockSlotReward, null);
    }

    private Action? _onUnlockSlotReward;

    private void OnUnlockSlotReward()
    {
        CheckUnlockSlotContain(true);
        Tracking.Track("WatchVideo", "level", LevelTag());
    }

    internal void SpawnMergeEffect(Vector3 position)
    {
        var fx = SmartPool.Instance.Spawn(fxMerge, position, Quaternion.Identity);
        AfterRealSeconds(2f, TimerAction.Despawn, fx);
    }

    // ---- what a merge of the player's tray pays and shows

    GameClock ITraySide.Clock => Clock;
    Camera ITraySide.TrayCamera => mainCamera;
    int ITraySide.MergeDelay => delayMerge;

    void ITraySide.OnMergeStarting()
    {
        if (Pd.vibrate) haptics.Vibrate(40);
        CountObjectAds++;
    }

    void ITraySide.PayMerge() => CheckCombo();

    void ITraySide.SpawnMergeEffect(Vector3 position) => SpawnMergeEffect(position);

    /// <summary>A merged collection object is shown off, in single-player only.</summary>
    bool ITraySide.ShowsOff(ItemTouch middle) => ItemController.Instance.IsCollectionItem(middle) && !IsPlayPvP();

    int ITraySide.BeginShowOff(ItemTouch middle)
    {
        var amount = CollectionReward(middle.id);
        // an object that pays nothing (the tutorial's) shows no bonus: no badge, no label
        if (skeEffectCollectionItem is { } ske && amount > 0)
        {
            ske.GameObject.SetActive(true);
            ske.SetAnimation(0, "run", false);
        }
        currentStarBonus += amount;
        if (txtEffectCollectionItem is { } label)
            label.Value = amount > 0 ? string.Format(CultureInfo.InvariantCulture, "Bonus {0}", amount) : "";
        SoundController.Instance.PlaySound("Effect 3");
        return amount;
    }

    void ITraySide.FlyShowOffBonus(int stars) => CSpawnStarBonus(stars);

    void ITraySide.EndShowOff() => skeEffectCollectionItem?.GameObject.SetActive(false);

    void ITraySide.OnCheckClosed(Tray closed) => CloseMergeCheck();

    private static int CollectionReward(int id)
    {
        foreach (var record in RemoteConfigController.Instance.collectionItems)
            if (record.id == id) return record.rewards;
        return 0;
    }
}
