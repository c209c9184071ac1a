using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Engine.Input;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Menus.Keys;
using Trelvo3D.Menus.Rewards;
using Trelvo3D.Round;
using Trelvo3D.Round.Keys;
using Trelvo3D.Tests.Round;

namespace Trelvo3D.Tests.Menus.Keys;

/// <summary>The game played with the keyboard alone: keys go in through the headless host's keyboard, and every tap
/// they make runs the pointer's path.</summary>
[Collection(RoundCollection.Name)]
public sealed class KeyboardPlayTests
{
    private readonly List<(ItemTouch Item, Vector2 Screen)> _clickable = [];

    private static PopupKeys Popups(MenuWorld w) => w.Menu.GameObject.GetComponent<PopupKeys>()!;
    private static KeyboardPlay Keys(MenuWorld w) => w.Round.GameObject.GetComponent<KeyboardPlay>()!;

    /// <summary>Tab until the button has the focus (every button is reached on the way round), then Enter.</summary>
    private static void TabTo(MenuWorld w, Selectable button)
    {
        for (var i = 0; i < 40 && !ReferenceEquals(Popups(w).Focused, button); i++) w.Host.PressKey(Key.Tab);
        Assert.Same(button, Popups(w).Focused);
        w.Host.PressKey(Key.Enter);
        w.Host.StepFrames(3);
    }

    [Fact]
    public void A_level_is_won_from_the_main_menu_with_the_keyboard_alone()
    {
        using var w = new MenuWorld(level: 3);
        RemoteConfigController.Instance.levelData.objectSetQty[3] = 6;
        TabTo(w, w.Menu.btnPlay);
        w.WaitShowing(w.Menu.selectBoosterPanel);
        TabTo(w, w.Menu.selectBoosterPanel.btnPlay);
        RoundResult? result = null;
        w.Round.RoundEnded += r => result ??= r;
        w.Host.RunUntil(() => w.Round.startGame && !w.Round.EndGame && !w.Items.IsPouring, 60 * 20, "the level in play");

        var takes = 0;
        for (; result is null; takes++)
        {
            Assert.True(takes < 60, "the level should be won within 60 takes");
            w.Host.RunUntil(() => result is not null || (w.Round.CanTouch && !w.Round.EndGame) || w.Menu.TopPanel() is not null,
                60 * 10, "the tray open or a popup");
            if (result is not null) break;
            if (w.Menu.TopPanel() is not null)
            {
                AnswerPopup(w);
                continue;
            }
            if (result is not null) break;
            TakeByKeys(w);
        }
        Assert.Contains("\"outcome\": \"win\"", LevelRunReport.Line(result!));
        // every one of the six triples' objects was taken by a key
        Assert.True(takes >= 18, $"{takes} takes");

        var next = w.Menu.nextStagePanel;
        w.WaitShowing(next);
        var seen = new HashSet<Selectable>();
        for (var i = 0; i < 6; i++)
        {
            w.Host.PressKey(Key.Tab);
            seen.Add(Popups(w).Focused!);
        }
        // Tab goes round the panel's buttons, and only those
        Assert.Equal([next.btnHome, next.btnNext], seen.OrderBy(s => s.Name == "BtnHome" ? 0 : 1));
        TabTo(w, next.btnHome);
        w.Host.RunUntil(() => w.Menu.mainMenu.ActiveInHierarchy, 300, "the main menu after Enter on Home");
    }

    [Fact]
    public void Shift_and_Tab_go_back_through_the_buttons_in_the_reverse_of_Tabs_order()
    {
        using var w = new MenuWorld(level: 3);
        // with nothing focused, Shift+Tab starts from the last button
        w.Host.Keyboard.Press(Key.Shift);
        w.Host.PressKey(Key.Tab);
        w.Host.Keyboard.Release(Key.Shift);
        var last = Popups(w).Focused;
        Assert.NotNull(last);

        // Tab from there goes round: the first, then on until it comes to the last again
        var forward = new List<Selectable>();
        for (var i = 0; i < 60 && (forward.Count == 0 || !ReferenceEquals(forward[^1], last)); i++)
        {
            w.Host.PressKey(Key.Tab);
            forward.Add(Popups(w).Focused!);
        }
        Assert.Same(last, forward[^1]);
        Assert.True(forward.Count >= 3, $"only {forward.Count} buttons reached");

        var backward = new List<Selectable>();
        w.Host.Keyboard.Press(Key.Shift);
        for (var i = 0; i < forward.Count; i++)
        {
            w.Host.PressKey(Key.Tab);
            backward.Add(Popups(w).Focused!);
        }
        w.Host.Keyboard.Release(Key.Shift);
        Assert.Equal(Enumerable.Reverse(forward).Skip(1).Append(last!), backward);
    }

    /// <summary>A popup in play (the gift box of three gift objects) answered with the keys: its free claim, else no
    /// thanks.</summary>
    private static void AnswerPopup(MenuWorld w)
    {
        var top = w.Menu.TopPanel()!;
        Assert.IsType<GiftBoxPanel>(top);
        var box = (GiftBoxPanel)top;
        w.Host.RunUntil(() => box.IsRevealed, 600, "the gift box open");
        w.Host.StepSeconds(0.5f);
        TabTo(w, box.btnClaimFree.GameObject.ActiveInHierarchy ? box.btnClaimFree : box.btnNoThanks);
        w.Host.RunUntil(() => w.Menu.TopPanel() is null, 600, "the gift box closed");
    }

    /// <summary>Moves the highlight with the arrows to an object a good player would take, and takes it with Enter.</summary>
    private void TakeByKeys(MenuWorld w)
    {
        var keys = Keys(w);
        var target = Choose(w);
        for (var step = 0; step < 30 && !ReferenceEquals(keys.Highlighted, target.Item); step++)
        {
            var from = keys.Highlighted is { } lit ? ScreenOf(w, lit) : null;
            var d = from is { } f ? ScreenOf(w, target.Item) - f : null as Vector2?;
            Key arrow = d is not { } v ? Key.Right
                : (MathF.Abs(v.X) >= MathF.Abs(v.Y)) == (step % 4 != 3) ? (v.X < 0 ? Key.Left : Key.Right)
                : v.Y < 0 ? Key.Up : Key.Down;
            w.Host.PressKey(arrow);
        }
        Assert.NotNull(keys.Highlighted);
        Assert.True(keys.Highlighted!.IsOutlined, "the highlight is drawn as the object's outline");
        var taken = keys.Highlighted;
        var inTray = w.Round.itemPicked.Count;
        w.Host.PressKey(Key.Enter);
        w.Host.RunUntil(() => !w.Items.itemArray.Contains(taken) || w.Round.itemPicked.Count != inTray, 30, "the highlighted object taken");
    }

    private Vector2? ScreenOf(MenuWorld w, ItemTouch item)
    {
        ClickableItems.Collect(w.Host.Runtime, w.Round.mainCamera, _clickable);
        foreach (var (it, screen) in _clickable)
            if (ReferenceEquals(it, item)) return screen;
        return null;
    }

    /// <summary>A kind already in the tray first (the most of it), else a kind with three in reach, else any.</summary>
    private (ItemTouch Item, Vector2 Screen) Choose(MenuWorld w)
    {
        w.Host.RunUntil(() =>
        {
            ClickableItems.Collect(w.Host.Runtime, w.Round.mainCamera, _clickable);
            return _clickable.Count > 0;
        }, 600, "an object in reach");
        var picked = w.Round.itemPicked;
        return _clickable.OrderByDescending(c => picked.Count(p => p.id == c.Item.id) * 10 + Math.Min(3, _clickable.Count(o => o.Item.id == c.Item.id)))
            .First();
    }
}
