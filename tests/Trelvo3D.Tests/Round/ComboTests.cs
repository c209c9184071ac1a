using Trelvo3D.Engine.Tests.Support;

namespace Trelvo3D.Tests.Round;

[Collection(RoundCollection.Name)]
public sealed class ComboTests
{
    /// <summary>Clicks the three of a kind one after another, as quickly as the tray takes them.</summary>
    private static void MergeOne(RoundWorld w, int kind)
    {
        for (var n = 0; n < 3; n++)
        {
            w.WaitTrayOpen();
            w.ClickKind(kind);
        }
        w.WaitTrayOpen();
    }

    [Fact]
    public void Five_quick_merges_from_level_index_2_pay_fifteen_stars_and_leave_a_three_second_window()
    {
        // level index 2 comes right after a new pack; a small pile keeps every object in reach
        var w = new RoundWorld(level: 2, config: c => c.objectSetQty[2] = 9);
        w.WaitPlayable();
        for (var merge = 0; merge < 5; merge++) MergeOne(w, w.ReachableKinds().First(id => id < 1000));
        w.Host.RunUntil(() => w.Round.currentStarBonus == 15, 120, "the fifth merge's stars");

        Assert.Equal(5, w.Round.currentCombo);
        Assert.InRange(w.Round.timeCombo, 3.0f - 0.25f, 3.0f);
        Assert.Equal("Combo x5", w.Round.txtCombo.Value);
        w.Host.RunUntil(() => w.Round.txtStar.Value == "15", 300, "the stars to land");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void On_the_first_two_levels_every_merge_is_step_zero_and_a_later_level_chains(int level)
    {
        var w = new RoundWorld(level: level, config: c => c.objectSetQty[level] = 6);
        w.WaitPlayable();
        // catalogue kinds, or the tutorial's (3000 on): no gift, no collection bonus
        for (var merge = 0; merge < 2; merge++) MergeOne(w, w.ReachableKinds().First(id => id is < 1000 or >= 3000));
        var chained = level > 1;
        Assert.Equal(chained ? 2 : 0, w.Round.currentCombo);
        Assert.Equal(chained ? 3 : 2, w.Round.currentStarBonus);
        Assert.Equal(chained ? "Combo x2" : "Combo x1", w.Round.txtCombo.Value);
    }

    [Theory]
    // step: the combo sound, the stars paid, the window opened, the step after it
    [InlineData(0, "1", 1, 5.0f, 1)]
    [InlineData(6, "7", 7, 2.0f, 7)]
    [InlineData(7, "8", 8, 2.0f, 8)]
    [InlineData(16, "8", 17, 2.0f, 17)]
    [InlineData(18, "8", 19, 1.0f, 19)]
    [InlineData(19, "8", 20, 0.5f, 19)]
    public void Each_combo_step_plays_its_sound_pays_its_stars_and_opens_its_window(int step, string sound, int stars, float window, int next)
    {
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 6);
        w.WaitPlayable();
        var audio = w.Host.Runtime.Audio.Silent;
        w.Round.currentCombo = step;
        w.Round.currentStarBonus = 100;
        var played = audio.History.Count;

        w.Round.CheckCombo();
        Assert.Equal(sound, Assert.Single(audio.History.Skip(played)).Clip);
        Assert.Equal(100 + stars, w.Round.currentStarBonus);
        Assert.Equal(window, w.Round.timeCombo);
        Assert.Equal(next, w.Round.currentCombo);
        Assert.Equal($"Combo x{step + 1}", w.Round.txtCombo.Value);
        // the combo display wears its step's skin of the game's rig
        Assert.Equal(step == 0 ? "combo_1" : "combo_3", w.Round.comboSke.Skin);
        Assert.Equal("run", w.Round.comboSke.CurrentAnimation);
    }

    [Fact]
    public void The_window_runs_out_the_chain_and_a_frozen_round_holds_it()
    {
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 6);
        w.WaitPlayable();
        MergeOne(w, w.ReachableKinds().First(id => id < 1000));
        Assert.Equal(1, w.Round.currentCombo);

        w.Round.EndGame = true;
        w.Host.StepSeconds(6f);
        Assert.Equal(1, w.Round.currentCombo);
        w.Round.EndGame = false;
        // the window counts the game's time: with the time scale at 0 (a full-screen ad) it stands still
        w.Host.Runtime.Clock.TimeScale = 0;
        w.Host.StepSeconds(6f);
        Assert.Equal(1, w.Round.currentCombo);
        w.Host.Runtime.Clock.TimeScale = 1;
        w.Host.StepSeconds(5.1f);
        Assert.Equal(0, w.Round.currentCombo);
        Assert.Equal("", w.Round.txtCombo.Value);
    }

    [Fact]
    public void Merges_before_the_bar_reaches_029_feed_the_first_box_and_later_ones_the_second()
    {
        // 30 objects; the bar a merge reads is the one the previous merge left: 0, 0.1, 0.2, then 0.3
        var w = new RoundWorld(level: 3, setUp: p => p.collectionIdUnlocked.Clear(), config: c => c.objectSetQty[3] = 10);
        w.WaitPlayable();
        var paid = new List<int>();
        for (var merge = 0; merge < 4; merge++)
        {
            var before = w.Round.currentStarBonus;
            MergeOne(w, w.ReachableKinds().First(id => id < 1000));
            paid.Add(w.Round.currentStarBonus - before);
        }

        Assert.Equal(paid.Take(3).Sum(), w.Round.starClaim30);
        Assert.Equal(paid[3], w.Round.starClaim70);
        // twelve taken of thirty
        Assert.Equal("4/10", w.Round.txtSaveStarProgress.Value);
        Assert.Equal(0.4f, w.Round.prgSaveStars.FillAmount, 1e-5f);
    }

    [Fact]
    public void Thirty_idle_seconds_make_the_hint_or_the_shuffle_pulse_and_a_merge_stops_it()
    {
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 6);
        w.WaitPlayable();
        w.Host.StepSeconds(29.5f);
        Assert.False(w.Round.hintingBooster);
        w.Host.StepSeconds(1f);
        Assert.True(w.Round.hintingBooster);
        Assert.Contains(w.Round.btnHintBoosterCurrent, new[] { w.Round.btnHint, w.Round.btnMixer });

        MergeOne(w, w.ReachableKinds().First(id => id < 1000));
        Assert.False(w.Round.hintingBooster);
        Assert.InRange(w.Round.timeCheckHintBooster, 0f, 2f);
    }

    [Fact]
    public void The_hint_pulse_allocates_nothing_while_it_goes_on()
    {
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 6);
        w.WaitPlayable();
        w.Round.StopTimeCountdown();
        w.Host.StepSeconds(31f);
        Assert.True(w.Round.hintingBooster);
        // each window holds a whole pulse: 10 s on, 5 s off
        Assert.Equal(0, Allocations.SteadyBytes(w.Host.Frame, framesPerWindow: 16 * 60));
    }
}
