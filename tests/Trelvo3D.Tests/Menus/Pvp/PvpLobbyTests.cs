/*
 * Plays the PvP menus from the lobby tab to the end of a match on a MenuWorld whose saved player
 * each test prepares. World sets the defaults, OpenLobby reaches the lobby through its tab, and
 * PlayAndDecide and FullTrayInPvp go on from there to a decided round or a full tray. The entry
 * fee, `startingGold`, ties the tests together: it depends on the day's wins in `lvPvp`, on
 * whether the lobby was shown before, and on whether the last match was won.
 */
using Trelvo3D.Data;
using Trelvo3D.Menus.Navigation;
using Trelvo3D.Menus.Pvp;
using Trelvo3D.Tests.Round;

namespace Trelvo3D.Tests.Menus.Pvp;

/// <summary>The lobby with its daily track and fees, the matchmaking show, the results and the continue offer, played
/// through taps on the menus' real buttons.</summary>
[Collection(RoundCollection.Name)]
public sealed class PvpLobbyTests
{
    /// <summary>
    /// The defaults give an unlocked lobby with no wins and enough coins for a fee. `setUp` runs
    /// last, so whatever a test sets there wins over the lines before it.
    /// </summary>
    private static MenuWorld World(int gold = 500, int level = 6, Action<PlayerData>? setUp = null) => new(level: level, setUp: p =>
    {
        p.gold = gold;
        p.collectionIdUnlocked.Clear();
        // the lobby already seen today (a fee is due), unless the test says otherwise
        p.firstPlayPvp = false;
        // The stored day has to equal the world's day, otherwise opening the lobby sets `lvPvp`
        // back to 0 and a test's prepared wins are lost.
        p.pvpDay = MenuWorld.Noon.DayOfYear;
        p.lifeTimestamp = MenuWorld.Stamp(MenuWorld.Noon) + 1800;
        setUp?.Invoke(p);
    });

    /// <summary>
    /// Works for a locked or finished lobby too, since the tab opens either way. The two frames let
    /// the page appear and set its fee before a test reads it.
    /// </summary>
    private static PvpPanel OpenLobby(MenuWorld w)
    {
        w.Tap(w.Menu.toggleGroupController.GetToggle(ToggleGroupController.PvpTab)!);
        w.Host.StepFrames(2);
        return w.Menu.pvpPanel;
    }

    [Fact]
    public void The_first_lobby_ever_is_free_and_the_next_showing_asks_the_step_fee()
    {
        using var w = World(setUp: p => p.firstPlayPvp = true);
        // switching between two other tabs shows the lobby's page for a moment: not its first showing
        w.Tap(w.Menu.toggleGroupController.GetToggle(ToggleGroupController.ShoppingTab)!);
        w.Host.StepFrames(2);
        Assert.True(w.Player.firstPlayPvp);
        var lobby = OpenLobby(w);
        Assert.Equal(0, lobby.startingGold);
        Assert.Equal("0", lobby.txtStartingGold.Value);
        // Showing the lobby uses up the free entry, even though no match was played.
        Assert.False(w.Player.firstPlayPvp);

        // Leaving for the Home tab and coming back counts as a second showing. With no wins the
        // fee is then that of the first step, 50.
        w.Tap(w.Menu.toggleGroupController.GetToggle(ToggleGroupController.HomeTab)!);
        OpenLobby(w);
        Assert.Equal(50, lobby.startingGold);
    }

    [Fact]
    public void After_three_wins_the_track_shows_three_opened_steps_the_fourth_waiting_and_the_fee_of_the_fourth()
    {
        using var w = World(setUp: p => p.lvPvp = 3);
        var lobby = OpenLobby(w);

        Assert.Equal("3/10", lobby.txtLeveL.Value);
        Assert.Equal(0.3f, lobby.prgLevel.FillAmount, 4);
        Assert.Equal(10, lobby.listGift.Count);
        // Indexes count from 0, so three wins mark 0, 1 and 2 as won and index 3 as the current
        // step.
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal(i < 3, lobby.listGift[i].won.GameObject.ActiveSelf);
            Assert.Equal(i == 3, lobby.listGift[i].current.GameObject.ActiveSelf);
        }
        Assert.Equal("opened", lobby.listGift[2].chest.CurrentAnimation);
        Assert.Equal("idle", lobby.listGift[3].chest.CurrentAnimation);
        Assert.Equal(1.2f, lobby.listGift[9].Transform.LocalScale.X, 4);
        Assert.Equal(-545.4f, lobby.giftParent.AnchoredPosition.X, 2);
        // The fees asserted in these tests are 50 with no wins, 70 with one and 110 with three,
        // which fits 50 + 20 × wins.
        Assert.Equal(110, lobby.startingGold);
        Assert.True(lobby.unlockObj.ActiveSelf);
        Assert.False(lobby.finishObj.ActiveSelf);
    }

    [Fact]
    public void The_first_lobby_of_a_new_day_starts_the_track_again_even_after_a_finished_day()
    {
        using var w = World(setUp: p =>
        {
            p.lvPvp = 10;
            p.pvpDay = MenuWorld.Noon.DayOfYear - 1;
        });
        var lobby = OpenLobby(w);

        // The day is compared before the track is judged finished: yesterday's 10 wins become 0,
        // so the finished view stays hidden and the first step is current again.
        Assert.Equal(0, w.Player.lvPvp);
        Assert.Equal(MenuWorld.Noon.DayOfYear, w.Player.pvpDay);
        Assert.False(lobby.finishObj.ActiveSelf);
        Assert.True(lobby.unlockObj.ActiveSelf);
        Assert.Equal("0/10", lobby.txtLeveL.Value);
        Assert.True(lobby.listGift[0].current.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 0, false, true)] // locked before 4 won levels
    [InlineData(6, 10, true, false)] // today's track finished
    public void A_locked_lobby_or_a_finished_track_plays_nothing(int level, int wins, bool finished, bool locked)
    {
        using var w = World(level: level, setUp: p => p.lvPvp = wins);
        var lobby = OpenLobby(w);
        Assert.Equal(finished, lobby.finishObj.ActiveSelf);
        Assert.Equal(locked, lobby.lockObj.ActiveSelf);

        w.Tap(lobby.btnAction);
        w.Host.StepSeconds(1f);
        Assert.False(lobby.IsMatching);
        // The 500 coins World hands out are untouched, so the tap was refused before the fee was
        // taken.
        Assert.Equal(500, w.Data.Gold);
    }

    [Fact]
    public void Too_few_coins_for_the_fee_open_the_shop_and_take_nothing()
    {
        // One coin short of the first step's fee of 50; the next test starts with exactly 50 and
        // is let in.
        using var w = World(gold: 49);
        var lobby = OpenLobby(w);
        w.Tap(lobby.btnAction);
        w.WaitShowing(w.Menu.shopPopup);

        Assert.Equal(49, w.Data.Gold);
        Assert.False(lobby.IsMatching);
    }

    [Fact]
    public void Enough_coins_pay_the_fee_and_the_show_leads_through_search_and_versus_to_the_round()
    {
        using var w = World(gold: 50);
        var lobby = OpenLobby(w);
        w.Tap(lobby.btnAction);
        w.Host.StepFrames(2);

        // The fee is taken as the search begins, not when the round starts.
        Assert.Equal(0, w.Data.Gold);
        Assert.True(lobby.searchingPanel.ActiveSelf);
        Assert.False(w.Menu.topBarPanel.GameObject.ActiveSelf);
        // The tabs are blocked during the show so that the player can't leave a match already paid
        // for. The end of this test checks that they are released again.
        Assert.False(w.Menu.toggleGroupController.GetToggle(ToggleGroupController.HomeTab)!.Interactable);
        // Just past the search, which must have given way to the versus view by now. The 4.55
        // seconds further down carry the show past its end and into the round.
        w.Host.StepSeconds(3.05f);
        Assert.True(lobby.matchedPanel.ActiveSelf);
        // The lobby must announce the same opponent the round will use, so name and flag are
        // compared with the round's own.
        Assert.Equal(w.Round.GetBotDisplayName(), lobby.displayNameP2.Value);
        Assert.NotEmpty(lobby.displayNameP2.Value);
        Assert.Same(w.Round.GetBotFlag(), lobby.flag2.Sprite);
        w.Host.StepSeconds(4.55f);

        Assert.True(w.Round.IsPlayPvP());
        Assert.False(w.Menu.mainMenu.ActiveSelf);
        Assert.True(w.Menu.toggleGroupController.GetToggle(ToggleGroupController.HomeTab)!.Interactable);
        // A PvP match is not a level, so it must not be logged as the start of one.
        Assert.DoesNotContain("level_start", w.Analytics.Names);
    }

    /// <summary>Plays into a PvP round from the lobby and decides it with the given stars.</summary>
    private static void PlayAndDecide(MenuWorld w, int player, int bot)
    {
        // Starts from any menu state in which the PvP tab can be tapped, and pays whatever fee is
        // due, so callers need the coins for it unless the match is free.
        w.Tap(OpenLobby(w).btnAction);
        // All three conditions are needed: the round can already be a PvP one while the lobby's
        // show is still running or before play has begun.
        w.Host.RunUntil(() => w.Round.IsPlayPvP() && !w.Menu.pvpPanel.IsMatching && w.Round.startGame, 60 * 15, "the PvP round in play");
        // The bot is stopped before its stars are written, as its play could otherwise change the
        // score before the round is decided.
        w.Round.FakePlayer().StopBot();
        w.Round.currentStarBonus = player;
        w.Round.FakePlayer().botCurStarBonus = bot;
        w.Round.StartFinishRoundPvP();
    }

    [Fact]
    public void A_win_shows_the_score_its_reward_box_and_a_free_next_match_and_a_loss_keeps_the_stage_and_the_fee()
    {
        // The first match costs 50 of these coins. The second one is checked against the balance
        // read just before it, so the coins from the reward box don't matter.
        using var w = World(gold: 100);
        PlayAndDecide(w, player: 12, bot: 9);
        var win = w.Menu.pvpWinpanel;
        w.WaitShowing(win);
        Assert.Equal("12 : 9", win.result.Value);
        Assert.Equal(w.Round.GetBotDisplayName(), win.displayNameP2.Value);
        Assert.Equal(1, w.Player.lvPvp);

        w.Tap(win.btnContinue);
        w.WaitShowing(w.Menu.giftBoxPanel);
        var lobby = w.Menu.pvpPanel;
        // The win returns the player to the lobby with `isContinue` set, and that is what makes
        // the next match free.
        Assert.True(lobby.isContinue);
        Assert.True(lobby.continueObj.ActiveSelf);
        Assert.True(w.Menu.mainMenu.ActiveSelf);
        Assert.False(w.Round.IsPlayPvP() && w.Round.gameplay.ActiveSelf);
        Assert.Equal(Trelvo3D.Menus.Rewards.GiftBoxType.pvpRewardBox, w.Menu.giftBoxPanel.curGiftBox);
        w.Host.RunUntil(() => w.Menu.giftBoxPanel.IsRevealed, 60 * 5, "the box open");
        w.Tap(w.Menu.giftBoxPanel.btnClaimFree);
        w.WaitHidden(w.Menu.giftBoxPanel);

        // the next match after a win is free
        var gold = w.Data.Gold;
        // Equal scores count as a loss: 3 to 3 opens the lose panel and leaves the wins at 1.
        PlayAndDecide(w, player: 3, bot: 3);
        Assert.Equal(gold, w.Data.Gold);
        var lose = w.Menu.pvpLosePanel;
        w.WaitShowing(lose);
        Assert.Equal("3 : 3", lose.result.Value);
        w.Tap(lose.btnContinue);
        w.Host.StepSeconds(1f);
        Assert.Equal(1, w.Player.lvPvp);
        Assert.False(lobby.isContinue);
        // The loss ends the free entry but not the progress, so the fee is due again at the step
        // reached: 70 with one win.
        Assert.Equal(70, lobby.startingGold);
    }

    private static PvpContinuePanel FullTrayInPvp(MenuWorld w)
    {
        // a slow opponent on a large pile: the tray fills long before the pile is taken
        RemoteConfigController.Instance.botDatas[0] = new BotData { time = 30, timeScale = 1, milestone = 20, gameplayTime = 90 };
        // This tap pays the fee of 50, so a caller's coins are already reduced when the offer
        // appears.
        w.Tap(OpenLobby(w).btnAction);
        // Unlike PlayAndDecide this also waits for EndGame to be false, because the tray has to be
        // filled in a round that is still running.
        w.Host.RunUntil(() => w.Round.IsPlayPvP() && !w.Menu.pvpPanel.IsMatching && w.Round.startGame && !w.Round.EndGame, 60 * 15, "the PvP round in play");
        w.FillTray();
        var offer = w.Menu.pvpContinuePanel;
        w.WaitShowing(offer);
        return offer;
    }

    [Theory]
    [InlineData(149, false)] // 99 left after the fee
    [InlineData(150, true)]
    public void The_continue_costs_100_coins_and_short_of_them_opens_the_shop(int gold, bool continues)
    {
        using var w = World(gold: gold);
        var offer = FullTrayInPvp(w);
        // The number is already 1 although no match has been won yet.
        Assert.Equal("You Streaks Is: 1", offer.result.Value);
        w.Tap(offer.continueBtn);
        // Time for the continue to take effect or for the shop to open, whichever the coins allow.
        w.Host.StepSeconds(0.6f);

        if (continues)
        {
            // 150 less the fee of 50 leaves exactly the price of 100, which is enough and brings
            // the balance to 0.
            Assert.Equal(0, w.Data.Gold);
            Assert.Empty(w.Round.itemPicked);
            Assert.False(w.Round.EndGame);
            // A paid continue stores today's day of the year. The refused one below must leave it
            // alone, along with the coins and the full tray.
            Assert.Equal(MenuWorld.Noon.DayOfYear, w.Player.outOfBoxDailyDay);
            Assert.False(offer.IsShowing());
        }
        else
        {
            Assert.Equal(99, w.Data.Gold);
            Assert.True(w.Menu.shopPopup.IsShowing());
            Assert.True(w.Round.isFullSlotContain());
            Assert.NotEqual(MenuWorld.Noon.DayOfYear, w.Player.outOfBoxDailyDay);
        }
    }

    [Fact]
    public void Giving_up_costs_a_life_though_a_match_needs_none_and_loses_the_round()
    {
        // The coins cover the fee exactly and the single life is what giving up takes. The lost
        // round leaves the wins at 0.
        using var w = World(gold: 50, setUp: p => p.life = 1);
        var offer = FullTrayInPvp(w);
        w.Tap(offer.giveUpBtn);
        w.WaitShowing(w.Menu.pvpLosePanel);

        Assert.Equal(0, w.Data.Life);
        Assert.Equal(0, w.Player.lvPvp);
    }

    [Fact]
    public void After_the_fifth_win_the_pointer_leads_home_to_the_pvp_tab_and_into_the_first_match()
    {
        using var w = World(level: 5, setUp: p => p.firstPlayPvp = true);
        var menu = w.Menu;
        // as after the fifth win: the level-complete panel with the level gift box over it
        menu.nextStagePanel.OnOpen();
        // Forced open so that it lies over the level-complete panel. The tutorial has to wait for
        // this box to be claimed, which the check below relies on.
        menu.giftBoxPanel.ForceOpenGiftBoxLevel();
        w.Host.RunUntil(() => menu.giftBoxPanel.IsRevealed, 60 * 5, "the level box open");
        Assert.False(PvpTutorial.IsRunning);
        w.Tap(menu.giftBoxPanel.btnClaimFree);
        w.Host.RunUntil(() => PvpTutorial.IsRunning, 60, "the tutorial once the box is claimed");
        // Lets the pointer settle on its first target before it is tapped.
        w.Host.StepSeconds(1.1f);

        // each tap on the pointer does the button's own action
        w.Tap(menu.btnTut);
        // The first tap closes the level-complete panel, which needs this time to animate out
        // before it stops counting as showing.
        w.Host.StepSeconds(0.6f);
        Assert.False(menu.nextStagePanel.IsShowing());
        // With the panel gone the pointer has moved on to the PvP tab.
        w.Tap(menu.btnTut);
        w.Host.StepFrames(2);
        Assert.True(menu.toggleGroupController.GetToggle(ToggleGroupController.PvpTab)!.IsOn);
        // The last tap presses the lobby's own action button: it ends the tutorial and starts the
        // matchmaking.
        w.Tap(menu.btnTut);
        w.Host.StepFrames(2);

        Assert.False(PvpTutorial.IsRunning);
        Assert.True(menu.pvpPanel.IsMatching);
        // the lobby had never been shown: the first match is free
        Assert.Equal(0, menu.pvpPanel.startingGold);
    }
}
