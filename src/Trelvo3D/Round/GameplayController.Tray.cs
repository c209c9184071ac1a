using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Items;

namespace Trelvo3D.Round;

public sealed partial class GameplayController
{
    /// <summary>How far in front of the camera the tray's objects sit, in world units.</summary>
    public float trayDepth = 6f;

    private readonly List<MergeCheck> _mergeChecks = [];
    private readonly Stack<MergeCheck> _freeMergeChecks = new();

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

    /// <summary>The world point of tray slot <paramref name="index"/>, from its place on the screen.</summary>
    public Vector3 SlotWorldPosition(int index)
    {
        var slot = itemContainers[index];
        // a slot is a UI object; a plain object's x and y are taken as its screen point
        var screen = slot is RectTransform rt ? UiGeometry.GetScreenPosition(rt) : new Vector2(slot.Position.X, slot.Position.Y);
        return mainCamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, trayDepth));
    }

    public bool isFullSlotContain() => itemPicked.Count >= itemContainers.Count;

    /// <summary>Takes the item under the finger into the tray, or queues it while the tray is busy.</summary>
    public void AddItem()
    {
        var item = tempSelectedItem;
        if (item is null) return;
        if (_canTouch && !_endGame)
        {
            if (isFullSlotContain())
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
            if (_totalItemClick <= 0) _endGame = true;
            SoundController.Instance.PlaySound("tapObject");
            ItemController.Instance.HideHandTut();
            ItemController.Instance.CheckHandTut();
        }
        else if (!tempSelectedItems.Contains(item))
        {
            tempSelectedItems.Enqueue(item);
        }
    }

    /// <summary>Places an item after the last of its kind and slides the ones behind it along.</summary>
    public void AddItem(ItemTouch item, bool check)
    {
        if (isFullSlotContain()) return;
        var j = -1;
        for (var i = itemPicked.Count - 1; i >= 0; i--)
        {
            if (itemPicked[i].id != item.id) continue;
            j = i;
            break;
        }
        if (j < 0)
        {
            item.MoveToPosition(SlotWorldPosition(itemPicked.Count), check, false);
            itemPicked.Add(item);
            return;
        }
        itemPicked.Insert(j + 1, item);
        item.MoveToPosition(SlotWorldPosition(j + 1), check, false);
        LayoutTray(item);
    }

    /// <summary>Slides every tray item (but <paramref name="skip"/>) that is not at its slot to it.</summary>
    internal void LayoutTray(ItemTouch? skip = null)
    {
        for (var i = 0; i < itemPicked.Count; i++)
        {
            var it = itemPicked[i];
            if (ReferenceEquals(it, skip)) continue;
            var slot = SlotWorldPosition(i);
            // a slide still on its way to an earlier slot gives way to this one
            if (Vector3.DistanceSquared(it.Transform.Position, slot) >= 1e-10f) it.SlideTo(slot);
        }
    }

    public void RemoveItem(ItemTouch item)
    {
        itemPicked.Remove(item);
        item.Despawn();
    }

    /// <summary>The merge check an item starts when it lands in its slot.</summary>
    public void CheckShuffleAndCollect()
    {
        var check = _freeMergeChecks.Count > 0 ? _freeMergeChecks.Pop() : new MergeCheck(this);
        check.Begin();
        _mergeChecks.Add(check);
        if (check.Tick()) Recycle(check, _mergeChecks.Count - 1);
    }

    private void TickMergeChecks()
    {
        for (var i = 0; i < _mergeChecks.Count; i++)
        {
            if (!_mergeChecks[i].Tick()) continue;
            Recycle(_mergeChecks[i], i);
            i--;
        }
    }

    private void Recycle(MergeCheck check, int index)
    {
        _mergeChecks.RemoveAt(index);
        _freeMergeChecks.Push(check);
    }

    /// <summary>The end of every merge check: the tray opens again, takes a queued tap, or the level is lost.</summary>
    internal void CloseMergeCheck()
    {
        _canTouch = true;
        isUsingHint = false;
        // A frozen round (paused, lost on time, a popup open) takes no tap, and AddItem would only queue it again:
        // the taps made before the freeze are dropped (a tap left waiting could take its object long after).
        if (_endGame) tempSelectedItems.Clear();
        var tookQueued = false;
        while (tempSelectedItems.Count > 0 && !tookQueued)
        {
            var next = tempSelectedItems.Dequeue();
            if (!next.CanTouch || !next.GameObject.ActiveInHierarchy) continue;
            tempSelectedItem = next;
            AddItem();
            tookQueued = !_canTouch;
        }
        // An object still flying in gets its own check on arrival, which may yet merge; judge the tray then.
        if (tookQueued || !isFullSlotContain()) return;
        _canTouch = false;
        // Lost on time meanwhile: that loss's panel is open, and more time judges the tray when play resumes.
        if (time < 0) return;
        EndOnFullTray();
    }

    /// <summary>A full tray ends the round: the out-of-boxes loss in single-player.</summary>
    internal void EndOnFullTray()
    {
        if (!IsPlayPvP()) OnLoseLevel(true);
        _endGame = true;
        _canTouch = false;
    }

    /// <summary>Adds (true) or removes (false) the extra tray slot.</summary>
    public void CheckUnlockSlotContain(bool isUnlock)
    {
        if (isUnlock)
        {
            if (!itemContainers.Contains(slotContainUnlock)) itemContainers.Add(slotContainUnlock);
        }
        else
        {
            itemContainers.Remove(slotContainUnlock);
        }
        if (btnUnlockSlot is not null) btnUnlockSlot.Interactable = !isUnlock;
        slotUnlockIcon.SetActive(!isUnlock);
    }

    public void OnBtnUnlockSlotClicked()
    {
        if (itemContainers.Contains(slotContainUnlock)) return;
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
}
