/*
 * Drives the menu's real panels through a fresh MenuWorld and checks three things together: which
 * panels are on screen, which one `currentPanel` names, and what `queuePanelsToOpen` still holds.
 * A test opens or taps panels, waits with WaitShowing, WaitHidden or StepSeconds, and then
 * asserts, because closing takes animation time. The panel on screen is not itself an entry of the
 * queue; the queue holds those still waiting.
 */
using Trelvo3D.Menus.Panels;
using Trelvo3D.Tests.Round;

namespace Trelvo3D.Tests.Menus;

/// <summary>The one queue every popup opens through: its order, forced panels, reopening, repeated opens and taps on
/// a panel that is closing.</summary>
[Collection(RoundCollection.Name)]
public sealed class PanelQueueTests
{
    [Fact]
    public void A_second_panel_waits_for_the_first_and_shows_as_the_first_starts_closing()
    {
        using var w = new MenuWorld();
        var (a, b) = (w.Menu.packPanel, w.Menu.settingPanel);

        a.OnOpen();
        b.OnOpen();
        w.WaitShowing(a);
        Assert.False(b.IsShowing());
        Assert.Same(a, w.Menu.currentPanel);

        w.Tap(a.btnClose!);
        // the next one is shown at once, while the first is still animating out
        Assert.True(b.IsShowing());
        // A closing panel still counts as showing, so IsShowing alone can't tell the two states
        // apart.
        Assert.True(a.IsShowing() && a.IsClosing);
        Assert.Same(b, w.Menu.currentPanel);
        // Steps 0.05 seconds past the closing time, so the animation is over before IsShowing is
        // expected to turn false.
        w.Host.StepSeconds(PanelController.CloseSeconds + 0.05f);
        Assert.False(a.IsShowing());
        Assert.True(b.IsShowing());
    }

    [Fact]
    public void A_forced_panel_shows_over_the_queue_and_never_releases_it()
    {
        using var w = new MenuWorld();
        var (a, b, forced) = (w.Menu.packPanel, w.Menu.settingPanel, w.Menu.buyLifePanel);
        a.OnOpen();
        b.OnOpen();
        forced.OnOpenForce();
        w.WaitShowing(forced);
        Assert.Same(forced, w.Menu.TopPanel());

        w.Tap(forced.btnClose!);
        w.WaitHidden(forced);

        // The forced panel was on top without becoming `currentPanel`, so closing it must not
        // advance anything: a is still current and b is still the single entry waiting.
        Assert.Same(a, w.Menu.currentPanel);
        Assert.False(b.IsShowing());
        Assert.Single(w.Menu.queuePanelsToOpen);
    }

    [Fact]
    public void A_panel_opened_over_another_puts_it_back_in_the_queue_when_it_closes()
    {
        using var w = new MenuWorld();
        var (select, buy) = (w.Menu.selectBoosterPanel, w.Menu.buyBoosterPanel);
        select.OnOpen();
        w.WaitShowing(select);

        // SetUp opens the buy panel by itself. The select panel hides for it and must come back
        // after the close without being opened again.
        buy.SetUp(0);
        w.WaitHidden(select);
        w.WaitShowing(buy);
        Assert.Same(buy, w.Menu.currentPanel);

        w.Tap(buy.btnClose!);
        w.WaitShowing(select);
        Assert.Same(select, w.Menu.currentPanel);
        Assert.Empty(w.Menu.queuePanelsToOpen);
    }

    [Fact]
    public void Opening_the_panel_on_screen_again_neither_queues_it_nor_shows_it_anew()
    {
        using var w = new MenuWorld();
        var (a, b) = (w.Menu.packPanel, w.Menu.settingPanel);
        a.OnOpen();
        w.WaitShowing(a);

        a.OnOpen();
        Assert.Empty(w.Menu.queuePanelsToOpen);
        // two opens of a waiting panel in one frame (two taps) queue it once
        b.OnOpen();
        b.OnOpen();
        Assert.Single(w.Menu.queuePanelsToOpen);
        Assert.Same(a, w.Menu.currentPanel);
    }

    [Fact]
    public void A_tap_on_a_panel_that_is_closing_does_nothing()
    {
        using var w = new MenuWorld(level: 6);
        var claim = w.Menu.claimStarPanel;
        // The stars the claim pays; a second payment from the second tap would show as 24 more
        // instead of 12.
        w.Round.currentStarBonus = 12;
        var stars = w.Data.Star;
        claim.OnOpen();
        w.WaitShowing(claim);

        w.Tap(claim.btnClaim);
        Assert.True(claim.IsClosing);
        w.Tap(claim.btnClaim);
        w.Host.StepSeconds(1);

        Assert.Equal(stars + 12, w.Data.Star);
        // the level-complete panel was queued once
        Assert.True(w.Menu.nextStagePanel.IsShowing());
        Assert.Empty(w.Menu.queuePanelsToOpen);
    }

    [Fact]
    public void A_queued_panel_hidden_with_its_canvas_hands_the_queue_on_and_stays_hidden()
    {
        using var w = new MenuWorld();
        var (pack, next) = (w.Menu.newPackPanel, w.Menu.nextStagePanel);
        w.Menu.OnOpenNewPack();
        next.OnOpen();
        w.WaitShowing(pack);

        // Switching the canvas off hides the panel without its own close. The queue has to move on
        // at once, and switching the canvas back on must not revive a panel that has lost its
        // turn.
        w.Menu.newPackCanvas.SetActive(false);
        Assert.Same(next, w.Menu.currentPanel);
        w.Menu.newPackCanvas.SetActive(true);
        Assert.False(pack.IsShowing());
    }
}
