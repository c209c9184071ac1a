using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;

namespace Trelvo3D.Round.Trays;

/// <summary>
/// A row of slots that objects fly into: where each new object goes, the queue of taps that came while the tray
/// was busy, the merge checks that each arrival starts, the full test and the extra slot. A round side owns one
/// (<see cref="ITraySide"/>) and ticks it every frame; the merge checks are pooled, so a merge allocates nothing.
/// </summary>
public sealed class Tray(ITraySide side, TrayRules rules) : IItemTray
{
    private readonly List<TrayMergeCheck> _checks = [];
    private readonly Stack<TrayMergeCheck> _freeChecks = new();

    // Objects a running check is merging: a check that starts meanwhile (another arrival within the merge
    // delay) leaves them to it, so each group merges and pays once.
    private readonly List<ItemTouch> _merging = new(24);

    public ITraySide Side { get; } = side;
    public TrayRules Rules { get; } = rules;

    /// <summary>The slots in order, as UI objects on the screen; their number is the tray's capacity.</summary>
    public readonly List<Transform> slots = [];

    /// <summary>The objects in the tray; object i belongs in slot i.</summary>
    public readonly List<ItemTouch> items = [];

    /// <summary>Objects tapped while the tray was not taking any, in tap order; each at most once.</summary>
    public readonly Queue<ItemTouch> queue = new();

    /// <summary>The slot a rewarded video adds at the end, when the tray has one.</summary>
    public Transform? extraSlot;

    /// <summary>How far in front of the camera the tray's objects sit, in world units.</summary>
    public float depth = 6f;

    public bool IsFull => items.Count >= slots.Count;

    /// <summary>The slots free once the triples now in the tray have merged (a kind holds only what it has past whole
    /// triples), so a triple on its way out does not count as filling the tray.</summary>
    public int FreeSlotsAfterMerges
    {
        get
        {
            var held = 0;
            for (var i = 0; i < items.Count; i++)
                if (CountOf(items[i].id) % 3 != 0) held++;
            return slots.Count - held;
        }
    }

    /// <summary>Another object of kind <paramref name="id"/> would complete a triple in the tray.</summary>
    public bool WouldCompleteTriple(int id) => CountOf(id) % 3 == 2;

    private int CountOf(int id)
    {
        var n = 0;
        for (var i = 0; i < items.Count; i++)
            if (items[i].id == id) n++;
        return n;
    }

    public bool IsExtraSlotOpen => extraSlot is not null && slots.Contains(extraSlot);

    /// <summary>The world point of slot <paramref name="index"/>, from its place on the screen.</summary>
    public Vector3 SlotWorldPosition(int index)
    {
        var slot = slots[index];
        // a slot is a UI object; a plain object's x and y are taken as its screen point
        var screen = slot is RectTransform rt ? UiGeometry.GetScreenPosition(rt) : new Vector2(slot.Position.X, slot.Position.Y);
        return Side.TrayCamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));
    }

    /// <summary>
    /// Sends an object to its slot (<paramref name="check"/>: a merge check on arrival). A full tray takes
    /// nothing. Keeping kinds together, the object goes right after the last of its kind and the ones behind it
    /// slide one slot along; otherwise it takes the slot numbered by the tray's count.
    /// </summary>
    public void Place(ItemTouch item, bool check)
    {
        // an object another tray has taken stays there: one object is never in two trays
        if (IsFull || (item.tray is not null && !ReferenceEquals(item.tray, this))) return;
        item.tray = this;
        var j = Rules.KeepKindsTogether ? LastIndexOfKind(item.id) : -1;
        if (j < 0)
        {
            Fly(item, SlotWorldPosition(items.Count), check);
            items.Add(item);
            return;
        }
        items.Insert(j + 1, item);
        Fly(item, SlotWorldPosition(j + 1), check);
        Layout(item);
    }

    private int LastIndexOfKind(int id)
    {
        for (var i = items.Count - 1; i >= 0; i--)
            if (items[i].id == id) return i;
        return -1;
    }

    private void Fly(ItemTouch item, Vector3 to, bool check)
    {
        if (Rules.KeepKindsTogether) item.MoveToPosition(to, check, false);
        else item.BotMoveToPosition(to, check, false);
    }

    /// <summary>Slides every object (but <paramref name="skip"/>) that is not at its slot to it.</summary>
    public void Layout(ItemTouch? skip = null)
    {
        for (var i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (ReferenceEquals(it, skip)) continue;
            var slot = SlotWorldPosition(i);
            // a slide still on its way to an earlier slot gives way to this one
            if (Vector3.DistanceSquared(it.Transform.Position, slot) >= 1e-10f) it.SlideTo(slot);
        }
    }

    /// <summary>Slides an object of this tray to a point (a merge bringing its objects together).</summary>
    internal void SlideTo(ItemTouch item, Vector3 to)
    {
        if (Rules.KeepKindsTogether) item.MoveToPosition(to, false, false);
        else item.BotMoveToPosition(to, false, false);
    }

    /// <summary>Takes the object out of the tray and back to the pool.</summary>
    public void Remove(ItemTouch item)
    {
        items.Remove(item);
        _merging.Remove(item);
        item.Despawn();
    }

    internal bool IsMerging(ItemTouch item) => _merging.Contains(item);

    internal void ClaimForMerge(ItemTouch item) => _merging.Add(item);

    /// <summary>Queues a tap that came while the tray was busy; an object already waiting is not queued again.</summary>
    public void Enqueue(ItemTouch item)
    {
        if (!queue.Contains(item)) queue.Enqueue(item);
    }

    /// <summary>Makes a merge check for every slot ahead of play (each arrival starts one, and they overlap while
    /// the slides run), so the first merges of a game allocate nothing.</summary>
    public void ReserveChecks()
    {
        for (var i = _checks.Count + _freeChecks.Count; i < slots.Count + 1; i++) _freeChecks.Push(new TrayMergeCheck(this));
    }

    /// <summary>The merge check an arrival starts: every run of alike objects slides together and vanishes.</summary>
    public void CheckMerges()
    {
        var check = _freeChecks.Count > 0 ? _freeChecks.Pop() : new TrayMergeCheck(this);
        check.Begin();
        _checks.Add(check);
        if (check.Tick()) Recycle(_checks.Count - 1);
    }

    void IItemTray.OnArrived(ItemTouch item) => CheckMerges();

    Camera IItemTray.ViewCamera => Side.TrayCamera;

    public ItemTouch? LeftOf(ItemTouch item)
    {
        var index = items.IndexOf(item);
        return index >= 1 ? items[index - 1] : null;
    }

    /// <summary>Advances the running merge checks; the owner calls it once a frame.</summary>
    public void Tick()
    {
        for (var i = 0; i < _checks.Count; i++)
        {
            if (!_checks[i].Tick()) continue;
            Recycle(i);
            i--;
        }
    }

    private void Recycle(int index)
    {
        var check = _checks[index];
        _checks.RemoveAt(index);
        _freeChecks.Push(check);
    }

    /// <summary>Drops the running merge checks (the round is being cleared).</summary>
    public void CancelChecks()
    {
        foreach (var check in _checks) _freeChecks.Push(check);
        _checks.Clear();
        _merging.Clear();
    }

    /// <summary>Returns every object of the tray to the pool and forgets the waiting taps.</summary>
    public void Clear()
    {
        foreach (var item in items) item.Despawn();
        items.Clear();
        queue.Clear();
        _merging.Clear();
    }

    /// <summary>Adds (true) or removes (false) the extra slot at the end of the row.</summary>
    public void SetExtraSlot(bool open)
    {
        if (extraSlot is null) return;
        if (!open) slots.Remove(extraSlot);
        else if (!slots.Contains(extraSlot)) slots.Add(extraSlot);
    }
}
