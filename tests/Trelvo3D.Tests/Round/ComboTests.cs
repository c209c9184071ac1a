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
    [InlineData(1)]
    [InlineData(3)]
    public void On_the_first_two_levels_every_merge_is_step_zero_and_a_later_level_chains(int level)
    {
        var w = new RoundWorld(level: level, config: c => c.objectSetQty[level] = 6);
        w.WaitPlayable();
        var kinds = w.ReachableKinds().Where(id => id < 1000).Take(2).ToList();
        MergeOne(w, kinds[0]);
        MergeOne(w, kinds[1]);
        var chained = level > 1;
        Assert.Equal(chained ? 2 : 0, w.Round.currentCombo);
        Assert.Equal(chained ? 3 : 2, w.Round.currentStarBonus);
        Assert.Equal(chained ? "Combo x2" : "Combo x1", w.Round.txtCombo.Value);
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
        w.Host.StepSeconds(5.1f);
        Assert.Equal(0, w.Round.currentCombo);
        Assert.Equal("", w.Round.txtCombo.Value);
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
