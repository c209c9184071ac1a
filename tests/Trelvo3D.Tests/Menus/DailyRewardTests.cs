/*
 * Claims through the page's two buttons while moving the world's clock, and checks coins, the
 * saved claim count and the marks on the five day cards. The day on offer follows from the number
 * of claims made, whereas whether a claim is open depends on the date. Most tests therefore reopen
 * the page with Open after a claim or a change of the clock, to see what it works out from the
 * save. The helpers Current and Claimable put the page's state into the terms the tests use.
 */
using Trelvo3D.Menus.Daily;
using Trelvo3D.Menus.Navigation;
using Trelvo3D.Tests.Round;

namespace Trelvo3D.Tests.Menus;

/// <summary>The Calendar page through its buttons: one claim a day, the five days of the cycle counted by claims,
/// the doubled claim for a video, and stored days, counts and clocks that make no sense.</summary>
[Collection(RoundCollection.Name)]
public sealed class DailyRewardTests
{
    /// <summary>Shows the page afresh (from another tab), as the player coming back to it.</summary>
    private static DailyRewardPanel Open(MenuWorld w)
    {
        var tabs = w.Menu.toggleGroupController;
        // Tapping a tab that is already on would not show the page again, so the helper goes to
        // the home tab first.
        if (tabs.GetToggle(ToggleGroupController.CalendarTab)!.IsOn) w.Tap(tabs.GetToggle(ToggleGroupController.HomeTab)!);
        w.Tap(tabs.GetToggle(ToggleGroupController.CalendarTab)!);
        return w.Menu.dailyRewardPanel;
    }

    /// <summary>
    /// The page counts its days from 0 and the tests from 1, as the labels do.
    /// </summary>
    private static int Current(DailyRewardPanel page) => page.curDayIndex + 1;

    /// <summary>
    /// Needs both buttons usable, so a false result says that at least one is locked.
    /// </summary>
    private static bool Claimable(DailyRewardPanel page) => page.claimBtn.Interactable && page.doubleClaimBtn.Interactable;

    [Fact]
    public void A_new_player_claims_day_one_once_and_the_page_stays_claimed_that_day()
    {
        using var w = new MenuWorld();
        var page = Open(w);
        Assert.Equal((1, 100, "100", "CLAIM\n200"), (Current(page), page.amountReward, page.amountRewardTxt.Value, page.txtClaimX2.Value));
        Assert.Equal(DailyRewardPanel.CurrentDayFormat(1), page.listDays[0].txtDay.Value);
        Assert.Equal(DailyRewardPanel.NormalDayFormat(2), page.listDays[1].txtDay.Value);
        Assert.True(Claimable(page));
        var gold = w.Data.Gold;

        w.Tap(page.claimBtn);
        // The second tap comes while the day is already claimed, so the coins rise by 100 and not
        // by 200.
        w.Tap(page.claimBtn);
        Assert.Equal(gold + 100, w.Data.Gold);
        Assert.Equal((1, 73), (w.Player.claimRewardCount, w.Player.dailyDay));
        Assert.True(page.listDays[page.curDayIndex].IsClaimedShown);

        page = Open(w);
        Assert.False(Claimable(page));
        Assert.Equal(1, Current(page));
        Assert.True(page.listDays[0].IsClaimedShown);
        // Calls the doubled claim past its locked button: the action must refuse by itself, before
        // a video is even asked for.
        page.OnClaimBtnClicked(true);
        Assert.Equal(0, w.Ads.Videos);
        Assert.Equal(gold + 100, w.Data.Gold);
    }

    [Fact]
    public void The_cycle_follows_the_claims_through_missed_days_to_the_fifth_and_back_to_the_first()
    {
        using var w = new MenuWorld();
        // Entry i - 1 is the number of days passed before claim i, counted from 0. The gap of four
        // days lies between the third and fourth claims and still leads from day 3 to day 4, so
        // missed days neither skip nor restart the cycle.
        int[] daysAway = [1, 1, 4, 1, 1, 2];
        int[] expected = [1, 2, 3, 4, 5, 1, 2];
        var gold = w.Data.Gold;
        var paid = 0;
        for (var i = 0; i < expected.Length; i++)
        {
            if (i > 0) w.Pass(TimeSpan.FromDays(daysAway[i - 1]));
            var page = Open(w);
            Assert.True(Claimable(page), $"claim {i + 1}");
            Assert.Equal(expected[i], Current(page));
            // Each day pays 50 more than the one before, from 100 on day 1 to 300 on day 5; day 4
            // gives 100 + 50 * 3 = 250.
            Assert.Equal(100 + 50 * (expected[i] - 1), page.amountReward);
            // the days before today's are claimed, the ones after are not
            Assert.All(page.listDays.Take(expected[i] - 1), d => Assert.True(d.IsClaimedShown));
            Assert.All(page.listDays.Skip(expected[i]), d => Assert.False(d.IsClaimedShown));
            w.Tap(page.claimBtn);
            // The amount is read after the tap, which works because the day just claimed stays the
            // current one.
            paid += page.amountReward;

            page = Open(w);
            Assert.False(Claimable(page));
            // the day just claimed stays the current one (the fifth, after the fifth claim)
            Assert.Equal(expected[i], Current(page));
            Assert.True(page.listDays[page.curDayIndex].IsClaimedShown);
        }
        Assert.Equal(gold + paid, w.Data.Gold);
        Assert.Equal(100 + 150 + 200 + 250 + 300 + 100 + 150, paid);
    }

    [Fact]
    public void The_doubled_claim_pays_twice_the_day_half_a_second_after_a_video_watched_to_its_end()
    {
        // Three earlier claims make this day 4, worth 250, so the doubled claim must pay 500.
        using var w = new MenuWorld(setUp: pd => pd.claimRewardCount = 3);
        var page = Open(w);
        var gold = w.Data.Gold;

        w.Ads.Rewards = false;
        w.Tap(page.doubleClaimBtn);
        Assert.Equal(gold, w.Data.Gold);
        Assert.True(Claimable(page));
        Assert.Equal((4, 250), (Current(page), page.amountReward));

        w.Ads.Rewards = true;
        w.Tap(page.doubleClaimBtn);
        // The buttons lock as soon as the video ends, while the coins follow after the delay. The
        // day therefore cannot be claimed a second time in between.
        Assert.False(Claimable(page));
        Assert.True(w.Logged("After Reward"));
        Assert.Equal(gold, w.Data.Gold);
        // leaving the page meanwhile loses nothing
        w.Tap(w.Menu.toggleGroupController.GetToggle(ToggleGroupController.HomeTab)!);
        // The extra 0.05 seconds carry the clock just past the delay.
        w.Host.StepSeconds(DailyRewardPanel.DoubleGrantDelay + 0.05f);
        Assert.Equal(gold + 500, w.Data.Gold);
        Assert.Equal(4, w.Player.claimRewardCount);
        var ev = w.Analytics.Events.Last(e => e.Name == "WatchVideo");
        Assert.Equal(["level=lv4", "source=addStar"], ev.Parameters.Select(p => $"{p.Name}={p.StringValue}"));
        Assert.False(Claimable(Open(w)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(400)] // a clock turned back over a year: the same day of the year comes round
    public void A_clock_set_back_after_a_claim_pays_nothing_until_a_midnight_passes_on_that_clock(int daysBack)
    {
        using var w = new MenuWorld();
        w.Tap(Open(w).claimBtn);
        w.Time.Advance(TimeSpan.FromDays(-daysBack));

        var page = Open(w);
        Assert.False(Claimable(page));
        w.Tap(page.claimBtn);
        Assert.Equal(1, w.Player.claimRewardCount);

        // Half a day and a bit from the world's noon passes the next midnight on the clock as it
        // now stands, which is enough to open a claim again.
        w.Pass(TimeSpan.FromHours(12.5));
        Assert.True(Claimable(Open(w)));
    }

    /// <summary>
    /// Tries a negative count, the largest int and two days outside the year. Each must still give
    /// a day between 1 and 5 and exactly one claim.
    /// </summary>
    [Theory]
    [InlineData(-7, 0)]
    [InlineData(int.MaxValue, 0)]
    [InlineData(2, 400)]
    [InlineData(2, -3)]
    public void A_stored_count_or_day_out_of_range_leaves_one_claim_today(int count, int day)
    {
        using var w = new MenuWorld(setUp: pd => (pd.claimRewardCount, pd.dailyDay) = (count, day));
        var page = Open(w);
        Assert.True(Claimable(page));
        Assert.InRange(Current(page), 1, DailyRewardRules.CycleDays);
        // Both are taken before the claim, as the day and its amount are derived from a damaged
        // count and not known in advance.
        var (gold, amount) = (w.Data.Gold, page.amountReward);

        w.Tap(page.claimBtn);
        // Reopening the page and tapping again pays nothing more, which shows that the first claim
        // replaced the bad values with usable ones.
        w.Tap(Open(w).claimBtn);
        Assert.Equal(gold + amount, w.Data.Gold);
        Assert.False(Claimable(Open(w)));
    }

    [Fact]
    public void A_claim_stamped_far_ahead_holds_today_only()
    {
        // The stamp lies two years ahead, yet it blocks only until the next midnight instead of
        // until that date comes.
        using var w = new MenuWorld(setUp: pd => pd.dailyTimestamp = MenuWorld.Stamp(MenuWorld.Noon.AddYears(2)));
        Assert.False(Claimable(Open(w)));
        w.Pass(TimeSpan.FromHours(12.5));
        Assert.True(Claimable(Open(w)));
    }

    [Fact]
    public void The_page_left_open_over_midnight_offers_the_next_day()
    {
        using var w = new MenuWorld(now: new DateTime(2026, 3, 14, 23, 59, 50, DateTimeKind.Utc));
        var page = Open(w);
        w.Tap(page.claimBtn);
        Assert.False(Claimable(page));

        // From 23:59:50 this reaches two seconds past midnight. The page is not reopened, so it
        // has to move on to day 2 by itself.
        w.Pass(TimeSpan.FromSeconds(12));
        Assert.True(Claimable(page));
        Assert.Equal(2, Current(page));
    }
}
