/*
 * Builds a whole round for each case, taps a booster button and steps the host until the effect
 * shows. World fixes the level, pile and stock; Stock and Uses then read the player's data and the
 * analytics events, which tells a spent booster from an ignored tap. Stock drops with the tap, but
 * the effect plays out over later frames, so the tests wait on round state such as hasFinishHind,
 * totalItemSpawn or EndGame before they read a result. The xUnit collection keeps these tests from
 * running in parallel with others of the same collection.
 */
using Trelvo3D.Data;
using Trelvo3D.Items;

namespace Trelvo3D.Tests.Round.Boosters;

/// <summary>The round's booster bar, tapped through the UI pointer: locks by level, the Hint, the Shuffle and the
/// Timer on the pile, tray and clock, and the taps that must do nothing.</summary>
[Collection(RoundCollection.Name)]
public sealed class BoosterBarTests
{
    /// <summary>
    /// Gives the player the same stock of boosters 0 to 3 and a pile of the given number of kinds
    /// at that level index. Each kind comes as three objects, so 4 kinds make the 12 objects the
    /// counts below start from.
    /// </summary>
    private static RoundWorld World(int level, int kinds, int stock = 2, RecordingPanels? panels = null) => new(level: level,
        panels: panels ?? new RecordingPanels(),
        setUp: p =>
        {
            p.collectionIdUnlocked.Clear();
            for (var id = 0; id < 4; id++) p.AddBooster(id, stock);
        },
        config: c => c.objectSetQty[level] = kinds);

    private static int Stock(RoundWorld w, RewardTypeId id) => w.Player.GetBoosterData((int)id).qty;

    /// <summary>
    /// Counts the UseItem events whose source parameter matches: "suggest" for the Hint, "mixer"
    /// for the Shuffle. A booster that worked without being reported would fail here even with its
    /// stock right.
    /// </summary>
    private static int Uses(RoundWorld w, string source) =>
        w.Analytics.Events.Count(e => e.Name == "UseItem" && e.Parameters.Any(p => p.Name == "source" && p.StringValue == source));

    /// <summary>
    /// The level is a zero-based index while the lock's text counts from one: "LVL 5" is index 4,
    /// so the Hint is still locked at index 3 and open at 4.
    /// </summary>
    [Theory]
    // level index, booster, locked, the lock's text
    [InlineData(3, RewardTypeId.Hind, true, "LVL 5")]
    [InlineData(4, RewardTypeId.Hind, false, "LVL 5")]
    [InlineData(8, RewardTypeId.Shuffle, true, "LVL 10")]
    [InlineData(13, RewardTypeId.Magnet, true, "LVL 15")]
    [InlineData(19, RewardTypeId.Time, false, "LVL 20")]
    public void A_booster_opens_at_its_level_and_its_lock_says_which(int level, RewardTypeId id, bool locked, string lockText)
    {
        var w = World(level, kinds: 3);
        w.WaitPlayable();
        // The booster's number picks the button, so this order must follow the values of
        // RewardTypeId; a swapped pair would check one button against another's stock.
        var button = new[] { w.Round.btnMagnet, w.Round.btnTimer, w.Round.btnHint, w.Round.btnMixer }[(int)id]!;

        Assert.Equal(!locked, button.btn.Interactable);
        Assert.Equal(locked, button.lockk!.ActiveSelf);
        Assert.Equal(!locked, button.unlock!.ActiveSelf);
        Assert.Equal(lockText, button.txtLockLevel!.Value);
        Assert.Equal(!locked, button.qtyGroup!.ActiveSelf);
        w.Tap(button.btn);
        w.Host.StepSeconds(0.2f);
        // World gave two of each: a tap on an open button spends one, a tap on a locked one leaves
        // both.
        Assert.Equal(locked ? 2 : 1, Stock(w, id));
    }

    [Fact]
    public void The_hint_with_an_empty_tray_places_a_whole_kind_and_with_two_alike_in_the_tray_places_their_third()
    {
        // the seventh level: distinct kinds of three (the fifth draws few kinds, repeated)
        var w = World(level: 6, kinds: 4);
        w.WaitPlayable();
        w.Tap(w.Round.btnHint!.btn);
        Assert.False(w.Round.hasFinishHind);
        Assert.Equal(1, Stock(w, RewardTypeId.Hind));
        Assert.Equal("1", w.Round.btnHint.txtQty!.Value);
        w.Host.RunUntil(() => w.Round.hasFinishHind, 60 * 10, "the hint played out");
        // The hint's end and the merge's count are waited for separately. Of 12 objects one whole
        // kind goes, leaving 9; later two clicked by hand and the third from the hint leave 6.
        w.Host.RunUntil(() => w.Round.totalItemSpawn == 9, 60 * 5, "the merge booked");
        Assert.Empty(w.Round.itemPicked);

        var kind = w.ReachableKinds()[0];
        for (var n = 0; n < 2; n++)
        {
            w.WaitTrayOpen();
            w.ClickKind(kind);
        }
        w.WaitTraySettled();
        w.Tap(w.Round.btnHint.btn);
        w.Host.RunUntil(() => w.Round.hasFinishHind, 60 * 10, "the hint played out");
        w.Host.RunUntil(() => w.Round.totalItemSpawn == 6, 60 * 5, "the merge booked");
        Assert.Empty(w.Round.itemPicked);
        Assert.Equal(0, Stock(w, RewardTypeId.Hind));
        Assert.Equal(2, Uses(w, "suggest"));
    }

    [Fact]
    public void The_shuffle_lifts_the_whole_pile_to_the_spawn_height_and_it_settles_back_in_the_box()
    {
        var w = World(level: 9, kinds: 8);
        w.WaitPlayable();
        // A copy taken before the tap, so the later comparison shows that the shuffle kept the
        // same objects in the same order.
        var pile = w.Items.itemArray.ToList();
        var height = w.Items.spawnPoint!.Position.Y;

        w.Tap(w.Round.btnMixer!.btn);
        // lifted in the tap's frame, which then took its physics step
        Assert.All(pile, i => Assert.InRange(i.Transform.Position.Y, height - 0.1f, height + 0.1f));
        Assert.Equal(1, Stock(w, RewardTypeId.Shuffle));
        Assert.Equal(1, Uses(w, "mixer"));

        w.Host.StepSeconds(4f);
        Assert.Equal(pile, w.Items.itemArray);
        var half = GameplayWorld.BoxWidth / 2f;
        Assert.All(pile, i => Assert.InRange(i.Transform.Position.X, -half, half));
        Assert.All(pile, i => Assert.InRange(i.Transform.Position.Y, -0.5f, 3f));
    }

    [Fact]
    public void The_timer_in_play_adds_exactly_a_minute_and_the_clock_goes_on()
    {
        var w = World(level: 19, kinds: 3);
        w.WaitPlayable();
        var before = w.Round.time;
        w.Tap(w.Round.btnTimer!.btn);
        // EndGame also serves as the freeze while a booster works: it is true here with the level
        // undecided, and goes false when play resumes.
        Assert.True(w.Round.EndGame);
        Assert.Equal(1, Stock(w, RewardTypeId.Time));
        // the clock stands while the minute is counted onto it
        w.Host.RunUntil(() => w.Round.time == before + 60, 60 * 5, "a minute more");
        Assert.True(w.Round.EndGame);
        // then it runs again from there, a second a second
        w.Host.RunUntil(() => !w.Round.EndGame, 60, "play on after the timer");
        // Three seconds go in 2.05, not two, which fits a tick as play resumes and one at each
        // full second after. From 300 the clock would go to 360 and then read 357; the extra 0.05
        // steps past the last tick.
        w.Host.StepSeconds(2.05f);
        Assert.Equal(before + 60 - 3, w.Round.time);
    }

    [Fact]
    public void Taps_with_no_stock_open_the_offer_and_taps_on_a_frozen_round_or_during_a_hint_do_nothing()
    {
        var panels = new RecordingPanels();
        var w = World(level: 9, kinds: 6, stock: 0, panels: panels);
        w.WaitPlayable();

        w.Tap(w.Round.btnHint!.btn);
        // The offer's name ends in the Hint's booster number, 2.
        Assert.Equal(["buyBooster2"], panels.Opened);
        Assert.Equal(0, Stock(w, RewardTypeId.Hind));
        Assert.True(w.Round.hasFinishHind);

        w.Player.AddBooster((int)RewardTypeId.Hind, 2);
        w.Player.AddBooster((int)RewardTypeId.Shuffle, 2);
        // The stock was added straight to the player's data, so the bar is set up again before it
        // is tapped.
        w.Round.InitBoosterButtons();
        w.Round.OnPause();
        w.Tap(w.Round.btnHint.btn);
        w.Tap(w.Round.btnMixer!.btn);
        Assert.Equal((2, 2), (Stock(w, RewardTypeId.Hind), Stock(w, RewardTypeId.Shuffle)));
        w.Round.OnResume();
        w.Host.StepSeconds(0.6f);

        w.Tap(w.Round.btnHint.btn);
        // while the hint plays out: the bar waits
        w.Tap(w.Round.btnHint.btn);
        w.Tap(w.Round.btnMixer.btn);
        Assert.Equal((1, 2), (Stock(w, RewardTypeId.Hind), Stock(w, RewardTypeId.Shuffle)));
        Assert.Equal((1, 0), (Uses(w, "suggest"), Uses(w, "mixer")));
        w.Host.RunUntil(() => w.Round.hasFinishHind, 60 * 10, "the hint played out");
    }

    [Fact]
    public void A_hint_cut_short_by_a_new_level_leaves_the_bar_usable()
    {
        var w = World(level: 6, kinds: 4);
        w.WaitPlayable();
        w.Tap(w.Round.btnHint!.btn);
        Assert.False(w.Round.hasFinishHind);
        w.Round.NewGame();
        // Checked before any frame is stepped: NewGame itself must clear the hint's state, since a
        // flag left over would keep the bar waiting for a hint that no longer runs.
        Assert.True(w.Round.hasFinishHind);
        Assert.False(w.Round.isUsingHint);
        w.WaitPlayable();
        Assert.True(w.Round.CanUseBooster((int)RewardTypeId.Hind));
    }
}
