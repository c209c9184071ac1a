using System.Numerics;
using Quillon.Art;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Input;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Platform;
using Trelvo3D.Round.Keys;

namespace Trelvo3D.Menus.Keys;

/// <summary>
/// The popups played with the keyboard: Tab moves a focus frame to the next button of the popup on top in reading
/// order (round to the first again), Shift+Tab to the one before (round to the last), the arrows to the nearest
/// button that way, and Enter or Space taps the focused one where a click would, through the pointer's own path.
/// With no popup open and the main menu shown, the same keys reach its buttons. Only buttons a click could reach
/// count (shown, interactable, not covered). Esc stays the main menu's (it closes the popup on top).
/// </summary>
public sealed class PopupKeys : Component
{
    private const float RowPixels = 24f;

    private readonly List<Selectable> _all = [];
    private readonly List<Selectable> _reachable = [];
    private readonly List<Vector2> _points = [];
    private Func<int, Vector2>? _pointOf;
    private RectTransform? _frame;
    private Transform? _scope;

    /// <summary>The button the keys point at, framed; none until Tab or an arrow is pressed.</summary>
    public Selectable? Focused { get; private set; }

    protected override void Update()
    {
        var scope = Scope();
        if (!ReferenceEquals(scope, _scope) || (Focused is not null && !IsReachable(Focused)))
        {
            _scope = scope;
            SetFocus(null);
        }
        if (scope is null) return;
        var keys = Runtime.Keyboard;
        if (keys.WasKeyPressed(Key.Tab)) Step(scope, keys.IsKeyDown(Key.Shift) ? -1 : 1);
        else if (ScreenDirection.Pressed(keys) is { } direction) Move(scope, direction);
        else if ((keys.WasKeyPressed(Key.Enter) || keys.WasKeyPressed(Key.Space)) && Focused is { } focused && !Runtime.Pointer.IsTapping)
            Runtime.Pointer.Tap(UiGeometry.GetScreenPosition(focused.GameObject.RectTransform!));
    }

    /// <summary>The popup on top, else the main menu while it is shown with nothing over it.</summary>
    private Transform? Scope()
    {
        if (!MainMenuController.HasInstance || PlatformOverlay.Find(Runtime) is not null) return null;
        var menu = MainMenuController.Instance;
        if (menu.TopPanel() is { } top) return top.Transform;
        if (menu.TutorialOverlay.ActiveInHierarchy || !menu.mainMenu.ActiveInHierarchy || menu.queuePanelsToOpen.Count > 0) return null;
        return menu.mainMenu.Transform;
    }

    /// <summary>The next button in reading order (<paramref name="step"/> 1) or the one before (-1), going round;
    /// with none focused, the first or the last.</summary>
    private void Step(Transform scope, int step)
    {
        Collect(scope);
        var count = _reachable.Count;
        if (count == 0) return;
        var at = Focused is null ? -1 : _reachable.IndexOf(Focused);
        var next = at < 0 ? (step > 0 ? 0 : count - 1) : (at + step + count) % count;
        SetFocus(_reachable[next]);
    }

    private void Move(Transform scope, Vector2 direction)
    {
        Collect(scope);
        if (_reachable.Count == 0) return;
        var at = Focused is null ? -1 : _reachable.IndexOf(Focused);
        if (at < 0)
        {
            SetFocus(_reachable[0]);
            return;
        }
        var next = ScreenDirection.Nearest(_points[at], direction, _points.Count, _pointOf ??= i => _points[i], at);
        if (next >= 0) SetFocus(_reachable[next]);
    }

    /// <summary>The scope's buttons a click could reach, in reading order (rows top to bottom, each left to right).</summary>
    private void Collect(Transform scope)
    {
        _all.Clear();
        _reachable.Clear();
        scope.GameObject.GetComponentsInChildren(_all);
        Runtime.Ui.BuildDrawList();
        foreach (var s in _all)
            if (IsReachable(s)) _reachable.Add(s);
        _reachable.Sort(static (a, b) =>
        {
            var pa = UiGeometry.GetScreenPosition(a.GameObject.RectTransform!);
            var pb = UiGeometry.GetScreenPosition(b.GameObject.RectTransform!);
            var rows = MathF.Round(pa.Y / RowPixels).CompareTo(MathF.Round(pb.Y / RowPixels));
            return rows != 0 ? rows : pa.X.CompareTo(pb.X);
        });
        _points.Clear();
        foreach (var s in _reachable) _points.Add(UiGeometry.GetScreenPosition(s.GameObject.RectTransform!));
    }

    /// <summary>Interactable, shown, and the topmost thing at its middle is the button or a part of it.</summary>
    private bool IsReachable(Selectable s)
    {
        if (!s.IsInteractable() || !s.GameObject.ActiveInHierarchy || s.GameObject.RectTransform is not { } rt) return false;
        var hit = Runtime.Ui.HitTest(UiGeometry.GetScreenPosition(rt));
        for (var t = hit?.Transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t, s.Transform)) return true;
        return false;
    }

    // the frame goes with a button that is destroyed while it holds it
    private bool FrameExists => _frame is not null && _frame.GameObject.Exists();

    private void SetFocus(Selectable? button)
    {
        Focused = button;
        if (button is null)
        {
            if (FrameExists) _frame!.GameObject.SetActive(false);
            return;
        }
        if (!FrameExists) _frame = ArtKit.FocusFrame(button.Transform);
        else _frame!.SetParent(button.Transform, false);
        _frame.GameObject.SetActive(true);
        _frame.SetAsLastSibling();
    }

    protected override void OnDisable() => SetFocus(null);
}
