using System.Globalization;
using System.Numerics;
using Trelvo3D.Engine.Maths;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Items;

namespace Trelvo3D.Round;

/// <summary>
/// One merge check: every run of three alike in the tray slides together, waits the merge delay (real time),
/// vanishes in the merge effect and pays its combo step; a collection object first flies up to the camera and
/// pays its bonus. Then the check closes (the tray opens again). Checks are pooled and ticked by the round
/// controller once a frame, so a merge allocates nothing once the pools are warm.
/// </summary>
internal sealed class MergeCheck(GameplayController gc)
{
    private enum Phase
    {
        Next,
        Merging,
        CollectionRise,
        CollectionHold,
        CollectionShrink,
        Closing,
    }

    private const float CollectionRiseSeconds = 1f;
    private const float CollectionBonusDelaySeconds = 1.6f;
    private const float CollectionShrinkSeconds = 1f;

    // The first three items of every kind holding more than two, in the order of each kind's first item.
    private readonly List<ItemTouch> _triples = new(24);
    private readonly List<int> _seenIds = new(16);
    private Phase _phase;
    private int _group;
    private double _until;
    private double _tweenStart;
    private Vector3 _fromPosition;
    private Vector3 _fromScale;
    private Quaternion _fromRotation;
    private bool _checked;

    public void Begin()
    {
        _checked = false;
        _group = 0;
        _phase = Phase.Next;
        CollectGroups();
        if (_triples.Count == 0) _checked = true;
    }

    private void CollectGroups()
    {
        _triples.Clear();
        _seenIds.Clear();
        var picked = gc.itemPicked;
        foreach (var first in picked)
        {
            if (_seenIds.Contains(first.id)) continue;
            _seenIds.Add(first.id);
            var start = _triples.Count;
            foreach (var it in picked)
            {
                if (it.id != first.id) continue;
                _triples.Add(it);
                if (_triples.Count - start == 3) break;
            }
            var n = _triples.Count - start;
            var total = 0;
            foreach (var it in picked) if (it.id == first.id) total++;
            if (total <= 2) _triples.RemoveRange(start, n);
        }
    }

    /// <summary>Advances the check; true once it has closed.</summary>
    public bool Tick()
    {
        var clock = gc.Clock;
        while (true)
        {
            switch (_phase)
            {
                case Phase.Next:
                    if (_group * 3 >= _triples.Count)
                    {
                        _phase = Phase.Closing;
                        continue;
                    }
                    StartMerge();
                    _until = clock.UnscaledTime + gc.delayMerge / 1000.0;
                    _phase = Phase.Merging;
                    continue;
                case Phase.Merging:
                    if (clock.UnscaledTime + 1e-6 < _until) return false;
                    FinishSlide();
                    continue;
                case Phase.CollectionRise:
                    if (!TweenCollection(clock.Time, rising: true)) return false;
                    _phase = Phase.CollectionHold;
                    continue;
                case Phase.CollectionHold:
                    if (clock.UnscaledTime + 1e-6 < _until) return false;
                    gc.CSpawnStarBonus(CollectionReward(B.id));
                    _tweenStart = clock.Time;
                    _fromScale = B.Transform.LocalScale;
                    _phase = Phase.CollectionShrink;
                    continue;
                case Phase.CollectionShrink:
                    if (!TweenCollection(clock.Time, rising: false)) return false;
                    gc.RemoveItem(B);
                    gc.skeEffectCollectionItem?.GameObject.SetActive(false);
                    gc.CheckCombo();
                    gc.LayoutTray();
                    _checked = true;
                    _group++;
                    _phase = Phase.Next;
                    continue;
                case Phase.Closing:
                    if (!_checked) return false;
                    gc.CloseMergeCheck();
                    return true;
            }
        }
    }

    private ItemTouch A => _triples[_group * 3];
    private ItemTouch B => _triples[_group * 3 + 1];
    private ItemTouch C => _triples[_group * 3 + 2];

    private void StartMerge()
    {
        if (GameplayController.Pd.vibrate) gc.haptics.Vibrate(40);
        gc.CountObjectAds++;
        var target = B.Transform.Position;
        A.MoveToPosition(target, false, false);
        C.MoveToPosition(target, false, false);
    }

    private void FinishSlide()
    {
        var b = B;
        gc.SpawnMergeEffect(b.Transform.Position);
        gc.RemoveItem(A);
        gc.RemoveItem(C);
        if (ItemController.Instance.IsCollectionItem(b) && !gc.IsPlayPvP())
        {
            StartCollectionFinish(b);
            return;
        }
        gc.CheckCombo();
        gc.RemoveItem(b);
        gc.LayoutTray();
        _checked = true;
        _group++;
        _phase = Phase.Next;
    }

    private void StartCollectionFinish(ItemTouch b)
    {
        b.canMove = false;
        b.ScaleVfx();
        _tweenStart = gc.Clock.Time;
        // the bonus follows 1.6 s (real time) after the show-off begins, while the 1 s rise is long done
        _until = gc.Clock.UnscaledTime + CollectionBonusDelaySeconds;
        _fromPosition = b.Transform.Position;
        _fromScale = b.Transform.LocalScale;
        _fromRotation = b.Transform.LocalRotation;
        if (gc.skeEffectCollectionItem is { } ske)
        {
            ske.GameObject.SetActive(true);
            ske.SetAnimation(0, "run", false);
        }
        var amount = CollectionReward(b.id);
        gc.currentStarBonus += amount;
        // an object that pays nothing (the tutorial's) shows no bonus
        if (gc.txtEffectCollectionItem is { } label)
            label.Value = amount > 0 ? string.Format(CultureInfo.InvariantCulture, "Bonus {0}", amount) : "";
        SoundController.Instance.PlaySound("Effect 3");
        _phase = Phase.CollectionRise;
    }

    /// <summary>Eases the collection object towards the camera (rising) or down to nothing; true when done.</summary>
    private bool TweenCollection(double now, bool rising)
    {
        var duration = rising ? CollectionRiseSeconds : CollectionShrinkSeconds;
        var t = MathEx.Clamp01((float)((now - _tweenStart) / duration));
        var e = t * (2 - t); // out-quad, the tweening default
        var tf = B.Transform;
        if (rising)
        {
            tf.Position = Vector3.Lerp(_fromPosition, ShowcasePoint(), e);
            tf.LocalScale = Vector3.Lerp(_fromScale, new Vector3(3f), e);
            tf.LocalRotation = Quaternion.Slerp(_fromRotation, MathEx.Euler(60, 0, 0), e);
        }
        else
        {
            // all but nothing: a collider scaled to nothing has no shape left for the physics
            tf.LocalScale = Vector3.Lerp(_fromScale, _fromScale * 0.01f, e);
        }
        return t >= 1f;
    }

    /// <summary>Where a merged collection object is shown off: in front of the camera, not inside it (at the
    /// camera itself it would be clipped away and fill the screen).</summary>
    private Vector3 ShowcasePoint()
    {
        var camera = gc.mainCamera;
        return camera.Transform.Position + camera.ViewDirection * CollectionShowDistance;
    }

    private const float CollectionShowDistance = 14f;

    private static int CollectionReward(int id)
    {
        foreach (var record in RemoteConfigController.Instance.collectionItems)
            if (record.id == id) return record.rewards;
        return 0;
    }
}
