/*
 * Plays a level with the round's AutoPlayer until each save-star button becomes tappable, then
 * opens the panel and claims or closes it. The level is held through EndGame while the panel is up
 * and must run on afterwards. The stars go to the round's `currentStarBonus`, the coins straight
 * to the player's balance.
 */
using Trelvo3D.Round;
using Trelvo3D.Tests.Round;
using static Trelvo3D.Tests.Menus.Rewards.RewardsWorld;

namespace Trelvo3D.Tests.Menus.Rewards;

/// <summary>The two save-star boxes of a level: each claimable once the bar reaches its mark, paying its part of the
/// round's stars (twice the first part's, three times the rest's) and some coins for a watched video.</summary>
[Collection(RoundCollection.Name)]
public sealed class SaveStarTests
{
    [Fact]
    public void Each_box_pays_its_share_of_the_stars_and_coins_for_a_video_and_the_level_goes_on()
    {
        using var w = World(level: 6);
        // the round's player plays; the boxes are this test's to tap
        w.Round.GameObject.AddComponent<AutoPlayer>().saveStarChance = 0;
        StartLevel(w);
        var (panel, box30, box70) = (w.Menu.saveStarPanel, w.Round.btnBox30!, w.Round.btnBox70!);
        Assert.False(box30.IsInteractable() || box70.IsInteractable());
        w.PlayRoundUntil(() => box30.IsInteractable(), "the first mark");

        w.Tap(box30);
        w.WaitShowing(panel);
        Assert.True(w.Round.EndGame);
        // Read while the level is held, so the expected payout can be worked out from fixed
        // numbers.
        var (stars, claim30) = (w.Round.currentStarBonus, w.Round.starClaim30);
        Assert.True(claim30 > 0);
        Assert.Equal(2 * claim30, panel.starToClaim);
        Assert.InRange(panel.coinToClaim, 10, 20);
        w.Ads.Rewards = false;
        w.Tap(panel.btnWatch);
        // An unfinished video leaves the offer open, so it can be tried again.
        Assert.True(panel.IsShowing() && panel.btnWatch.IsInteractable());
        w.Ads.Rewards = true;
        w.Tap(panel.btnWatch);
        // With 10 stars in the first part, for example, the round gains 20. Coins started at 0, so
        // the balance equals the amount offered.
        Assert.Equal((stars + 2 * claim30, panel.coinToClaim, true), (w.Round.currentStarBonus, w.Data.Gold, w.Round.claimss30));
        w.WaitHidden(panel);
        w.Host.StepSeconds(0.6f);
        Assert.False(w.Round.EndGame || box30.IsInteractable());

        // Also stops when the level is being won, so a round that ends too early fails at the next
        // assertion instead of running into the time limit.
        w.PlayRoundUntil(() => box70.IsInteractable() || w.Round.doingWin, "the second mark");
        Assert.True(box70.IsInteractable());
        w.Tap(box70);
        w.WaitShowing(panel);
        Assert.Equal(3 * w.Round.starClaim70, panel.starToClaim);
        Assert.InRange(panel.coinToClaim, 30, 40);
        var gold = w.Data.Gold;
        w.Tap(panel.btnClose);
        w.WaitHidden(panel);
        w.Host.StepSeconds(0.6f);
        // Closing without the video pays nothing and leaves the second box unclaimed.
        Assert.Equal((gold, false), (w.Data.Gold, w.Round.claimss70));
        Assert.False(w.Round.EndGame);
    }

    [Fact]
    public void A_box_is_not_offered_while_the_level_is_paused()
    {
        using var w = World(level: 6);
        StartLevel(w);
        // The bar is filled by hand, so the pause is what has to keep the panel from opening.
        w.Round.prgSaveStars.FillAmount = 0.5f;
        w.Round.OnPause();
        w.Menu.saveStarPanel.SetupData(true);
        w.Host.StepSeconds(0.5f);
        Assert.False(w.Menu.saveStarPanel.IsShowing());
    }
}
