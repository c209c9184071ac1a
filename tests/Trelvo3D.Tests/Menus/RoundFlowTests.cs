/*
 * Drives a whole menu world through the steps between two levels by tapping the real buttons and
 * waiting for the popup that should come next. The first three tests start a level by hand and end
 * it with a direct call on the round, so no pile has to be cleared. The last two add the built-in
 * player component and let it tap by itself. Each popup must be showing before its button is
 * tapped, so the waits set the order of the steps as well as checking it.
 */
using Trelvo3D.Menus.Player;
using Trelvo3D.Round;
using Trelvo3D.Tests.Round;

namespace Trelvo3D.Tests.Menus;

/// <summary>What follows a level, through the menus' popups: the star claim, the new pack, the level-complete panel,
/// the offer after a loss and the failure; and the menus' built-in player going through all of it.</summary>
[Collection(RoundCollection.Name)]
public sealed class RoundFlowTests
{
    /// <summary>
    /// Goes from the main menu through the booster choice into play. It needs the main menu on
    /// screen and returns once the round takes moves.
    /// </summary>
    private static void StartLevel(MenuWorld w)
    {
        w.Tap(w.Menu.btnPlay);
        w.WaitShowing(w.Menu.selectBoosterPanel);
        w.Tap(w.Menu.selectBoosterPanel.btnPlay);
        // EndGame is also true while a level is held or lost, so startGame alone would not prove
        // that play is open.
        w.Host.RunUntil(() => w.Round.startGame && !w.Round.EndGame, 60 * 10, "the level in play");
    }

    [Fact]
    public void A_win_that_reaches_a_pack_level_banks_the_stars_opens_the_level_chest_and_the_pack_then_leads_home()
    {
        using var w = new MenuWorld(level: 4);
        StartLevel(w);
        // Both values are read before the win, so the later checks are on what was added, not on
        // fixed totals.
        var (stars, kinds) = (w.Data.Star, w.Player.objectUnlocked);
        // The bonus is set before the win is reported, because the claim popup pays it out: 7 more
        // stars after the tap.
        w.Round.currentStarBonus = 7;
        w.Round.OnLevelUp();

        var m = w.Menu;
        w.WaitShowing(m.claimStarPanel);
        w.Tap(m.claimStarPanel.btnClaim);
        Assert.Equal(stars + 7, w.Data.Star);
        // level 5 brings the level chest, on top of the rest
        w.WaitShowing(m.giftBoxPanel);
        w.Host.RunUntil(() => m.giftBoxPanel.IsRevealed, 600, "the level chest opened");
        w.Tap(m.giftBoxPanel.btnClaimFree);
        w.WaitShowing(m.newPackPanel);
        // The eight kinds are already counted while the pack is on screen, before Continue is
        // tapped.
        Assert.Equal(kinds + 8, w.Player.objectUnlocked);
        // The main canvas is off under the pack screen and has to be back for the next panel.
        Assert.False(m.mainCanvas.ActiveSelf);
        w.Tap(m.newPackPanel.btnContinue);
        w.WaitShowing(m.nextStagePanel);
        Assert.True(m.mainCanvas.ActiveSelf);
        // Levels are stored from 0 and shown from 1: stored level 4 was won, so this panel says 5
        // and the home screen then says 6.
        Assert.Equal("Level 5", m.nextStagePanel.txtLevel!.Value);

        // the fifth win starts the guided way to PvP: its pointer, a second later on the home button, takes the tap
        w.Host.StepSeconds(1.1f);
        w.Tap(m.nextStagePanel.btnHome);
        w.Host.RunUntil(() => m.mainMenu.ActiveInHierarchy, 120, "the main menu");
        Assert.Equal("Level 6", m.txtCurrentLevel.Value);
        // Checked again at home: passing through the later panels must not add the pack's kinds a
        // second time.
        Assert.Equal(kinds + 8, w.Player.objectUnlocked);
    }

    [Fact]
    public void Declining_the_offer_after_a_full_tray_costs_a_life_and_retry_leads_to_the_next_try()
    {
        using var w = new MenuWorld();
        StartLevel(w);
        var lives = w.Data.Life;
        w.Round.OnLoseLevel(true);

        var m = w.Menu;
        w.WaitShowing(m.outOfBoxPanel);
        // The loss alone takes nothing; the life goes when the offer is declined.
        Assert.Equal(lives, w.Data.Life);
        w.Tap(m.outOfBoxPanel.btnNoThanks);
        w.WaitShowing(m.failPanel);
        Assert.Equal(lives - 1, w.Data.Life);

        w.Tap(m.failPanel.btnRetry);
        w.WaitShowing(m.selectBoosterPanel);
        w.Tap(m.selectBoosterPanel.btnPlay);
        w.Host.RunUntil(() => w.Round.startGame && !w.Round.EndGame, 60 * 10, "the level tried again");
        // A lost level does not move the player on, so the retry plays stored level 3 again.
        Assert.Equal(3, w.Player.level);
    }

    [Fact]
    public void Leaving_the_booster_choice_after_a_level_goes_home_rather_than_staying_over_the_finished_round()
    {
        using var w = new MenuWorld();
        StartLevel(w);
        w.Round.OnLevelUp();
        var m = w.Menu;
        w.WaitShowing(m.nextStagePanel);
        w.Tap(m.nextStagePanel.btnNext);
        w.WaitShowing(m.selectBoosterPanel);

        // Closing normally uncovers what lies below, but here that is a finished round, so the way
        // has to lead to the main menu.
        w.Tap(m.selectBoosterPanel.btnClose!);
        w.Host.RunUntil(() => m.mainMenu.ActiveInHierarchy, 120, "the main menu");
    }

    [Fact]
    public void The_built_in_player_goes_through_the_menu_after_every_win_and_stops_after_the_levels_asked_for()
    {
        using var w = new MenuWorld(level: 0);
        var output = new StringWriter();
        // Writes one line of output for each level played and asks the host to quit after the
        // third, which ends the wait below.
        var runner = w.Round.GameObject.AddComponent<HeadlessLevels>();
        runner.levels = 3;
        runner.output = output;
        w.Round.GameObject.AddComponent<AutoPlayer>();
        var player = w.Menu.GameObject.AddComponent<MenuPlayer>();
        var menus = 0;
        // Counts from here on, so a menu shown while the world was being built is not included.
        w.Menu.MainMenuShown += () => menus++;

        w.Host.RunUntil(() => w.Host.QuitRequested, 60 * 60 * 10, "three levels played");

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        // The lines carry the stored level, so three levels from a fresh start read 0, 1 and 2.
        for (var i = 0; i < 3; i++) Assert.StartsWith($"{{\"level\": {i}, \"outcome\": \"win\"", lines[i]);
        // Three levels have two gaps between them; after the third win the run stops instead of
        // showing the menu again.
        Assert.Equal(2, menus);
        Assert.True(player.Taps >= 6, $"{player.Taps} taps");
    }

    [Fact]
    public void On_the_menu_the_built_in_player_claims_the_due_reward_and_unlocks_what_its_inserts_afford_before_playing()
    {
        using var w = new MenuWorld(level: 3, setUp: pd => pd.inserts = 7);
        var gold = w.Data.Gold;
        var player = w.Menu.GameObject.AddComponent<MenuPlayer>();
        // its plan is made as the menu shows (once it has started)
        w.Host.Frame();
        w.Menu.OnMainMenu();

        w.Host.RunUntil(() => w.Round.startGame, 60 * 60, "the level started from the menu");

        Assert.Equal(1, w.Player.claimRewardCount);
        Assert.InRange(w.Data.Gold - gold, 100, 200);
        // the cheapest first: two of the 3-insert objects, in the collection's order
        Assert.Equal([1001, 1002, 1003], w.Player.collectionIdUnlocked);
        // Two objects at 3 inserts each take 6 of the 7; the 1 left affords no third.
        Assert.Equal(1, w.Data.Insert);
        Assert.True(player.Taps >= 7, $"{player.Taps} taps");
    }
}
