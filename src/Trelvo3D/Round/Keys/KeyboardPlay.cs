using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Input;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Platform;
using Trelvo3D.Round.Boosters;

namespace Trelvo3D.Round.Keys;

/// <summary>
/// The round played with the keyboard. The arrows move a highlight (the object's outline) among the objects a click
/// could take now, to the nearest one the pressed way on the screen (the first press lights the one nearest the
/// middle); Enter or Space takes it with a tap at its screen point, through the pointer's own path, so every rule of
/// a tap holds; 1 to 4 tap the booster bar's buttons in its order (Magnet, Timer, Hint, Shuffle). An object taken or
/// gone hands the highlight to the one nearest where it was. Keys count only while the round is in play with no
/// popup or window of the platform over it.
/// </summary>
public sealed class KeyboardPlay : Component
{
    private static readonly Key[] BoosterKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    private readonly ClickableSet _clickableSet = new();
    private readonly List<(ItemTouch Item, Vector2 Screen)> _clickable = [];
    private Func<int, Vector2>? _pointOf;
    private Vector2 _lastPoint;

    /// <summary>The object the keys point at, outlined; none until an arrow is pressed.</summary>
    public ItemTouch? Highlighted { get; private set; }

    protected override void Update()
    {
        var round = GameplayController.Instance;
        if (!IsLive(round))
        {
            SetHighlight((ItemTouch?)null);
            return;
        }
        var keys = Runtime.Keyboard;
        if (Highlighted is { } h && !ClickableItems.IsCandidate(h)) FollowGone(round);
        if (ScreenDirection.Pressed(keys) is { } direction) Move(round, direction);
        else if (keys.WasKeyPressed(Key.Enter) || keys.WasKeyPressed(Key.Space)) Take(round);
        else
        {
            for (var i = 0; i < BoosterKeys.Length; i++)
                if (keys.WasKeyPressed(BoosterKeys[i])) TapBooster(BoosterOf(round, i));
        }
        // a pointer that passed over the object put its outline out
        if (Highlighted is { IsOutlined: false } lit) lit.SetOutlined(true);
    }

    private bool IsLive(GameplayController round) =>
        round.IsActiveAndEnabled && !round.EndGame && round.gameplay.ActiveInHierarchy && !round.panels.IsPanelOpen
        && PlatformOverlay.Find(Runtime) is null;

    /// <summary>The booster bar's button for key <paramref name="index"/> (0: the first key).</summary>
    public static BoosterSelectBtn? BoosterOf(GameplayController round, int index) => index switch
    {
        0 => round.btnMagnet,
        1 => round.btnTimer,
        2 => round.btnHint,
        3 => round.btnMixer,
        _ => null,
    };

    private void Move(GameplayController round, Vector2 direction)
    {
        Collect(round);
        if (_clickable.Count == 0) return;
        var current = IndexOf(Highlighted);
        if (current < 0)
        {
            var middle = new Vector2(round.mainCamera.PixelWidth, round.mainCamera.PixelHeight) / 2;
            Light(NearestTo(middle));
            return;
        }
        var next = ScreenDirection.Nearest(_clickable[current].Screen, direction, _clickable.Count, _pointOf ??= i => _clickable[i].Screen, current);
        if (next >= 0) Light(_clickable[next]);
    }

    /// <summary>Takes the highlighted object with a tap where a click would reach it; one no longer in reach hands
    /// the highlight on instead (a player takes only what was shown).</summary>
    private void Take(GameplayController round)
    {
        if (Highlighted is null || Runtime.Pointer.IsTapping) return;
        Collect(round);
        var index = IndexOf(Highlighted);
        if (index < 0)
        {
            Light(NearestTo(_lastPoint));
            return;
        }
        _lastPoint = _clickable[index].Screen;
        Runtime.Pointer.Tap(_lastPoint);
    }

    private void TapBooster(BoosterSelectBtn? button)
    {
        if (button is null || !button.GameObject.ActiveInHierarchy) return;
        Runtime.Pointer.Tap(UiGeometry.GetScreenPosition(button.GameObject.RectTransform!));
    }

    private void FollowGone(GameplayController round)
    {
        SetHighlight((ItemTouch?)null);
        Collect(round);
        Light(NearestTo(_lastPoint));
    }

    private void Collect(GameplayController round) =>
        _clickableSet.Collect(Runtime, round.mainCamera, ItemController.Instance.itemArray, round.itemPicked, _clickable);

    private int IndexOf(ItemTouch? item)
    {
        if (item is null) return -1;
        for (var i = 0; i < _clickable.Count; i++)
            if (ReferenceEquals(_clickable[i].Item, item)) return i;
        return -1;
    }

    private (ItemTouch Item, Vector2 Screen)? NearestTo(Vector2 point)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _clickable.Count; i++)
        {
            var d = Vector2.DistanceSquared(_clickable[i].Screen, point);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = i;
        }
        return best < 0 ? null : _clickable[best];
    }

    private void Light((ItemTouch Item, Vector2 Screen)? pick)
    {
        if (pick is { } p) _lastPoint = p.Screen;
        SetHighlight(pick?.Item);
    }

    private void SetHighlight(ItemTouch? item)
    {
        if (ReferenceEquals(item, Highlighted)) return;
        // an object already taken keeps the look its flight gave it
        if (Highlighted is { CanTouch: true } old) old.SetOutlined(false);
        Highlighted = item;
        item?.SetOutlined(true);
    }

    protected override void OnDisable() => SetHighlight((ItemTouch?)null);
}
