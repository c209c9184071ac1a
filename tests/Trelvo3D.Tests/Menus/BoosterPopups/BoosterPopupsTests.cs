/*
 * Seeds a player's save through setUp, walks from the home screen to a popup by taps, and compares
 * labels, stock, coins and analytics events after each step. The popups take frames to appear and
 * go, so a tap is followed by a wait before the next panel is used. The round's EndGame flag
 * doubles as its freeze: it is true while an offer is open in play, and its return to false marks
 * the moment play goes on.
 */
using Trelvo3D.Data;
using Trelvo3D.Tests.Round;

namespace Trelvo3D.Tests.Menus.BoosterPopups;

/// <summary>The booster choice before a level, the offer of a booster with none left (coins, the shop when short, a
/// free use for a video) and the life offer, tapped through the UI pointer.</summary>
[Collection(RoundCollection.Name)]
public sealed class BoosterPopupsTests
{
    private static int Stock(MenuWorld w, RewardTypeId id) => w.Player.GetBoosterData((int)id).qty;

    /// <summary>
    /// Gives one string per event, its string parameters joined by spaces, so comparing with a list
    /// such as "lv15 magnet" checks how often the event was sent as well as what it carried.
    /// </summary>
    private static IEnumerable<string> Named(MenuWorld w, string name) =>
        w.Analytics.Events.Where(e => e.Name == name).Select(e => string.Join(" ", e.Parameters.Select(p => p.StringValue)));

    private static void OpenChoice(MenuWorld w)
    {
        w.Tap(w.Menu.btnPlay);
        w.WaitShowing(w.Menu.selectBoosterPanel);
    }

    /// <summary>
    /// Returns only when the round has started and is not frozen, since the in-play booster buttons
    /// are tapped straight afterwards. No booster is switched on along the way.
    /// </summary>
    private static void PlayLevel(MenuWorld w)
    {
        OpenChoice(w);
        w.Tap(w.Menu.selectBoosterPanel.btnPlay);
        w.Host.RunUntil(() => w.Round.startGame && !w.Round.EndGame, 60 * 12, "the level in play");
    }

    [Fact]
    public void The_magnet_switched_on_twice_is_off_and_only_a_switch_left_on_is_played_and_taken_once()
    {
        // Levels are stored from zero, so 14 appears as lv15 in the events. That is below the
        // timer's level 20, which keeps its button locked although two timers are in stock.
        using var w = new MenuWorld(level: 14, setUp: p =>
        {
            p.AddBooster((int)RewardTypeId.Magnet, 2);
            p.AddBooster((int)RewardTypeId.Time, 2);
        });
        OpenChoice(w);
        var (magnet, timer) = (w.Menu.selectBoosterPanel.boosterButtons[0], w.Menu.selectBoosterPanel.boosterButtons[1]);
        Assert.False(timer.btn.Interactable);
        Assert.Equal("LVL 20", timer.txtLockLevel!.Value);

        w.Tap(magnet.btn);
        Assert.True(w.Round.useMagnet && magnet.use!.ActiveSelf && !magnet.qtyGroup!.ActiveSelf);
        w.Tap(magnet.btn);
        Assert.False(w.Round.useMagnet || magnet.use.ActiveSelf);
        w.Tap(magnet.btn);
        // After on, off and on again the stock is still 2: switching only marks the magnet for
        // use, and one is taken when the level is played.
        Assert.Equal(2, Stock(w, RewardTypeId.Magnet));

        w.Tap(w.Menu.selectBoosterPanel.btnPlay);
        w.Host.RunUntil(() => w.Round.startGame && !w.Round.EndGame, 60 * 15, "the level in play after the magnet");
        Assert.Equal(1, Stock(w, RewardTypeId.Magnet));
        Assert.Equal(2, Stock(w, RewardTypeId.Time));
        Assert.Equal(["lv15 magnet"], Named(w, "UseItem"));
        // The switch is cleared once the magnet has been played, so it does not carry over to a
        // later level.
        Assert.False(w.Round.useMagnet);
    }

    [Fact]
    public void A_start_booster_with_none_left_is_bought_over_the_choice_which_comes_back_with_three()
    {
        using var w = new MenuWorld(level: 20, setUp: p => p.gold = 1000);
        OpenChoice(w);
        var select = w.Menu.selectBoosterPanel;
        var buy = w.Menu.buyBoosterPanel;
        w.Tap(select.boosterButtons[1].btn);
        w.WaitShowing(buy);
        // The choice gives way to the offer and is shown again after the purchase, so both waits
        // are needed to see the whole exchange.
        w.WaitHidden(select);
        Assert.True(buy.btnBuy.GameObject.ActiveSelf);
        Assert.False(buy.btns.ActiveSelf);
        Assert.Equal("Timer", buy.txtBoosterName.Value);
        Assert.Equal("300", buy.txtPrice.Value);

        w.Tap(buy.btnBuy);
        // 1000 coins less the price of 300 leaves 700, and one purchase adds three timers.
        Assert.Equal(700, w.Data.Gold);
        Assert.Equal(3, Stock(w, RewardTypeId.Time));
        Assert.Equal(["lv21"], Named(w, "BuyTimer"));
        w.WaitShowing(select);
        Assert.Equal("3", select.boosterButtons[1].txtQty!.Value);
        // Buying fills the stock but does not switch the timer on; the player still has to choose
        // it.
        Assert.False(w.Round.useTime);
    }

    [Fact]
    public void In_play_a_shuffle_short_of_coins_opens_the_shop_and_a_video_shuffles_once_leaving_the_stock_at_0()
    {
        using var w = new MenuWorld(level: 9, setUp: p => p.gold = 50);
        PlayLevel(w);
        var buy = w.Menu.buyBoosterPanel;
        w.Tap(w.Round.btnMixer!.btn);
        w.WaitShowing(buy);
        // The offer freezes the round, and the freeze has to outlast the trip to the shop, which
        // is why it is checked again after the shop closes.
        Assert.True(w.Round.EndGame);
        Assert.True(buy.btns.ActiveSelf && buy.btnWatch.GameObject.ActiveInHierarchy);
        Assert.False(buy.btnBuy.GameObject.ActiveSelf);

        w.Tap(buy.btnBuy2);
        w.WaitShowing(w.Menu.shopPopup);
        Assert.Equal((50, 0), (w.Data.Gold, Stock(w, RewardTypeId.Shuffle)));
        w.Tap(w.Menu.shopPopup.closeBtn!);
        w.WaitHidden(w.Menu.shopPopup);
        Assert.True(w.Round.EndGame);

        w.Tap(buy.btnWatch);
        Assert.Single(Named(w, "UseItem"));
        Assert.Equal(0, Stock(w, RewardTypeId.Shuffle));
        // Play resumes between 0.4 and 0.6 seconds after the video, so the first check proves the
        // delay and the second its end. The use itself was already logged at the tap.
        w.Host.StepSeconds(0.4f);
        Assert.True(w.Round.EndGame);
        w.Host.StepSeconds(0.2f);
        Assert.False(w.Round.EndGame);
    }

    [Fact]
    public void In_play_a_hint_is_bought_for_its_price_or_given_for_a_video_once_the_round_goes_on()
    {
        using var w = new MenuWorld(level: 6, setUp: p => p.gold = 150);
        PlayLevel(w);
        var buy = w.Menu.buyBoosterPanel;
        w.Tap(w.Round.btnHint!.btn);
        w.WaitShowing(buy);
        Assert.Equal("100", buy.txtPrice2.Value);
        w.Tap(buy.btnBuy2);
        // The hint costs 100 of the 150 coins and brings three, and the round then goes on without
        // spending one.
        Assert.Equal((50, 3), (w.Data.Gold, Stock(w, RewardTypeId.Hind)));
        Assert.Equal(["lv7"], Named(w, "BuySuggest"));
        Assert.Equal("3", w.Round.btnHint.txtQty!.Value);
        w.Host.RunUntil(() => !w.Round.EndGame, 60, "play on");

        // Emptying the stock behind the round's back leaves its buttons stale, so they are set up
        // again before the tap that must open the offer.
        w.Player.GetBoosterData((int)RewardTypeId.Hind).qty = 0;
        w.Round.InitBoosterButtons();
        w.Tap(w.Round.btnHint.btn);
        w.WaitShowing(buy);
        w.Tap(buy.btnWatch);
        // Unlike the shuffle, the free hint is not logged at the tap: it runs only after the round
        // is unfrozen, when items are picked without the stock going below 0.
        Assert.Empty(Named(w, "UseItem"));
        w.Host.RunUntil(() => !w.Round.EndGame, 60, "play on");
        Assert.Single(Named(w, "UseItem"));
        Assert.NotEmpty(w.Round.itemPicked);
        Assert.Equal(0, Stock(w, RewardTypeId.Hind));
    }

    [Fact]
    public void With_no_life_a_video_gives_one_and_play_then_starts_the_level()
    {
        using var w = new MenuWorld(setUp: p =>
        {
            p.life = 0;
            // The next life is due in ten minutes, so the one that arrives here can only be the
            // video's.
            p.lifeTimestamp = MenuWorld.Stamp(MenuWorld.Noon) + 600;
        });
        OpenChoice(w);
        var life = w.Menu.buyLifePanel;
        w.Tap(w.Menu.selectBoosterPanel.btnPlay);
        w.WaitShowing(life);
        Assert.False(w.Menu.IsStartingRound);

        // A video without a reward must leave the offer open and its button usable, since the same
        // button is tapped again for the paying one.
        w.Ads.Rewards = false;
        w.Tap(life.btnWatch);
        Assert.Equal(0, w.Data.Life);
        Assert.True(life.btnWatch.Interactable);
        w.Ads.Rewards = true;
        w.Tap(life.btnWatch);
        Assert.Equal(1, w.Data.Life);
        w.WaitHidden(life);
        w.Tap(w.Menu.selectBoosterPanel.btnPlay);
        w.Host.RunUntil(() => w.Round.gameplay.ActiveSelf && !w.Menu.mainMenu.ActiveSelf, 120, "the level set up");
    }
}
