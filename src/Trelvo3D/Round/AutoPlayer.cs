using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Platform;
using Trelvo3D.Round.Boosters;

namespace Trelvo3D.Round;

/// <summary>
/// The built-in player. It plays through the pointer as a person would: it looks at the objects it can see,
/// keeps only those a click at their screen point would really reach (the picking ray must hit that very
/// object, so hidden ones are out), prefers the kinds already in the tray, presses and lets go. Its
/// <see cref="skill"/> is the chance that a pick is that best one; otherwise it takes any object it can reach.
/// When no object in reach completes a triple in the tray, a less able player first searches the pile a while (the
/// less able, the longer), and with three or more objects in the tray it uses a booster of the bar it holds (or may
/// tap one to buy some). It chooses no more often than <see cref="paceSeconds"/>, and what it can reach it keeps
/// between looks (<see cref="ClickableSet"/>), so a look costs little however large the pile. Its choices are draws
/// from the runtime's random stream, so a seed and a skill repeat a run. A window of the platform over the
/// game (an ad, the rating dialog) it closes with a tap on its close button once that ends it (it watches a rewarded
/// video to its end); it never asks for a rewarded ad itself.
/// </summary>
public sealed class AutoPlayer : Component
{
    private enum Phase
    {
        Choose,
        Release,
    }

    /// <summary>Seconds from one choice to the next at the least, as a quick person taps (a look that found nothing
    /// to take waits as long before the next).</summary>
    public float paceSeconds = 0.25f;

    /// <summary>The chance that a pick is the best one (1: always); otherwise any object within reach.</summary>
    public float skill = 1f;

    /// <summary>The chance, when it is stuck (three or more objects in the tray and no triple in reach) and holds none
    /// of the boosters it may use now, that it taps one all the same (to buy some).</summary>
    public float boosterChance = 0.6f;

    /// <summary>Less than this part of the pile in reach, a player holding a Shuffle (or with the coins for some) mixes
    /// the pile, once a level.</summary>
    public float shuffleBelowReach = 0.25f;

    /// <summary>The chance, at each look with an object in the tray, that it tries a Hint or a Shuffle it has never
    /// used (holding one or with the coins for some), as a person tries out a new button once.</summary>
    public float tryNewBoosterChance = 0.1f;

    /// <summary>When no object in reach completes a triple, a player below full skill searches the pile before it
    /// takes what it can: a draw of up to (1 - skill) times this many seconds, while the clock runs on.</summary>
    public float searchSeconds = 90f;

    /// <summary>The chance, drawn once for each save-star box of a level when the box can be claimed, that it taps
    /// the box; 0 (no draws) unless a player of the menus is there to answer the offer the box opens.</summary>
    public float saveStarChance;

    private int _saveStarRound = -1;
    private bool _drawnBox30;
    private bool _drawnBox70;

    // a pick's score: a kind in the tray scores this plus ten for each of it there
    private const int InTrayScore = 100;
    private const int TripleScore = InTrayScore + 20;
    private const int StuckTray = 3;

    private readonly List<BoosterSelectBtn> _boosters = [];
    private BoosterSelectBtn? _wanted;
    private int _hintRound = -1;
    private int _shuffleRound = -1;
    private readonly HashSet<int> _used = [];
    private double _searchUntil;
    private bool _searched;

    private readonly List<(ItemTouch Item, Vector2 Screen)> _clickable = [];
    private readonly ClickableSet _clickableSet = new();
    private readonly Dictionary<int, int> _visibleByKind = [];
    private Phase _phase;
    private double _nextLook;
    private Vector2 _target;
    private ItemTouch? _clicked;

    private static PlayerData Pd => DataController.Instance.PlayerData;

    /// <summary>Clicks made so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>Looks at the pile made so far (each one a choice, or a look that found nothing to take).</summary>
    public int Looks { get; private set; }

    /// <summary>Picking rays its looks have cast so far.</summary>
    public long RaysCast => _clickableSet.RaysCast;

    protected override void Update()
    {
        var pointer = Runtime.Pointer;
        if (_phase == Phase.Release)
        {
            pointer.SetState(_target, false);
            _phase = Phase.Choose;
            Clicks++;
            return;
        }
        if (Clock.UnscaledTime < _nextLook) return;
        if (PlatformOverlay.Find(Runtime) is { } overlay)
        {
            // an ad (or the rating dialog) covers the game: closed as a person would, once it can be (a video
            // watched to its end)
            if (overlay.CloseReady && overlay.CloseButton is { } close && close.IsInteractable())
                Press(UiGeometry.GetScreenPosition(close.GameObject.RectTransform!));
            return;
        }
        var round = GameplayController.Instance;
        if (ItemController.Instance.IsPouring)
        {
            ReserveLooks(round);
            return;
        }
        if (!round.IsActiveAndEnabled || round.EndGame || !round.CanTouch || round.tempSelectedItems.Count > 0) return;
        if (Clock.Time < _searchUntil) return;
        if (TrySaveStarBox(round, out var target) || TryChoose(round, out target)) Press(target);
        else _nextLook = Clock.UnscaledTime + paceSeconds;
    }

    /// <summary>Moves the pointer there and presses at once; it lets go the frame after.</summary>
    private void Press(Vector2 target)
    {
        _target = target;
        Runtime.Pointer.SetState(target, true);
        _phase = Phase.Release;
        _nextLook = Clock.UnscaledTime + paceSeconds;
    }

    private bool TryChoose(GameplayController round, out Vector2 screen)
    {
        screen = default;
        var camera = round.mainCamera;
        Looks++;
        // the last object it clicked still lies there: what it kept was wrong somewhere, so it looks afresh
        if (_clicked is { CanTouch: true } missed && missed.GameObject.ActiveInHierarchy) _clickableSet.Clear();
        _clicked = null;
        CollectClickable(camera);
        if (_clickable.Count == 0) return false;

        var best = -1;
        var bestScore = int.MinValue;
        for (var i = 0; i < _clickable.Count; i++)
        {
            var item = _clickable[i].Item;
            var inTray = 0;
            foreach (var picked in round.itemPicked)
                if (picked.id == item.id) inTray++;
            // a kind already in the tray first (the closer to three the better), then kinds with enough in view
            var score = inTray > 0 ? InTrayScore + 10 * inTray : Math.Min(_visibleByKind[item.id], 3);
            if (score <= bestScore) continue;
            bestScore = score;
            best = i;
        }
        // no object in reach completes a triple in the tray
        var noTriple = bestScore < TripleScore && round.itemPicked.Count > 0;
        if (noTriple && !_searched && skill < 1f)
        {
            _searched = true;
            _searchUntil = Clock.Time + Runtime.Random.Range(0f, (1f - skill) * searchSeconds);
            return false;
        }
        _searched = false;
        if (TryWanted(round, out screen)) return true;
        // stuck: that, with three or more objects in the tray
        if (noTriple && round.itemPicked.Count >= StuckTray && TryBooster(round, bestScore >= InTrayScore, out screen)) return true;
        if (TryFittingBooster(round, bestScore, out screen) || TryNewBooster(round, out screen)) return true;
        if (skill < 1f && Runtime.Random.Value >= skill) best = Runtime.Random.Range(0, _clickable.Count);
        (_clicked, screen) = _clickable[best];
        return true;
    }

    /// <summary>Stuck, a player holding one of the boosters for a stuck tray uses it: the Hint when an object in
    /// reach is of a kind in the tray (<paramref name="trayKindInReach"/>), else the Shuffle, which brings up others;
    /// the other one, or the Magnet on a hard level, when it holds only that. Holding none, a draw decides whether it
    /// taps one of those usable now all the same (the offer to buy some opens, and the menus' player answers it; one
    /// bought there is used at the next look).</summary>
    private bool TryBooster(GameplayController round, bool trayKindInReach, out Vector2 screen)
    {
        screen = default;
        _boosters.Clear();
        // the boosters for a stuck tray, as the round's own suggestion offers them: the Hint or the Shuffle, and
        // the Magnet on a hard level; the one that fits first
        var (first, second) = trayKindInReach ? (round.btnHint, round.btnMixer) : (round.btnMixer, round.btnHint);
        foreach (var button in (ReadOnlySpan<BoosterSelectBtn?>)[first, second, Pd.isHardLevel ? round.btnMagnet : null])
        {
            if (button is null || !button.IsUnlocked || !button.btn.IsInteractable() || !round.CanUseBooster(button.boosterId)) continue;
            if (button.Stock > 0)
            {
                screen = Tap(button);
                return true;
            }
            _boosters.Add(button);
        }
        if (_boosters.Count == 0 || Runtime.Random.Value >= boosterChance) return false;
        var chosen = _boosters[Runtime.Random.Range(0, _boosters.Count)];
        if (chosen.Stock <= 0) _wanted = chosen;
        screen = Tap(chosen);
        return true;
    }

    /// <summary>The booster it tapped with none left: used at the next look once the offer brought some, else
    /// forgotten.</summary>
    private bool TryWanted(GameplayController round, out Vector2 screen)
    {
        screen = default;
        if (_wanted is not { } wanted) return false;
        _wanted = null;
        if (wanted.Stock <= 0 || !round.CanUseBooster(wanted.boosterId)) return false;
        screen = Tap(wanted);
        return true;
    }

    /// <summary>Not stuck, a booster may still fit, each once a level, when fewer of the tray's first kind are in
    /// reach than it takes to complete it: the Hint when a pair of it waits in the tray (it fetches the third), else
    /// the Shuffle (the pile mixed may bring them up), and the other one when that one was used; and the Shuffle when
    /// nothing in reach is of a kind in the tray or three times in view, or when less than
    /// <see cref="shuffleBelowReach"/> of the pile is in reach. It takes one when it holds one or has the coins to buy
    /// some.</summary>
    private bool TryFittingBooster(GameplayController round, int bestScore, out Vector2 screen)
    {
        screen = default;
        var picked = round.itemPicked;
        var firstKindShort = false;
        var pairWaits = false;
        if (picked.Count > 0)
        {
            var inTray = 0;
            foreach (var item in picked)
                if (item.id == picked[0].id) inTray++;
            firstKindShort = inTray + _visibleByKind.GetValueOrDefault(picked[0].id) < 3;
            pairWaits = firstKindShort && inTray == 2;
        }
        var fewInReach = _clickable.Count < shuffleBelowReach * ItemController.Instance.itemArray.Count;
        var hintFits = firstKindShort && _hintRound != round.RoundNumber;
        var shuffleFits = (firstKindShort || bestScore < 3 || fewInReach) && _shuffleRound != round.RoundNumber;
        var fitting = pairWaits && hintFits ? round.btnHint
            : shuffleFits ? round.btnMixer
            : hintFits ? round.btnHint
            : null;
        if (fitting is null || !fitting.IsUnlocked || !fitting.btn.IsInteractable() || !round.CanUseBooster(fitting.boosterId)) return false;
        if (fitting.Stock <= 0 && (fitting.boosterData is not { } booster || DataController.Instance.Gold < booster.price)) return false;
        if (fitting == round.btnHint) _hintRound = round.RoundNumber;
        else _shuffleRound = round.RoundNumber;
        if (fitting.Stock <= 0) _wanted = fitting;
        screen = Tap(fitting);
        return true;
    }

    /// <summary>A Hint or a Shuffle it has never used, tried once when a draw says so (see
    /// <see cref="tryNewBoosterChance"/>).</summary>
    private bool TryNewBooster(GameplayController round, out Vector2 screen)
    {
        screen = default;
        if (round.itemPicked.Count == 0) return false;
        foreach (var button in (ReadOnlySpan<BoosterSelectBtn?>)[round.btnHint, round.btnMixer])
        {
            if (button is null || _used.Contains(button.boosterId) || !button.IsUnlocked || !button.btn.IsInteractable()
                || !round.CanUseBooster(button.boosterId)) continue;
            if (button.Stock <= 0 && (button.boosterData is not { } booster || DataController.Instance.Gold < booster.price)) continue;
            if (Runtime.Random.Value >= tryNewBoosterChance) return false;
            if (button.Stock <= 0) _wanted = button;
            screen = Tap(button);
            return true;
        }
        return false;
    }

    /// <summary>The screen point of a booster button it taps, the booster counted as one it has used.</summary>
    private Vector2 Tap(BoosterSelectBtn button)
    {
        _used.Add(button.boosterId);
        return UiGeometry.GetScreenPosition(button.GameObject.RectTransform!);
    }

    /// <summary>A save-star box that has just become claimable, when its draw says so.</summary>
    private bool TrySaveStarBox(GameplayController round, out Vector2 screen)
    {
        if (_saveStarRound != round.RoundNumber)
        {
            _saveStarRound = round.RoundNumber;
            _drawnBox30 = _drawnBox70 = false;
        }
        return TryBox(round, round.btnBox30, true, ref _drawnBox30, out screen) ||
               TryBox(round, round.btnBox70, false, ref _drawnBox70, out screen);
    }

    private bool TryBox(GameplayController round, Button? box, bool is30, ref bool drawn, out Vector2 screen)
    {
        screen = default;
        if (drawn || saveStarChance <= 0 || box is null || !box.IsInteractable() || !round.CanClaimSaveStar(is30)) return false;
        drawn = true;
        if (Runtime.Random.Value >= saveStarChance) return false;
        screen = UiGeometry.GetScreenPosition(box.GameObject.RectTransform!);
        return true;
    }

    /// <summary>Room for the looks at the pile being poured, made before play begins.</summary>
    private void ReserveLooks(GameplayController round)
    {
        // the tray's objects stand in the rays' way too, one more if its extra slot opens
        var objects = ItemController.Instance.itemArray.Count + round.PlayerTray.slots.Count + 1;
        _clickableSet.Reserve(objects);
        _clickable.EnsureCapacity(objects);
        _visibleByKind.EnsureCapacity(objects);
    }

    private void CollectClickable(Camera camera)
    {
        _clickableSet.Collect(Runtime, camera, ItemController.Instance.itemArray, GameplayController.Instance.itemPicked, _clickable);
        _visibleByKind.Clear();
        foreach (var (item, _) in _clickable) _visibleByKind[item.id] = _visibleByKind.GetValueOrDefault(item.id) + 1;
    }
}
