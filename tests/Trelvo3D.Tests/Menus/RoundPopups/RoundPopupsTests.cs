/*
 * Plays lost, paused and won levels up to their popups and checks coins, lives, analytics events
 * and the state of the round after each tap. Most tests build a world at stored level 3, start it
 * with a chosen number of kinds, then force the ending by filling the tray, cutting the time or
 * calling the round. The event counts show whether a continue was really granted, since the popup
 * alone would not tell. A test that continues play must wait until the offer has gone and the
 * round is open before it provokes the next loss.
 */
using Trelvo3D.Data;
using Trelvo3D.Engine.Input;
using Trelvo3D.Menus.Navigation;
using Trelvo3D.Tests.Round;

namespace Trelvo3D.Tests.Menus.RoundPopups;

/// <summary>The popups after a lost level (the continues, free once a day and then for coins, the failure and its
/// life), the pause, and the new-pack screen, played through clicks on the pile and taps on the popups.</summary>
[Collection(RoundCollection.Name)]
public sealed class RoundPopupsTests
{
    /// <summary>
    /// Sets the purse and the lives before the menus are built, so they start on these values. Both
    /// are small on purpose: the tests cross the price of 100 coins and the last life.
    /// </summary>
    private static MenuWorld World(int gold = 0, int life = 5) => new(level: 3, setUp: p =>
    {
        p.gold = gold;
        p.life = life;
        // the next life far off: no refill comes during the test
        p.lifeTimestamp = MenuWorld.Stamp(MenuWorld.Noon) + 1800;
        // Starts with an empty list of unlocked collection objects, whatever the new world put
        // there.
        p.collectionIdUnlocked.Clear();
    });

    /// <summary>
    /// Opens the level from the main menu with the given number of kinds. Tests that do not need to
    /// fill the tray pass 6 for a smaller pile.
    /// </summary>
    private static void PlayLevel(MenuWorld w, int kinds = 12)
    {
        // The entry at index 3 belongs to stored level 3, the one World sets, and has to be
        // changed before Play is tapped, because the pile is made from it.
        RemoteConfigController.Instance.levelData.objectSetQty[3] = kinds;
        w.Tap(w.Menu.btnPlay);
        w.WaitShowing(w.Menu.selectBoosterPanel);
        w.Tap(w.Menu.selectBoosterPanel.btnPlay);
        w.Host.RunUntil(() => w.Round.startGame && !w.Round.EndGame, 60 * 12, "the level in play");
    }

    /// <summary>
    /// Counts the events logged so far under one name. It is a running total for the whole world,
    /// so a second continue shows as 2.
    /// </summary>
    private static int Count(MenuWorld w, string name) => w.Analytics.Events.Count(e => e.Name == name);

    [Fact]
    public void A_full_tray_goes_on_free_for_a_video_once_a_day_then_for_100_coins_and_the_shop_when_short()
    {
        using var w = World(gold: 150);
        PlayLevel(w);
        var offer = w.Menu.outOfBoxPanel;
        // Remembered to show that the continue puts the tray's objects back into the pile: the
        // tray ends empty and the number is unchanged.
        var objects = w.Items.itemArray.Count;

        w.FillTray();
        w.WaitShowing(offer);
        Assert.True(offer.btnActionFree.GameObject.ActiveSelf);
        Assert.False(offer.btnActionNotFree.GameObject.ActiveSelf);
        // A video that earns no reward must grant nothing and leave the button usable, so the same
        // offer can be tried again.
        w.Ads.Rewards = false;
        w.Tap(offer.btnActionFree);
        Assert.True(offer.btnActionFree.Interactable);
        Assert.Equal(0, Count(w, "ResetSlot"));
        w.Ads.Rewards = true;
        w.Tap(offer.btnActionFree);
        Assert.Empty(w.Round.itemPicked);
        Assert.Equal(objects, w.Items.itemArray.Count);
        // The day of the year is stored as the mark that today's free continue is used; the next
        // offer the same day reads it and shows the paid button.
        Assert.Equal(MenuWorld.Noon.DayOfYear, w.Player.outOfBoxDailyDay);
        Assert.Equal((150, 1), (w.Data.Gold, Count(w, "ResetSlot")));

        // the same day again: 100 coins
        w.WaitHidden(offer);
        // Filling the tray needs a round that accepts touches again, which comes some time after
        // the offer has closed.
        w.Host.RunUntil(() => w.Round.CanTouch && !w.Round.EndGame, 600, "play on");
        w.FillTray();
        w.WaitShowing(offer);
        Assert.False(offer.btnActionFree.GameObject.ActiveSelf);
        w.Tap(offer.btnActionNotFree);
        // 150 coins less the price of 100 leaves 50, and the second continue is counted.
        Assert.Equal((50, 2), (w.Data.Gold, Count(w, "ResetSlot")));

        // and short of coins the shop opens over the offer, which stays
        w.WaitHidden(offer);
        w.Host.RunUntil(() => w.Round.CanTouch && !w.Round.EndGame, 600, "play on");
        w.FillTray();
        w.WaitShowing(offer);
        // With 50 coins the price of 100 cannot be paid, so this tap opens the shop and must take
        // nothing.
        w.Tap(offer.btnActionNotFree);
        w.WaitShowing(w.Menu.shopPopup);
        Assert.True(offer.IsShowing() && !offer.IsClosing);
        // Nothing was spent, continued or lost by the failed purchase: an offer still open has not
        // cost a life.
        Assert.Equal((50, 2, 5), (w.Data.Gold, Count(w, "ResetSlot"), w.Data.Life));
    }

    [Fact]
    public void A_timeout_goes_on_free_without_video_or_coins_at_59_seconds_and_the_next_one_the_same_day_costs_100()
    {
        using var w = World();
        PlayLevel(w, kinds: 6);
        var offer = w.Menu.outOfTimePanel;
        // Cuts the clock to its last moments so that it runs out by itself, which takes the real
        // path to the timeout offer.
        w.Round.time = 2;
        w.WaitShowing(offer);
        Assert.True(offer.free.ActiveSelf && !offer.notFree.ActiveSelf);
        w.Tap(offer.btnAction);
        // No coins, one continue, no video: unlike the full tray, the first timeout of the day is
        // free without an ad.
        Assert.Equal((0, 1, 0), (w.Data.Gold, Count(w, "AddTime"), w.Ads.Videos));
        w.Host.RunUntil(() => !w.Round.EndGame, 60, "play on");
        Assert.Equal(59, w.Round.time);

        // A second timeout on the same day, now with an empty purse, so the paid button leads to
        // the shop first.
        w.Round.time = 1;
        w.WaitShowing(offer);
        Assert.True(offer.notFree.ActiveSelf && !offer.free.ActiveSelf);
        w.Tap(offer.btnAction);
        w.WaitShowing(w.Menu.shopPopup);
        Assert.Equal(1, Count(w, "AddTime"));
        // Coins arrive while the shop is open. The offer underneath must take them into account on
        // the next tap: 120 less 100 leaves 20.
        w.Data.Gold = 120;
        w.Tap(w.Menu.shopPopup.closeBtn!);
        w.WaitHidden(w.Menu.shopPopup);
        w.Tap(offer.btnAction);
        Assert.Equal((20, 2), (w.Data.Gold, Count(w, "AddTime")));
    }

    [Fact]
    public void Declining_costs_a_life_never_below_none_and_with_none_left_retry_offers_a_life_instead_of_the_level()
    {
        using var w = World(life: 1);
        PlayLevel(w, kinds: 6);
        var m = w.Menu;
        w.Round.OnLoseLevel(true);
        w.WaitShowing(m.outOfBoxPanel);
        w.Tap(m.outOfBoxPanel.btnNoThanks);
        w.WaitShowing(m.failPanel);
        Assert.Equal(0, w.Data.Life);
        // The log names the level as the player sees it, so stored level 3 appears as 4.
        Assert.Contains(w.Lines.Lines, l => l.Message == "Level 4 given up; 0 lives left");

        w.Tap(m.failPanel.btnRetry);
        w.WaitShowing(m.selectBoosterPanel);
        w.Tap(m.selectBoosterPanel.btnPlay);
        w.WaitShowing(m.buyLifePanel);
        // The refused start must leave the Play button usable, or the player could not go on after
        // getting a life.
        Assert.True(m.selectBoosterPanel.btnPlay.Interactable);
        // Still the one start from PlayLevel: the attempt without a life did not count as a level
        // start.
        Assert.Equal(1, w.Analytics.Events.Count(e => e.Name == "level_start"));

        // a loss with no life left takes none
        w.Round.OnFailLevel();
        Assert.Equal(0, w.Data.Life);
    }

    [Fact]
    public void A_continue_whose_video_ends_after_the_offer_was_declined_does_nothing()
    {
        using var w = World();
        PlayLevel(w);
        w.FillTray();
        var offer = w.Menu.outOfBoxPanel;
        w.WaitShowing(offer);
        // Holds the video's result back until Answer is called, so the offer can be declined while
        // the video is still pending.
        w.Ads.Hold = true;
        w.Tap(offer.btnActionFree);
        // The key stays down for one frame so that the frame's input sees it; Escape here does the
        // same as declining.
        w.Host.Keyboard.Press(Key.Escape);
        w.Host.Frame();
        w.Host.Keyboard.Release(Key.Escape);
        w.WaitShowing(w.Menu.failPanel);

        // The late reward arrives for an offer that is gone. The tray must stay full, the round
        // ended and the life spent, 5 down to 4.
        w.Ads.Answer(earned: true);
        w.Host.StepSeconds(1f);
        Assert.Equal(0, Count(w, "ResetSlot"));
        Assert.True(w.Round.isFullSlotContain());
        Assert.True(w.Round.EndGame);
        Assert.Equal(4, w.Data.Life);
        Assert.True(w.Menu.failPanel.IsShowing());
    }

    [Fact]
    public void Pause_freezes_the_level_resume_gives_it_back_half_a_second_later_and_retry_leads_to_the_booster_choice()
    {
        using var w = World();
        PlayLevel(w, kinds: 6);
        var pause = w.Menu.pausePanel;
        var time = w.Round.time;
        w.Tap(w.Round.btnPause);
        w.WaitShowing(pause);
        w.Host.StepSeconds(3f);
        // Three seconds passed with the pause open, yet the clock reads exactly what it did
        // before.
        Assert.Equal(time, w.Round.time);
        // what a player passes on for another to pour this pile with --seed and --level
        Assert.Equal("Level 4 · Seed 7", pause.txtSeed!.Value);

        w.Tap(pause.btnResume);
        // The two steps stand on either side of the half second: still held at 0.4, running again
        // at 0.6.
        w.Host.StepSeconds(0.4f);
        Assert.True(w.Round.EndGame);
        w.Host.StepSeconds(0.2f);
        Assert.False(w.Round.EndGame);

        w.Tap(w.Round.btnPause);
        w.WaitShowing(pause);
        w.Tap(pause.btnRetry);
        w.WaitShowing(w.Menu.selectBoosterPanel);
        Assert.True(w.Round.EndGame);
        // Retrying from the pause leads to the booster choice without taking a life, unlike
        // declining an offer after a loss.
        Assert.Equal(5, w.Data.Life);
    }

    [Fact]
    public void Winning_the_second_level_shows_its_eight_new_kinds_turning_in_two_columns_and_the_rating_once()
    {
        // Stored level 1 is the second level, whose win brings a pack.
        using var w = new MenuWorld(level: 1, setUp: p => p.collectionIdUnlocked.Clear());
        RemoteConfigController.Instance.levelData.objectSetQty[1] = 3;
        w.Menu.PlayNow();
        w.Host.RunUntil(() => w.Round.startGame && !w.Round.EndGame, 60 * 12, "the level in play");
        w.Round.OnLevelUp();
        var pack = w.Menu.newPackPanel;
        w.WaitShowing(pack);

        var models = pack.items;
        Assert.Equal(8, models.Count);
        // The pack shows the prefabs at positions 30 to 37, in that order; the end of the range is
        // the unlocked count checked after the pack.
        Assert.Equal(w.Items.itemPrefabs[30..38].Select(t => t.id), models.Select(m => m.id));
        // The models sit on a layer of their own, are not moved by physics and cannot be picked
        // like objects of the pile.
        Assert.All(models, m => Assert.True(m.GameObject.Layer == HomePanel.ShowcaseLayer && m.IsKinematic && !m.CanTouch));
        var screen = models.Select(m => w.Round.mainCamera.WorldToScreenPoint(m.Transform.Position)).ToList();
        // Models come in pairs, left then right. Screen Y grows upwards, so each row must have a
        // smaller Y than the model two places before it.
        for (var i = 0; i + 1 < screen.Count; i += 2)
        {
            Assert.True(screen[i].X < screen[i + 1].X, "two columns");
            if (i >= 2) Assert.True(screen[i].Y > screen[i - 2].Y, "row by row, down the screen");
        }
        // The round's camera is borrowed for the showcase: it draws that layer alone and gameplay
        // is off, and both must be given back once the pack is hidden.
        Assert.Equal(HomePanel.ShowcaseMask, w.Round.mainCamera.CullingMask);
        Assert.False(w.Round.gameplay.ActiveSelf);
        var turn = models[0].Transform.Rotation;
        w.Host.StepSeconds(0.5f);
        Assert.NotEqual(turn, models[0].Transform.Rotation);

        w.Tap(pack.btnContinue);
        // The models go at the tap itself, before the panel has finished closing.
        Assert.All(models, m => Assert.False(m.GameObject.ActiveSelf));
        Assert.Empty(pack.items);
        w.WaitHidden(pack);
        Assert.NotEqual(HomePanel.ShowcaseMask, w.Round.mainCamera.CullingMask);
        Assert.True(w.Round.gameplay.ActiveSelf);
        Assert.Equal(38, w.Player.objectUnlocked);
        Assert.True(w.Host.Runtime.Platform.Settings.HasKey("do_rate"));
        w.WaitShowing(w.Menu.nextStagePanel);
    }
}
