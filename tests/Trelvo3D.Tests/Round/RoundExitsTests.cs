/*
 * Checks what happens to a running round when the player pauses, resumes or leaves for the main
 * menu. A test builds a headless RoundWorld on level index 3, waits until the round is playable,
 * acts on it, then steps simulated time and compares the clock and the EndGame flag with values
 * read earlier. RecordingPanels only notes which panels were opened, so nothing moves the round on
 * by itself. The worlds are reached through singletons, which is why the class belongs to the
 * non-parallel round collection.
 */
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Tests.Round;

[Collection(RoundCollection.Name)]
public sealed class RoundExitsTests
{
    /// <summary>
    /// Both overrides use index 3 because that is the level the world opens; another level would
    /// need its own index in all three places.
    /// </summary>
    private static RoundWorld TimedLevel3(RecordingPanels panels) =>
        new(level: 3, config: c => { c.objectSetQty[3] = 5; c.time[3] = 1; }, panels: panels);

    [Fact]
    public void The_pause_button_freezes_the_clock_and_asks_for_an_interstitial_and_resuming_waits_half_a_second()
    {
        var panels = new RecordingPanels();
        var ads = new RecordingAds();
        var w = TimedLevel3(panels);
        w.Round.ads = ads;
        w.WaitPlayable();
        w.Host.RunUntil(() => w.Round.btnPause.GameObject.ActiveInHierarchy, 120, "the pause button");

        w.Host.Click(UiGeometry.GetScreenPosition((RectTransform)w.Round.btnPause.Transform));
        Assert.Equal(["pause"], panels.Opened);
        Assert.True(w.Round.EndGame);
        Assert.Equal(1, ads.Interstitials);
        var time = w.Round.time;
        w.Host.StepSeconds(3f);
        Assert.Equal(time, w.Round.time);

        w.Host.Click(UiGeometry.GetScreenPosition((RectTransform)w.Round.btnPause.Transform));
        Assert.Equal(["pause", "resume"], panels.Opened);
        // The two steps straddle the half second: at 0.45 s the round is still frozen, at 0.55 s
        // it runs.
        w.Host.StepSeconds(0.45f);
        Assert.True(w.Round.EndGame);
        w.Host.StepSeconds(0.1f);
        Assert.False(w.Round.EndGame);
        w.Host.StepSeconds(1f);
        Assert.Equal(time - 1, w.Round.time);
    }

    [Fact]
    public void Pausing_again_within_half_a_second_of_resuming_keeps_the_round_frozen()
    {
        var panels = new RecordingPanels();
        var w = TimedLevel3(panels);
        w.WaitPlayable();
        w.Host.RunUntil(() => w.Round.btnPause.GameObject.ActiveInHierarchy, 120, "the pause button");
        var pause = UiGeometry.GetScreenPosition((RectTransform)w.Round.btnPause.Transform);

        w.Host.Click(pause);
        w.Host.Click(pause);
        // Only 0.2 s into the resume delay, so the 2 s stepped below pass the moment at which the
        // first resume would have let the round go.
        w.Host.StepSeconds(0.2f);
        w.Host.Click(pause);
        Assert.Equal(["pause", "resume", "pause"], panels.Opened);
        var time = w.Round.time;
        w.Host.StepSeconds(2f);
        Assert.True(w.Round.EndGame);
        Assert.Equal(time, w.Round.time);

        w.Host.Click(pause);
        w.Host.StepSeconds(0.55f);
        Assert.False(w.Round.EndGame);
    }

    [Fact]
    public void Leaving_for_the_main_menu_clears_the_round_stops_its_clock_and_stars_and_shows_the_showcase()
    {
        var panels = new RecordingPanels();
        var w = TimedLevel3(panels);
        w.WaitPlayable();
        Assert.False(panels.Showcase);
        var a = w.ReachableKinds().First(id => id < 1000);
        w.ClickKind(a);
        w.WaitTrayOpen();
        w.ClickKind(a);
        w.WaitTrayOpen();
        w.ClickKind(a);
        w.Host.RunUntil(() => w.Round.currentStarBonus == 1, 300, "the merge");
        // An object of another kind stays unmerged in the tray, so the empty tray after leaving
        // shows that it was cleared.
        w.ClickKind(w.ReachableKinds(1).First(id => id != a));
        var left = w.Round.totalItemSpawn;
        Assert.Equal(w.Round.totalItemSpawnInitial, left); // the merge's stars are still on their way

        w.Round.OnMainMenu();
        var time = w.Round.time;
        w.Host.StepSeconds(3f);

        Assert.Equal(time, w.Round.time);
        Assert.Equal(left, w.Round.totalItemSpawn);
        Assert.Empty(w.Round.itemPicked);
        Assert.False(w.Round.CanTouch);
        Assert.False(w.Round.gameplay.ActiveSelf || w.Round.timeArea.ActiveSelf || w.Round.selectedItems.ActiveSelf);
        Assert.True(w.Items.hideScreen!.ActiveSelf);
        Assert.Equal(["mainMenu"], panels.Opened);
        Assert.True(panels.Showcase);
    }
}
