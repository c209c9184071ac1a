using System.Numerics;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Items;

namespace Trelvo3D.Round.Trays;

/// <summary>
/// One merge check of a tray: every run of three alike slides together, waits the merge delay (real time),
/// vanishes in the merge effect and pays its side's combo step; an object its side shows off first flies up in
/// front of the camera and pays its bonus. Then the check closes and the side decides what follows. Checks are
/// pooled and ticked by their tray once a frame, so a merge allocates nothing once the pools are warm.
/// </summary>
internal sealed class TrayMergeCheck(Tray tray)
{
    private enum Phase
    {
        Next,
        Merging,
        ShowOffRise,
        ShowOffHold,
        ShowOffShrink,
        Closing,
    }

    private const float ShowOffRiseSeconds = 1f;
    private const float ShowOffBonusDelaySeconds = 1.6f;
    private const float ShowOffShrinkSeconds = 1f;

    // Where a shown-off object rises to: in front of the camera, not inside it (at the camera itself it would be
    // clipped away and fill the screen), over the top of the box and at a few slots' size, so the pile stays in sight.
    private const float ShowOffDistance = 14f;
    private const float ShowOffScreenHeight = 0.3f;
    private const float ShowOffSlots = 2.6f;

    // The merging objects of every kind holding more than two, in the order of each kind's first object: its
    // first three, or the whole run when the tray merges whole groups. _starts[g] is where group g begins.
    private readonly List<ItemTouch> _groups = new(24);
    private readonly List<int> _starts = new(8);
    private readonly List<int> _seenIds = new(16);
    private Phase _phase;
    private int _group;
    private double _until;
    private double _tweenStart;
    private Vector3 _fromPosition;
    private Vector3 _fromScale;
    private Quaternion _fromRotation;
    private int _showOffBonus;
    private bool _checked;

    private ITraySide Side => tray.Side;

    public void Begin()
    {
        _checked = false;
        _group = 0;
        _phase = Phase.Next;
        CollectGroups();
        if (_starts.Count == 0) _checked = true;
    }

    private void CollectGroups()
    {
        _groups.Clear();
        _starts.Clear();
        _seenIds.Clear();
        var picked = tray.items;
        var limit = tray.Rules.MergeWholeGroup ? int.MaxValue : 3;
        foreach (var first in picked)
        {
            if (tray.IsMerging(first) || _seenIds.Contains(first.id)) continue;
            _seenIds.Add(first.id);
            var total = 0;
            foreach (var it in picked) if (it.id == first.id && !tray.IsMerging(it)) total++;
            if (total <= 2) continue;
            _starts.Add(_groups.Count);
            var taken = 0;
            foreach (var it in picked)
            {
                if (it.id != first.id || tray.IsMerging(it)) continue;
                _groups.Add(it);
                if (++taken == limit) break;
            }
        }
        foreach (var it in _groups) tray.ClaimForMerge(it);
    }

    /// <summary>Advances the check; true once it has closed.</summary>
    public bool Tick()
    {
        var clock = Side.Clock;
        while (true)
        {
            switch (_phase)
            {
                case Phase.Next:
                    if (_group >= _starts.Count)
                    {
                        _phase = Phase.Closing;
                        continue;
                    }
                    StartMerge();
                    _until = clock.UnscaledTime + Side.MergeDelay / 1000.0;
                    _phase = Phase.Merging;
                    continue;
                case Phase.Merging:
                    if (clock.UnscaledTime + 1e-6 < _until) return false;
                    FinishSlide();
                    continue;
                case Phase.ShowOffRise:
                    if (!TweenShowOff(clock.Time, rising: true)) return false;
                    _phase = Phase.ShowOffHold;
                    continue;
                case Phase.ShowOffHold:
                    if (clock.UnscaledTime + 1e-6 < _until) return false;
                    Side.FlyShowOffBonus(_showOffBonus);
                    _tweenStart = clock.Time;
                    _fromScale = B.Transform.LocalScale;
                    _phase = Phase.ShowOffShrink;
                    continue;
                case Phase.ShowOffShrink:
                    if (!TweenShowOff(clock.Time, rising: false)) return false;
                    tray.Remove(B);
                    Side.EndShowOff();
                    // a tray that pays first paid when the run began to slide
                    if (!tray.Rules.PayFirst) Side.PayMerge();
                    CloseGroup();
                    continue;
                case Phase.Closing:
                    if (!_checked) return false;
                    if (tray.Rules.RestartSpins)
                        foreach (var it in tray.items) it.Transform.LocalRotation = Quaternion.Identity;
                    Side.OnCheckClosed(tray);
                    return true;
            }
        }
    }

    private int Start => _starts[_group];
    private int End => _group + 1 < _starts.Count ? _starts[_group + 1] : _groups.Count;
    private ItemTouch A => _groups[Start];
    private ItemTouch B => _groups[Start + 1];

    private void StartMerge()
    {
        Side.OnMergeStarting();
        if (tray.Rules.PayFirst) Side.PayMerge();
        var target = B.Transform.Position;
        tray.SlideTo(A, target);
        for (var i = Start + 2; i < End; i++) tray.SlideTo(_groups[i], target);
    }

    private void FinishSlide()
    {
        var b = B;
        Side.SpawnMergeEffect(b.Transform.Position);
        tray.Remove(A);
        for (var i = Start + 2; i < End; i++) tray.Remove(_groups[i]);
        if (Side.ShowsOff(b))
        {
            StartShowOff(b);
            return;
        }
        if (!tray.Rules.PayFirst) Side.PayMerge();
        tray.Remove(b);
        CloseGroup();
    }

    /// <summary>The group is gone: the gaps close, and the next group follows.</summary>
    private void CloseGroup()
    {
        if (tray.Rules.KeepKindsTogether) tray.Layout();
        _checked = true;
        _group++;
        _phase = Phase.Next;
    }

    private void StartShowOff(ItemTouch b)
    {
        b.canMove = false;
        b.ScaleVfx();
        var clock = Side.Clock;
        _tweenStart = clock.Time;
        // the bonus follows 1.6 s (real time) after the show-off begins, while the 1 s rise is long done
        _until = clock.UnscaledTime + ShowOffBonusDelaySeconds;
        _fromPosition = b.Transform.Position;
        _fromScale = b.Transform.LocalScale;
        _fromRotation = b.Transform.LocalRotation;
        _showOffBonus = Side.BeginShowOff(b);
        _phase = Phase.ShowOffRise;
    }

    /// <summary>Eases the shown-off object towards the camera (rising) or down to nothing; true when done.</summary>
    private bool TweenShowOff(double now, bool rising)
    {
        var duration = rising ? ShowOffRiseSeconds : ShowOffShrinkSeconds;
        var t = MathEx.Clamp01((float)((now - _tweenStart) / duration));
        var e = t * (2 - t); // out-quad, the tweening default
        var tf = B.Transform;
        if (rising)
        {
            var camera = Side.TrayCamera;
            var point = camera.ScreenToWorldPoint(camera.PixelWidth * 0.5f, camera.PixelHeight * ShowOffScreenHeight, ShowOffDistance);
            // as large as a few slots: the object's size in its slot, scaled for the nearer depth
            var slotDepth = MathF.Max(1f, camera.WorldToScreenPoint(_fromPosition).Z);
            tf.Position = Vector3.Lerp(_fromPosition, point, e);
            tf.LocalScale = Vector3.Lerp(_fromScale, _fromScale * (ShowOffSlots * ShowOffDistance / slotDepth), e);
            tf.LocalRotation = Quaternion.Slerp(_fromRotation, MathEx.Euler(60, 0, 0), e);
        }
        else
        {
            // all but nothing: a collider scaled to nothing has no shape left for the physics
            tf.LocalScale = Vector3.Lerp(_fromScale, _fromScale * 0.01f, e);
        }
        return t >= 1f;
    }
}
