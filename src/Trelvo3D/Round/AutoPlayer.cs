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
/// less able, the longer), and with three or more objects in the tray it may tap a booster of the bar. Its choices
/// are draws from the runtime's random stream, so a seed and a skill repeat a run. A window of the platform over the
/// game (an ad, the rating dialog) it closes with a tap on its close button once that ends it (it watches a rewarded
/// video to its end); it never asks for a rewarded ad itself.
/// </summary>
public sealed class AutoPlayer : Component
{
    private enum Phase
    {
        Choose,
        Press,
        Release,
    }

    /// <summary>Frames to wait between one click and the next choice, as a person's hesitation.</summary>
    public int thinkFrames = 4;

    /// <summary>The chance that a pick is the best one (1: always); otherwise any object within reach.</summary>
    public float skill = 1f;

    /// <summary>The chance, when it is stuck (three or more objects in the tray and no triple in reach), that it taps
    /// one of the boosters it may use now.</summary>
    public float boosterChance = 0.6f;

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
    private double _searchUntil;
    private bool _searched;

    private readonly List<(ItemTouch Item, Vector2 Screen)> _clickable = [];
    private readonly Dictionary<int, int> _visibleByKind = [];
    private Phase _phase;
    private int _wait;
    private Vector2 _target;

    private static PlayerData Pd => DataController.Instance.PlayerData;

    /// <summary>Clicks made so far.</summary>
    public int Clicks { get; private set; }

    protected override void Update()
    {
        var pointer = Runtime.Pointer;
        switch (_phase)
        {
            case Phase.Press:
                pointer.SetState(_target, true);
                _phase = Phase.Release;
                return;
            case Phase.Release:
                pointer.SetState(_target, false);
                _phase = Phase.Choose;
                _wait = thinkFrames;
                Clicks++;
                return;
        }
        if (_wait > 0)
        {
            _wait--;
            return;
        }
        if (PlatformOverlay.Find(Runtime) is { } overlay)
        {
            // an ad (or the rating dialog) covers the game: closed as a person would, once it can be (a video
            // watched to its end)
            if (overlay.CloseReady && overlay.CloseButton is { } close && close.IsInteractable())
            {
                _target = UiGeometry.GetScreenPosition(close.GameObject.RectTransform!);
                pointer.SetState(_target, false);
                _phase = Phase.Press;
            }
            return;
        }
        var round = GameplayController.Instance;
        if (!round.IsActiveAndEnabled || round.EndGame || !round.CanTouch || round.tempSelectedItems.Count > 0) return;
        if (ItemController.Instance.IsPouring || Clock.Time < _searchUntil) return;
        if (!TrySaveStarBox(round, out _target) && !TryChoose(round, out _target)) return;
        pointer.SetState(_target, false);
        _phase = Phase.Press;
    }

    private bool TryChoose(GameplayController round, out Vector2 screen)
    {
        screen = default;
        var camera = round.mainCamera;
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
        // stuck: that, with three or more objects in the tray
        if (noTriple && round.itemPicked.Count >= StuckTray && TryBooster(round, out screen)) return true;
        if (skill < 1f && Runtime.Random.Value >= skill) best = Runtime.Random.Range(0, _clickable.Count);
        screen = _clickable[best].Screen;
        return true;
    }

    /// <summary>A draw decides whether to use a booster; then one of those usable now, with stock or not (with none
    /// the offer to buy some opens, and the menus' player answers it; one bought there is used when next stuck).</summary>
    private bool TryBooster(GameplayController round, out Vector2 screen)
    {
        screen = default;
        // the booster it tapped with none left: used once the offer brought some, else forgotten
        if (_wanted is { } wanted)
        {
            _wanted = null;
            if (wanted.Stock > 0 && round.CanUseBooster(wanted.boosterId))
            {
                screen = UiGeometry.GetScreenPosition(wanted.GameObject.RectTransform!);
                return true;
            }
        }
        if (Runtime.Random.Value >= boosterChance) return false;
        _boosters.Clear();
        // the boosters for a stuck tray, as the round's own suggestion offers them: the Hint or the Shuffle, and
        // the Magnet on a hard level
        foreach (var button in (ReadOnlySpan<BoosterSelectBtn?>)[round.btnHint, round.btnMixer, Pd.isHardLevel ? round.btnMagnet : null])
        {
            if (button is null || !button.IsUnlocked || !button.btn.IsInteractable() || !round.CanUseBooster(button.boosterId)) continue;
            _boosters.Add(button);
        }
        if (_boosters.Count == 0) return false;
        var chosen = _boosters[Runtime.Random.Range(0, _boosters.Count)];
        if (chosen.Stock <= 0) _wanted = chosen;
        screen = UiGeometry.GetScreenPosition(chosen.GameObject.RectTransform!);
        return true;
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

    private void CollectClickable(Camera camera)
    {
        ClickableItems.Collect(Runtime, camera, _clickable);
        _visibleByKind.Clear();
        foreach (var (item, _) in _clickable) _visibleByKind[item.id] = _visibleByKind.GetValueOrDefault(item.id) + 1;
    }
}
