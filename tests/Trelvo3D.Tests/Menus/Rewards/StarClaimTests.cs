/*
 * Follows the stars from a won level into the player's balance and on to whatever the claim brings
 * up. RewardsWorld's Win stops at the claim panel; each test then claims by video or plain button
 * and uses Through to get past the screens in between. Amounts are checked after repeated taps,
 * since a claim or chest may pay only once. The order of screens matters too: level chest, star
 * chest, then level-complete.
 */
using Trelvo3D.Menus.Rewards;
using Trelvo3D.Tests.Round;
using static Trelvo3D.Tests.Menus.Rewards.RewardsWorld;

namespace Trelvo3D.Tests.Menus.Rewards;

/// <summary>The star claim after a won level: the swinging needle, the video that multiplies, the plain claim, and
/// what the claim leads to (the star chest when the stars are full, the level-complete panel, the level chest every
/// fifth level).</summary>
[Collection(RoundCollection.Name)]
public sealed class StarClaimTests
{
    /// <summary>Goes on through the level chest and the new-pack screen (when the level brings them) until
    /// <paramref name="until"/>.</summary>
    private static void Through(MenuWorld w, Func<bool> until, string what)
    {
        // The taps happen inside the polled condition, so whichever screen is on top gets dealt
        // with as it comes, in any order. The box is tapped only once revealed, and other panels
        // are left for `until` to find.
        var box = w.Menu.giftBoxPanel;
        w.Host.RunUntil(() =>
        {
            var top = w.Menu.TopPanel();
            if (ReferenceEquals(top, w.Menu.newPackPanel)) w.Tap(w.Menu.newPackPanel.btnContinue);
            if (ReferenceEquals(top, box) && box.IsRevealed) w.Tap(box.btnClaimFree);
            return until();
        }, 60 * 10, what);
    }

    [Fact]
    public void The_needle_swings_and_a_watched_video_multiplies_the_stars_by_the_number_it_stopped_on()
    {
        // Winning level 12 brings no level chest, as that comes at multiples of five.
        using var w = World(level: 11);
        Win(w, 40);
        var claim = w.Menu.claimStarPanel;
        var seen = new HashSet<int>();
        for (var i = 0; i < 80; i++)
        {
            w.Host.Frame();
            seen.Add(claim.multiplier);
        }
        Assert.Equal([2, 3, 4, 5], seen.Order());

        // Keeps the video unanswered until Answer is called, so the needle can be watched while
        // the video is still running.
        w.Ads.Hold = true;
        w.Tap(claim.btnClaimX);
        var stopped = claim.pointer.LocalPosition.X;
        w.Host.StepSeconds(0.5f);
        Assert.Equal(stopped, claim.pointer.LocalPosition.X);
        var m = claim.multiplier;
        // The multiplier has to belong to the place where the needle stands, not to one it passed
        // a moment earlier.
        Assert.Equal(StarRules.MultiplierAt(stopped), m);
        w.Ads.Answer(earned: true);
        // counting up: a tap on the plain claim pays nothing more
        w.Tap(claim.btnClaim);
        w.Host.RunUntil(() => !claim.IsShowing(), 60 * 5, "the claim closed");

        // If the needle stops on 3, both the balance and the round show 120: the round's own bonus
        // is raised along with the player's stars.
        Assert.Equal((m * 40, m * 40), (w.Data.Star, w.Round.currentStarBonus));
        var video = w.Analytics.Events.Single(e => e.Name == "WatchVideo");
        // The win has already raised the level from 11 to 12, and the event names the one to play
        // next, 13.
        Assert.Equal(["lv13", "addStar"], video.Parameters.Select(p => p.StringValue));
        Through(w, () => Up(w.Menu.nextStagePanel), "the level-complete panel");
        Assert.False(w.Menu.chestPanel.IsShowing());
    }

    [Fact]
    public void A_video_not_watched_to_its_end_leaves_the_needle_stopped_and_the_plain_claim_paying_once()
    {
        using var w = World(level: 11, stars: 100);
        Win(w, 40);
        var claim = w.Menu.claimStarPanel;
        w.Ads.Rewards = false;
        w.Tap(claim.btnClaimX);
        // The video button is spent even though the video paid nothing; only the plain claim is
        // left.
        Assert.False(claim.btnClaimX.IsInteractable());
        Assert.Equal(0, claim.scaleAnim.Speed);
        Assert.Equal(100, w.Data.Star);

        w.Tap(claim.btnClaim);
        w.Tap(claim.btnClaim);
        w.Host.StepSeconds(1);
        // 100 + 40, paid once despite two taps. The round's bonus stays at 40 because nothing was
        // multiplied.
        Assert.Equal((140, 40), (w.Data.Star, w.Round.currentStarBonus));
    }

    /// <summary>
    /// Each win adds 20 stars and a level. 990 becomes 1010 and passes 1000, while 979 stops at
    /// 999. Winning from level 29 reaches level 30, where the capacity is 1500, so 1010 is no
    /// longer enough; 1490 becomes 1510 and is.
    /// </summary>
    [Theory]
    [InlineData(11, 990, true)]
    [InlineData(11, 979, false)]
    [InlineData(29, 990, false)]
    [InlineData(30, 1490, true)]
    public void Stars_that_reach_the_capacity_open_the_star_chest_which_empties_them_and_pays(int level, int stars, bool chest)
    {
        using var w = World(level, stars, gold: 200);
        Win(w, 20);
        w.Tap(w.Menu.claimStarPanel.btnClaim);
        // Waits for either outcome, so a wrong one shows up in the next assertion rather than as a
        // timeout.
        Through(w, () => Up(w.Menu.nextStagePanel) || Up(w.Menu.chestPanel), "what follows the claim");
        Assert.Equal(chest, w.Menu.chestPanel.IsShowing());
        if (!chest)
        {
            Assert.Equal(stars + 20, w.Data.Star);
            return;
        }
        // shown closed; it opens by itself a second later: the stars go to 0, none carried over, and the coins come
        var panel = w.Menu.chestPanel;
        Assert.Equal(stars + 20, w.Data.Star);
        w.Host.StepSeconds(1.1f);
        Assert.Equal(0, w.Data.Star);
        // The 200 coins from the start plus the chest's 10 to 30.
        Assert.InRange(w.Data.Gold, 210, 230);
        Assert.Equal("lv" + (level + 2), LevelOf(w, "OpenStarChest"));

        RewardsWorld.WaitRevealed(w, () => panel.IsRevealed && panel.btnClose.IsInteractable(), "the star chest");
        var boosters = Boosters(w);
        w.Tap(panel.btnClose);
        w.Tap(panel.btnClose);
        // The boosters come with the close: the first item's quantity, plus one if a second item
        // was drawn. The second tap on the close button must not add them again.
        var expected = panel.contents.item1Qty + (panel.contents.HasItem2 ? 1 : 0);
        Assert.InRange(panel.contents.item1Qty, 1, 2);
        Assert.Equal(boosters + expected, Boosters(w));
        w.WaitShowing(w.Menu.nextStagePanel);
        Assert.Equal(1, Count(w, "OpenStarChest"));
    }

    [Fact]
    public void Reaching_level_10_with_full_stars_leads_to_the_level_chest_on_top_then_the_star_chest_and_level_complete()
    {
        // The win triggers both chests at once: 995 + 10 stars pass the 1000 capacity, and level 9
        // becomes 10, a multiple of five.
        using var w = World(level: 9, stars: 995, gold: 0);
        Win(w, 10);
        w.Tap(w.Menu.claimStarPanel.btnClaim);
        var box = w.Menu.giftBoxPanel;
        w.WaitShowing(box);
        Assert.Same(box, w.Menu.TopPanel());
        Assert.Equal(Trelvo3D.Menus.Rewards.GiftBoxType.levelBox, box.curGiftBox);
        Assert.Equal(5, w.Player.winCount);

        // its coins come as it opens, before any claim
        RewardsWorld.WaitRevealed(w, () => box.IsRevealed, "the level chest");
        var coins = box.contents.coin;
        Assert.InRange(coins, 10, 30);
        // Opening the level chest has both paid its coins and used up the five wins.
        Assert.Equal((coins, 0), (w.Data.Gold, w.Player.winCount));
        Assert.Equal("lv11", LevelOf(w, "OpenLevelChest"));
        Assert.True(box.btnClaimFree.GameObject.ActiveSelf);
        var boosters = Boosters(w);
        w.Tap(box.btnClaimFree);
        Assert.Equal(boosters + box.contents.item1Qty + (box.contents.HasItem2 ? 1 : 0), Boosters(w));
        Assert.Equal(1, w.Ads.Interstitials - 1);

        Through(w, () => Up(w.Menu.chestPanel), "the star chest");
        // The level-complete panel has to wait until the star chest is closed.
        Assert.False(w.Menu.nextStagePanel.IsShowing());
        RewardsWorld.WaitRevealed(w, () => w.Menu.chestPanel.IsRevealed, "the star chest");
        w.Tap(w.Menu.chestPanel.btnClose);
        w.WaitShowing(w.Menu.nextStagePanel);
        Assert.Equal((1, 1), (Count(w, "OpenLevelChest"), Count(w, "OpenStarChest")));
    }

    [Fact]
    public void Stars_at_the_capacity_on_load_open_the_star_chest_once()
    {
        // Above the capacity from the start, so the chest must open without a win or a tap.
        using var w = World(level: 12, stars: 1200);
        var chest = w.Menu.chestPanel;
        w.WaitShowing(chest);
        RewardsWorld.WaitRevealed(w, () => chest.IsRevealed, "the star chest");
        Assert.Equal(0, w.Data.Star);
        w.Tap(chest.btnClose);
        w.WaitHidden(chest);
        // Going back to the main menu could offer the chest again; with the stars at 0 it must
        // not.
        w.Menu.OnMainMenu();
        w.Host.StepSeconds(2);
        Assert.False(chest.IsShowing());
        Assert.Equal(1, Count(w, "OpenStarChest"));
    }

    [Fact]
    public void The_built_in_player_claims_the_stars_and_opens_both_chests_through_their_buttons_then_goes_home()
    {
        using var w = World(level: 9, stars: 995);
        var player = w.Menu.GameObject.AddComponent<Trelvo3D.Menus.Player.MenuPlayer>();
        player.lookRoundChance = 0;
        StartLevel(w);
        w.Round.currentStarBonus = 10;
        w.Round.OnLevelUp();
        // The player may end up on the Home page or go straight to the booster choice for the next
        // level, so either one ends the run.
        w.Host.RunUntil(() => Up(w.Menu.selectBoosterPanel) || w.Menu.mainMenu.ActiveInHierarchy, 60 * 60, "the menu after the rewards");

        Assert.Equal(1, Count(w, "OpenLevelChest"));
        // a second star chest when it drew the video for it
        Assert.InRange(Count(w, "OpenStarChest"), 1, 2);
        Assert.Equal(0, w.Player.winCount);
        // The player's choices are partly drawn at random, so stars and coins are checked against
        // limits rather than exact amounts.
        Assert.True(w.Data.Star < 1000);
        Assert.True(w.Data.Gold > 0);
        Assert.True(player.Taps >= 4, $"{player.Taps} taps");
    }
}

