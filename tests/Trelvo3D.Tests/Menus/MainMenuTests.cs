/*
 * Drives the main menu in a headless game and checks the level bar, the tabs, the showcase object,
 * the coin effect, the tutorial pointer and the Escape key. Apart from the direct LevelProgress
 * checks, a test builds its own MenuWorld, which shapes the save record before the scene loads,
 * then acts by taps, pointer moves or calls and reads the controls. The controllers are reached
 * through static instances, so the shared collection matters: its tests do not run in parallel.
 */
using System.Numerics;
using Trelvo3D.Engine.Input;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Navigation;
using Trelvo3D.Tests.Round;

namespace Trelvo3D.Tests.Menus;

[Collection(RoundCollection.Name)]
public sealed class MainMenuTests
{
    /// <summary>
    /// Packs sit at indexes 1, 4, 9, 19 and 29. The expected fills within the list fit (level -
    /// previous) / (next - previous + 1): level 2 gives (2 - 1) / (4 - 1 + 1) = 0.25, and level 9
    /// gives (9 - 4) / (9 - 4 + 1) = 5/6, so a pack at the level's own index still counts as ahead.
    /// Level 35 lies past the 30 entries and must still give a partial fill.
    /// </summary>
    private static readonly int[] BuiltInAddQty = [0, 8, 0, 0, 8, 0, 0, 0, 0, 8, 0, 0, 0, 0, 0, 0, 0, 0, 0, 8, 0, 0, 0, 0, 0, 0, 0, 0, 0, 8];

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 0.25f)] // from the pack of level 2 (index 1) to the one of level 5
    [InlineData(5, 1f / 6)]
    [InlineData(9, 5f / 6)]
    [InlineData(35, 0.5f)]
    public void The_level_bar_measures_the_way_to_the_next_pack(int level, float fill)
    {
        Assert.Equal(fill, MainMenuController.LevelProgress(level, BuiltInAddQty, out _, out _), 4);

        using var w = new MenuWorld(level: level == 0 ? 1 : level);
        // A player at level 0 starts in the round instead of the menu, so for that case the
        // calculation alone is checked.
        if (level == 0) return;
        Assert.Equal(fill, w.Menu.prgLevel.FillAmount, 4);
        Assert.Equal($"Level {level + 1}", w.Menu.txtCurrentLevel.Value);
    }

    [Fact]
    public void A_list_with_no_pack_ahead_shows_a_full_bar_rather_than_a_broken_one()
    {
        // From index 3 on the list holds zeros, so there is no next pack to measure to; the empty
        // list is the extreme case.
        int[] noneAhead = [0, 8, 0, 0, 0];
        Assert.Equal(1f, MainMenuController.LevelProgress(3, noneAhead, out _, out _));
        Assert.Equal(1f, MainMenuController.LevelProgress(3, [], out _, out _));
    }

    /// <summary>
    /// The showcase goes with home and collection, and the top bar gives way on the collection tab.
    /// </summary>
    public static TheoryData<int, bool[]> TabPages => new()
    {
        // home, pvp, shop, collection, top bar, showcase, daily
        { ToggleGroupController.HomeTab, [true, false, false, false, true, true, false] },
        { ToggleGroupController.PvpTab, [false, true, false, false, true, false, false] },
        { ToggleGroupController.CollectionTab, [false, false, false, true, false, true, false] },
        { ToggleGroupController.CalendarTab, [false, false, false, false, true, false, true] },
        { ToggleGroupController.ShoppingTab, [false, false, true, false, true, false, false] },
    };

    [Theory]
    [MemberData(nameof(TabPages))]
    public void Each_tab_shows_its_page_and_only_what_goes_with_it(int tab, bool[] shown)
    {
        using var w = new MenuWorld();
        var tabs = w.Menu.toggleGroupController;
        // from a tab other than the one tried, so the old tab's handler runs first
        tabs.ClickBtn(tab == ToggleGroupController.ShoppingTab ? ToggleGroupController.HomeTab : ToggleGroupController.ShoppingTab);
        w.Tap(tabs.GetToggle(tab)!);
        var m = w.Menu;

        // Compared place by place with a TabPages row, so both must keep the same order.
        bool[] actual =
        [
            m.homePanel.GameObject.ActiveSelf, m.pvpPanel.GameObject.ActiveSelf, m.shopPanel.ActiveSelf,
            m.collectionPanel.GameObject.ActiveSelf, m.topBarPanel.GameObject.ActiveSelf,
            m.curItemCollectionUI!.GameObject.ActiveSelf, m.dailyRewardPanel.GameObject.ActiveSelf,
        ];
        Assert.Equal(shown, actual);
        Assert.Equal(tabs.GetToggle(tab)!.GameObject.RectTransform!.AnchoredPosition, tabs.touchImgPos!.AnchoredPosition);
        Assert.Equal(tab, w.Host.Runtime.Scenes.FindObjectOfType<BottomBarController>()!.index);
    }

    [Fact]
    public void A_tab_out_of_range_or_already_on_changes_nothing()
    {
        using var w = new MenuWorld();
        var tabs = w.Menu.toggleGroupController;
        Assert.True(tabs.GetToggle(ToggleGroupController.HomeTab)!.IsOn);

        // 5 and -1 lie just outside the tabs. The third click is on the tab already on, which must
        // stay on rather than toggle off.
        tabs.ClickBtn(5);
        tabs.ClickBtn(-1);
        tabs.ClickBtn(ToggleGroupController.HomeTab);

        Assert.Null(tabs.GetToggle(5));
        Assert.True(w.Menu.homePanel.GameObject.ActiveSelf);
        Assert.Equal(1, tabs.toggles.Count(t => t.IsOn));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_showcase_is_the_last_unlocked_object_in_colour_or_a_silhouette_before_any(bool unlocked)
    {
        // The list is set before the scene loads, because the showcase is already chosen when the
        // constructor returns. 1005 is expected as the last entry of the list.
        using var w = new MenuWorld(setUp: pd => pd.collectionIdUnlocked = unlocked ? [1001, 1005] : []);
        var item = w.Menu.curItemCollectionUI!;
        var colour = item.GameObject.GetComponent<MeshRenderer>()!.Color;

        Assert.Equal(unlocked ? Engine.Maths.Color.White : new Engine.Maths.Color(0, 0, 0, 1), colour);
        if (unlocked) Assert.Equal(1005, item.id);
        Assert.Equal(!unlocked, w.Menu.homePanel.modelPos.GameObject.ActiveSelf);
        Assert.True(item.canMouseRotate);
        Assert.False(item.CanTouch);
    }

    [Fact]
    public void Dragging_the_showcase_turns_it_and_letting_go_opens_the_collection()
    {
        using var w = new MenuWorld();
        var item = w.Menu.curItemCollectionUI!;
        var camera = w.Round.mainCamera;
        var at = camera.WorldToScreenPoint(item.Transform.Position);
        var start = new Vector2(at.X, at.Y);
        var before = item.Transform.Rotation;

        w.Host.PointerDown(start);
        w.Host.Frame();
        for (var i = 1; i <= 10; i++)
        {
            w.Host.PointerMove(start + new Vector2(8 * i, 0));
            w.Host.Frame();
        }
        // Ten moves of 8 pixels, a frame apart, have carried the pointer 80 pixels to the right.
        Assert.NotEqual(before, item.Transform.Rotation);
        // The release opens the collection even after such a drag; no short, still tap is needed.
        w.Host.PointerUp();
        w.Host.Frame();

        Assert.True(w.Menu.toggleGroupController.GetToggle(ToggleGroupController.CollectionTab)!.IsOn);
        Assert.True(w.Menu.collectionPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_coin_effect_calls_back_for_every_coin_and_once_two_seconds_after_the_last_set_off()
    {
        using var w = new MenuWorld();
        var (perCoin, done, doneAt) = (0, 0, 0.0);
        var start = w.Host.Runtime.Clock.Time;
        w.Menu.OnEffectEarnCoin(w.Menu.topBarPanel.txtGold!, 100, 130, new Vector3(200, 600, 0), new Vector3(600, 1850, 0),
            () => { done++; doneAt = w.Host.Runtime.Clock.Time; }, () => perCoin++);
        w.Host.RunUntil(() => done > 0, 600, "the coin effect's end");
        // Running on for a second after the end would catch a second call of the end callback.
        w.Host.StepSeconds(1);

        // The number of coins varies, so the time window below is worked out from the count. With
        // 20 coins the last sets off about 19/60 s in, and the end must come between 2.30 and 2.35
        // s.
        Assert.InRange(perCoin, 15, 29);
        Assert.Equal(1, done);
        // the coins set off one a frame; the end comes 2 s after the last one
        Assert.InRange(doneAt - start, 2 + (perCoin - 1) / 60.0 - 0.02, 2 + perCoin / 60.0 + 0.02);
        Assert.Equal("130", w.Menu.topBarPanel.txtGold!.Value);
    }

    [Fact]
    public void The_tutorial_pointer_leads_from_button_to_button_doing_each_ones_action_then_goes()
    {
        using var w = new MenuWorld();
        var m = w.Menu;
        var overlay = m.btnTut.Transform.Parent!.GameObject;
        var gold = w.Data.Gold;
        // The same button twice makes two steps. Its action adds 30 gold, so the gold shows how
        // many steps have run.
        m.StartTutorialPointer([m.btnWatch!, m.btnWatch!]);
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(MainMenuController.TutPointerAway, m.btnTut.Transform.LocalPosition);

        w.Host.StepSeconds(MainMenuController.TutPointerDelay + 0.1f);
        var target = Engine.Ui.UiGeometry.GetScreenPosition(m.btnWatch!.GameObject.RectTransform!);
        Assert.True(Vector2.Distance(target, Engine.Ui.UiGeometry.GetScreenPosition(m.btnTut.GameObject.RectTransform!)) < 0.01f);
        // the overlay takes the taps: only the pointer leads on, doing the button's own action
        w.Tap(m.btnPlay);
        Assert.Null(m.currentPanel);
        w.Tap(m.btnTut);
        Assert.Equal(gold + 30, w.Data.Gold);
        Assert.True(overlay.ActiveSelf);
        w.Tap(m.btnTut);
        Assert.Equal(gold + 60, w.Data.Gold);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_popup_on_top_and_pauses_a_round_in_play()
    {
        using var w = new MenuWorld();
        w.Menu.settingPanel.OnOpen();
        w.WaitShowing(w.Menu.settingPanel);
        w.Host.Keyboard.Press(Key.Escape);
        w.Host.Frame();
        // Escape is let go here so that the press during the round counts as a new one.
        w.Host.Keyboard.Release(Key.Escape);
        w.WaitHidden(w.Menu.settingPanel);

        w.Tap(w.Menu.btnPlay);
        w.WaitShowing(w.Menu.selectBoosterPanel);
        w.Tap(w.Menu.selectBoosterPanel.btnPlay);
        w.Host.RunUntil(() => w.Round.startGame && !w.Round.EndGame, 60 * 10, "the level in play");
        w.Host.Keyboard.Press(Key.Escape);
        w.Host.Frame();

        // EndGame is also true while a round is paused, which is why the wait above first makes
        // sure it was false.
        Assert.True(w.Round.EndGame);
        Assert.Same(w.Menu.pausePanel, w.Menu.currentPanel);
    }
}
