/*
 * Opens the gift box in its different roles and checks what is paid, when, and how often. Reveal
 * takes a box from shown to opened; only then do the tests look at its buttons and rows and tap a
 * claim. Payments are read from the player's coins, inserts and boosters, and claims are tapped
 * twice where a double payment is possible. Bad reward settings are written straight into the
 * remote config before the box is opened.
 */
using Trelvo3D.Data;
using Trelvo3D.Menus.Rewards;
using Trelvo3D.Tests.Round;
using static Trelvo3D.Tests.Menus.Rewards.RewardsWorld;

namespace Trelvo3D.Tests.Menus.Rewards;

/// <summary>The gift box's three boxes: the gameplay box during a level (free the first time, then for a video or
/// coins), the PvP reward box from the configured list, and what a box with bad contents pays.</summary>
[Collection(RoundCollection.Name)]
public sealed class GiftBoxTests
{
    /// <summary>
    /// For a box that has just been opened: it must still be closed when it appears, so calling
    /// this on a revealed box fails.
    /// </summary>
    private static void Reveal(MenuWorld w, GiftBoxPanel box)
    {
        w.WaitShowing(box);
        Assert.False(box.IsRevealed);
        WaitRevealed(w, () => box.IsRevealed, "the gift box");
    }

    [Fact]
    public void The_first_gameplay_box_is_free_and_later_ones_ask_for_a_video_or_coins_while_the_level_waits()
    {
        // 50 coins are deliberately short of the 100 the paid claim asks for later.
        using var w = World(level: 6, gold: 50);
        StartLevel(w);
        var box = w.Menu.giftBoxPanel;
        w.Round.panels.OpenGiftBoxGameplay();
        Reveal(w, box);
        // EndGame holds the level while the box is up. It has to be false again once the box is
        // gone, or the level would stay stopped.
        Assert.True(w.Round.EndGame);
        Assert.True(box.btnClaimFree.GameObject.ActiveSelf);
        Assert.False(box.btnWatchToClaim.GameObject.ActiveInHierarchy);
        // Events carry the number of the level being played, one above the 6 already won.
        Assert.Equal("lv7", LevelOf(w, "CollectionInsert"));
        w.Tap(box.btnClaimFree);
        // The second tap arrives while the box is closing; the insert count below must be 1, not
        // 2.
        w.Tap(box.btnClaimFree);
        Assert.Equal(1, w.Data.Insert);
        w.WaitHidden(box);
        Assert.False(w.Round.EndGame);

        w.Round.panels.OpenGiftBoxGameplay();
        Reveal(w, box);
        Assert.False(box.btnClaimFree.GameObject.ActiveSelf);
        Assert.True(box.btnWatchToClaim.GameObject.ActiveInHierarchy);
        // a video not watched to its end pays nothing and leaves the box claimable
        w.Ads.Rewards = false;
        w.Tap(box.btnWatchToClaim);
        Assert.True(box.btnWatchToClaim.IsInteractable());
        // short of the 100 coins: the shop, and the box stays
        w.Tap(box.btnPayToClaim);
        w.WaitShowing(w.Menu.shopPopup);
        w.Tap(w.Menu.shopPopup.closeBtn!);
        w.WaitHidden(w.Menu.shopPopup);
        // Neither the abandoned video nor the refused payment has changed anything since the first
        // box.
        Assert.Equal((1, 50), (w.Data.Insert, w.Data.Gold));
        w.Ads.Rewards = true;
        w.Tap(box.btnWatchToClaim);
        // Two taps on the video button but one event: only the video watched to its end is logged
        // and pays the second insert.
        Assert.Equal((2, 1), (w.Data.Insert, Count(w, "WatchVideo")));
        w.WaitHidden(box);
        w.Host.StepSeconds(0.2f);
        Assert.False(w.Round.EndGame);
    }

    [Theory]
    [InlineData(1, 50, 0, 0)]
    [InlineData(2, 0, 0, 1)]
    [InlineData(5, 0, 1, 0)]
    [InlineData(10, 0, 2, 0)]
    public void A_pvp_reward_box_holds_the_entry_of_that_win(int win, int coins, int inserts, int boosters)
    {
        using var w = World(level: 6);
        var box = w.Menu.giftBoxPanel;
        // Counted before the box opens, so the difference at the end covers both the reveal and
        // the claim.
        var before = Boosters(w);
        Assert.True(box.OpenGiftBoxPvpReward(win));
        Reveal(w, box);
        // Coins are in the balance as soon as the box is revealed; the claim that follows must not
        // add them again.
        Assert.Equal(coins, w.Data.Gold);
        Assert.Equal(coins > 0, box.rows.CoinShown);
        Assert.Equal(inserts + boosters > 0, box.rows.Item1Shown);
        Assert.Equal(1, Count(w, "OpenGiftBoxPvp"));
        w.Tap(box.btnClaimFree);
        Assert.Equal((coins, inserts, before + boosters), (w.Data.Gold, w.Data.Insert, Boosters(w)));
    }

    [Fact]
    public void A_win_without_a_reward_entry_opens_no_box_and_bad_entries_pay_only_what_is_valid()
    {
        using var w = World(level: 6);
        var box = w.Menu.giftBoxPanel;
        // Wins 11 and 0 lie on either side of the configured entries. The call reports false and
        // shows nothing, so the caller can go on without a box.
        Assert.False(box.OpenGiftBoxPvpReward(11));
        Assert.False(box.OpenGiftBoxPvpReward(0));
        Assert.False(box.IsShowing());

        var rewards = RemoteConfigController.Instance.pvpRewardDatas;
        // Win 1 reads index 0 and win 2 index 1. The first entry has an id that no reward uses,
        // the second a valid id with a negative amount.
        rewards[0] = new PvpRewardData { id = 42, amount = 3 };
        rewards[1] = new PvpRewardData { id = (int)RewardTypeId.Gold, amount = -5 };
        foreach (var win in new[] { 1, 2 })
        {
            Assert.True(box.OpenGiftBoxPvpReward(win));
            Reveal(w, box);
            // The box still opens and can be claimed, only with no reward row, so a bad setting
            // doesn't block the player.
            Assert.False(box.rows.CoinShown || box.rows.Item1Shown);
            w.Tap(box.btnClaimFree);
            w.WaitHidden(box);
        }
        Assert.Equal((0, 0), (w.Data.Gold, w.Data.Insert));
        Assert.True(w.Logged("PvP reward 1: unknown reward 42 not paid"));
        Assert.True(w.Logged("PvP reward 2: amount -5 not paid"));

        // a level chest whose boosters are configured below one pays its coins and logs the boosters once
        var chest = RemoteConfigController.Instance.chestConfig.levelChest;
        (chest.boosterMin, chest.boosterMax) = (-2, -2);
        box.ForceOpenGiftBoxLevel();
        Reveal(w, box);
        var boosters = Boosters(w);
        w.Tap(box.btnClaimFree);
        w.Tap(box.btnClaimFree);
        // The balance was 0 up to here, so it holds this chest's coins alone. They are paid
        // although the boosters are not.
        Assert.InRange(w.Data.Gold, 10, 30);
        Assert.Equal(boosters + (box.contents.HasItem2 ? 1 : 0), Boosters(w));
        // Claimed twice, yet the rejected boosters are logged once.
        Assert.Single(w.Lines.Lines, l => l.Message.StartsWith("levelBox box: reward", StringComparison.Ordinal));
    }
}
