/*
 * Puts a MenuWorld at a chosen time with chosen saved counters, moves its clock with Pass, and
 * reads the result both from the save and from the labels. The home screen, the shop page and the
 * shop popup show the same saved counters, so several tests change one and look at another. Days
 * are kept as the day of the year and claim times as stamps in seconds, which is why values out of
 * range are tried for both. The last tests follow the popups into the round, whose EndGame flag
 * also serves as its freeze.
 */
using Trelvo3D.Data;
using Trelvo3D.Menus.Navigation;
using Trelvo3D.Menus.Shop;
using Trelvo3D.Tests.Round;

namespace Trelvo3D.Tests.Menus;

/// <summary>The counters and offers as the player sees them: watched videos with their daily limit and midnight, the
/// shop's free coins with their cooldown, the life refill, and stored stamps that make no sense.</summary>
[Collection(RoundCollection.Name)]
public sealed class CoinAndLifeTests
{
    /// <summary>
    /// Ten seconds before midnight on the 73rd day of the year (31 + 28 + 14), so that passing 12
    /// seconds lands on day 74.
    /// </summary>
    private static readonly DateTime LateEvening = new(2026, 3, 14, 23, 59, 50, DateTimeKind.Utc);

    [Fact]
    public void The_tenth_video_of_the_day_pays_then_the_offer_waits_for_midnight_and_opens_again()
    {
        using var w = new MenuWorld(now: LateEvening, setUp: pd =>
        {
            // The stored day must equal today's for the count of 9 to survive loading; any other
            // day would start again at 0.
            pd.coinWatchDay = 73;
            pd.coinWatchCount = 9;
        });
        var gold = w.Data.Gold;
        Assert.Equal("FREE COIN\n9/10", w.Menu.txtWatchCoinDes.Value);

        w.Tap(w.Menu.btnWatch!);
        Assert.Equal(gold + 30, w.Data.Gold);
        Assert.Equal(10, w.Player.coinWatchCount);
        // Only the hours and minutes are compared, because the seconds depend on how far the world
        // has run since it was made.
        Assert.StartsWith("Available in \n00:00:", w.Menu.txtWatchCoinDes.Value);
        var ev = w.Analytics.Events.Last(e => e.Name == "WatchVideo");
        Assert.Equal(["level=lv4", "source=getCoinShop"], ev.Parameters.Select(p => $"{p.Name}={p.StringValue}"));

        // an eleventh asks for no video
        w.Tap(w.Menu.btnWatch!);
        Assert.Equal(1, w.Ads.Videos);

        // the shop shares the count: its watch button is locked and counts down too
        w.Tap(w.Menu.toggleGroupController.GetToggle(ToggleGroupController.ShoppingTab)!);
        var shop = w.Menu.shopPanel.GetComponent<CoinShopView>()!;
        Assert.False(shop.btnWatch.Interactable);
        Assert.StartsWith("00:00:", shop.txtWatchCount.Value);

        // Crossing midnight is enough to refresh both views: neither the shop nor the home screen
        // is opened again before the checks.
        w.Pass(TimeSpan.FromSeconds(12));
        Assert.Equal("(0/10)", shop.txtWatchCount.Value);
        Assert.True(shop.btnWatch.Interactable);
        Assert.Equal("FREE COIN\n0/10", w.Menu.txtWatchCoinDes.Value);
        Assert.Equal(74, w.Player.coinWatchDay);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing()
    {
        using var w = new MenuWorld();
        w.Ads.Rewards = false;
        var gold = w.Data.Gold;
        w.Tap(w.Menu.btnWatch!);

        Assert.Equal(1, w.Ads.Videos);
        Assert.Equal(gold, w.Data.Gold);
        Assert.Equal(0, w.Player.coinWatchCount);
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(0)]
    [InlineData(400)]
    public void A_stored_watch_day_that_is_not_today_starts_the_day_afresh(int storedDay)
    {
        // The count is stored at its limit of 10, so a day wrongly taken for today would show
        // 10/10 and lock the offer.
        using var w = new MenuWorld(setUp: pd =>
        {
            pd.coinWatchDay = storedDay;
            pd.coinWatchCount = 10;
        });
        Assert.Equal("FREE COIN\n0/10", w.Menu.txtWatchCoinDes.Value);
        Assert.Equal(0, w.Player.coinWatchCount);
    }

    [Fact]
    public void The_free_coins_go_once_every_three_hours_and_their_amount_stays_until_claimed()
    {
        using var w = new MenuWorld();
        Assert.True(w.Menu.notiShop!.ActiveSelf);
        w.Tap(w.Menu.toggleGroupController.GetToggle(ToggleGroupController.ShoppingTab)!);
        var shop = w.Menu.shopPanel.GetComponent<CoinShopView>()!;
        // The amount is drawn at random from two values, so the test accepts either and then
        // compares with the one it saw.
        Assert.Contains(shop.coinFree, new[] { 40, 50 });
        Assert.Equal("FREE", shop.txtFreeCoinTime.Value);
        // the amount is drawn once per cooldown: the page shows it again after a trip to another tab
        var amount = shop.coinFree;
        w.Tap(w.Menu.toggleGroupController.GetToggle(ToggleGroupController.HomeTab)!);
        w.Tap(w.Menu.toggleGroupController.GetToggle(ToggleGroupController.ShoppingTab)!);
        Assert.Equal(amount, shop.coinFree);

        var gold = w.Data.Gold;
        w.Tap(shop.btnFreeCoin);
        Assert.Equal(gold + amount, w.Data.Gold);
        Assert.False(shop.btnFreeCoin.Interactable);
        Assert.False(w.Menu.notiShop.ActiveSelf);
        // The claim starts the cooldown at its full three hours, and the label follows the clock
        // second by second from there.
        Assert.Equal("03:00:00", shop.txtFreeCoinTime.Value);
        w.Pass(TimeSpan.FromSeconds(1));
        Assert.Equal("02:59:59", shop.txtFreeCoinTime.Value);
        Assert.Equal(["level=lv4"], w.Analytics.Events.Single(e => e.Name == "GetFreeCoin").Parameters.Select(p => $"{p.Name}={p.StringValue}"));
        // Claiming the free coins also shows one interstitial, although no rewarded video is asked
        // for.
        Assert.Equal(1, w.Ads.Interstitials);
        // the next amount is drawn with the refresh after the claim
        Assert.InRange(w.Player.coinFreeQty, 0, 1);

        w.Pass(TimeSpan.FromHours(3));
        Assert.Equal("FREE", shop.txtFreeCoinTime.Value);
        Assert.True(shop.btnFreeCoin.Interactable);
    }

    [Fact]
    public void A_claim_in_the_popup_shows_on_the_page_when_it_is_next_shown()
    {
        using var w = new MenuWorld();
        w.Menu.shopPopup.OnOpen();
        w.WaitShowing(w.Menu.shopPopup);
        // The popup has a view of its own, separate from the page's, so the page has to read the
        // claim from the save when it is shown.
        w.Tap(w.Menu.shopPopup.view.btnFreeCoin);
        w.Tap(w.Menu.shopPopup.closeBtn!);
        w.WaitHidden(w.Menu.shopPopup);

        w.Tap(w.Menu.toggleGroupController.GetToggle(ToggleGroupController.ShoppingTab)!);
        var page = w.Menu.shopPanel.GetComponent<CoinShopView>()!;
        Assert.False(page.btnFreeCoin.Interactable);
        // The pattern allows the start value and the two seconds after it, since closing the popup
        // and changing tabs can use up a little time.
        Assert.Matches("^0(3:00:00|2:59:5[89])$", page.txtFreeCoinTime.Value);
    }

    [Fact]
    public void A_free_claim_stamped_far_ahead_counts_as_due_now()
    {
        // No claim followed by a three-hour cooldown could leave such a stamp. Badge, label and
        // button all have to treat it as due, or the player would be locked out for years.
        using var w = new MenuWorld(setUp: pd => pd.coinFreeTimestamp = 1e9);
        Assert.True(w.Menu.notiShop!.ActiveSelf);
        w.Tap(w.Menu.toggleGroupController.GetToggle(ToggleGroupController.ShoppingTab)!);
        var shop = w.Menu.shopPanel.GetComponent<CoinShopView>()!;
        Assert.Equal("FREE", shop.txtFreeCoinTime.Value);
        Assert.True(shop.btnFreeCoin.Interactable);
    }

    [Theory]
    [InlineData(-600.0)] // due ten minutes ago
    [InlineData(-1e9)] // a stamp before the year 2000
    [InlineData(864000.0)] // ten days ahead: a clock turned back
    public void Four_lives_become_five_within_a_second_when_the_next_one_is_due(double stampFromNow)
    {
        // Four is one short of the full five, so a single grant must both raise the count and turn
        // the countdown into "FULL".
        using var w = new MenuWorld(setUp: pd => pd.life = 4);
        // The stamp is when the next life is due. One overdue by any length grants the life, and
        // so does one ten days ahead, which is far beyond the 30-minute period a real countdown
        // can show.
        w.Player.lifeTimestamp = w.Data.Now + stampFromNow;
        w.Host.StepSeconds(1.1f);

        Assert.Equal(5, w.Data.Life);
        Assert.Equal("FULL", w.Menu.txtLifeTime.Value);
        Assert.Equal("5", w.Menu.topBarPanel.txtStamina!.Value);
    }

    [Fact]
    public void The_refill_countdown_shows_the_time_to_the_next_life()
    {
        using var w = new MenuWorld(setUp: pd =>
        {
            pd.life = 2;
            pd.lifeTimestamp = MenuWorld.Stamp(MenuWorld.Noon) + 90;
        });
        w.Host.StepSeconds(1.1f);
        Assert.Equal("01:30", w.Menu.txtLifeTime.Value);

        // 95 seconds pass a life due in 90. The new countdown reads 30:00 and not 29:55, so the
        // five seconds of lateness are not carried over.
        w.Pass(TimeSpan.FromSeconds(95));
        Assert.Equal(3, w.Data.Life);
        // the next life a whole period after the grant
        Assert.Equal("30:00", w.Menu.txtLifeTime.Value);
        // The last argument is a tolerance of three seconds, not a number of decimals.
        Assert.Equal(w.Data.Now + Constants.timeLife, w.Player.lifeTimestamp, 3.0);
    }

    [Fact]
    public void Play_with_no_life_opens_the_life_offer_over_the_booster_choice_and_a_refill_lets_the_level_start()
    {
        using var w = new MenuWorld(setUp: pd =>
        {
            pd.life = 0;
            pd.gold = 200;
            pd.lifeTimestamp = MenuWorld.Stamp(MenuWorld.Noon) + 600;
        });
        var select = w.Menu.selectBoosterPanel;
        w.Tap(w.Menu.btnPlay);
        w.WaitShowing(select);

        w.Tap(select.btnPlay);
        w.WaitShowing(w.Menu.buyLifePanel);
        // The offer opens on top and the choice stays open and usable beneath it, so after the
        // refill the same play button can be tapped again.
        Assert.True(select.IsShowing() && !select.IsClosing);
        Assert.True(select.btnPlay.Interactable);
        Assert.False(w.Menu.IsStartingRound);
        Assert.Equal("", w.Menu.buyLifePanel.txtLifeLeft.Value);
        Assert.Equal("10:00", w.Menu.buyLifePanel.txtTimeLeft.Value);

        w.Tap(w.Menu.buyLifePanel.btnBuyLife);
        // The refill fills up all five lives at once for 150 of the 200 coins.
        Assert.Equal(5, w.Data.Life);
        Assert.Equal(50, w.Data.Gold);
        w.WaitHidden(w.Menu.buyLifePanel);
        w.Tap(select.btnPlay);
        w.Host.RunUntil(() => w.Round.gameplay.ActiveSelf && !w.Menu.mainMenu.ActiveSelf, 120, "the level set up");
    }

    [Fact]
    public void A_refill_short_of_coins_opens_the_coin_shop_and_keeps_the_offer()
    {
        using var w = new MenuWorld(setUp: pd =>
        {
            pd.life = 0;
            pd.gold = 100;
            pd.lifeTimestamp = MenuWorld.Stamp(MenuWorld.Noon) + 600;
        });
        // Opened directly here, since only the offer's own answer to too few coins matters: 100 is
        // below the price of 150, so nothing is taken or granted.
        w.Menu.buyLifePanel.OnOpenForce();
        w.WaitShowing(w.Menu.buyLifePanel);
        w.Tap(w.Menu.buyLifePanel.btnBuyLife);

        w.WaitShowing(w.Menu.shopPopup);
        Assert.True(w.Menu.buyLifePanel.IsShowing());
        Assert.Equal(0, w.Data.Life);
        Assert.Equal(100, w.Data.Gold);
    }

    [Fact]
    public void The_shop_popup_stops_the_level_clock_while_open_and_gives_a_lost_level_back_frozen()
    {
        using var w = new MenuWorld();
        // Starts the level without going through the booster choice.
        w.Menu.PlayNow();
        w.Host.RunUntil(() => w.Round.startGame && !w.Round.EndGame, 60 * 10, "the level in play");
        var popup = w.Menu.shopPopup;

        popup.OnOpenForce();
        // Read after the popup has opened, so any time the clock runs during the next three
        // seconds would show as a difference.
        var time = w.Round.time;
        w.Host.StepSeconds(3);
        Assert.Equal(time, w.Round.time);
        w.Tap(popup.closeBtn!);
        // Closing the shop lifts the freeze at once here, because the round was in play when the
        // popup opened.
        Assert.False(w.Round.EndGame);

        // over a lost level (its offer short of coins) the round stays frozen after the shop closes
        w.Round.OnLoseLevel(false);
        popup.OnOpenForce();
        w.WaitShowing(popup);
        w.Tap(popup.closeBtn!);
        Assert.True(w.Round.EndGame);
    }
}
