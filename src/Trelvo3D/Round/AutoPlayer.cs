using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Platform;

namespace Trelvo3D.Round;

/// <summary>
/// The built-in player. It plays through the pointer as a person would: it looks at the objects it can see,
/// keeps only those a click at their screen point would really reach (the picking ray must hit that very
/// object, so hidden ones are out), prefers the kinds already in the tray, presses and lets go. A window of the
/// platform over the game (an ad, the rating dialog) it closes with a tap on its close button once that ends it (it
/// watches a rewarded video to its end); it never asks for a rewarded ad itself.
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

    private readonly List<(ItemTouch Item, Vector2 Screen)> _clickable = [];
    private readonly Dictionary<int, int> _visibleByKind = [];
    private Phase _phase;
    private int _wait;
    private Vector2 _target;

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
        if (ItemController.Instance.IsPouring) return;
        if (!TryChoose(round, out _target)) return;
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
            var score = inTray > 0 ? 100 + 10 * inTray : Math.Min(_visibleByKind[item.id], 3);
            if (score <= bestScore) continue;
            bestScore = score;
            best = i;
        }
        screen = _clickable[best].Screen;
        return true;
    }

    private void CollectClickable(Camera camera)
    {
        ClickableItems.Collect(Runtime, camera, _clickable);
        _visibleByKind.Clear();
        foreach (var (item, _) in _clickable) _visibleByKind[item.id] = _visibleByKind.GetValueOrDefault(item.id) + 1;
    }
}
