using Trelvo3D.Items;

namespace Trelvo3D.Tests.Round.Pvp;

[Collection(RoundCollection.Name)]
public sealed class BotControllerTests
{
    private const double Frame = 1.0 / 60;

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.7f, 0.2f)]
    [InlineData(1.5f, 0f)]
    public void The_bot_waits_its_interval_plus_or_minus_its_spread_after_each_pick(float time, float spread)
    {
        var w = new PvpWorld(kinds: 4, time: time, spread: spread);
        var picks = w.RecordPicks(() => w.Bot.Picks >= 7, 60 * 30, "seven picks");

        var longer = 0;
        for (var i = 1; i < picks.Count; i++)
        {
            var gap = picks[i].Time - picks[i - 1].Time;
            // a wait, and one frame more where the routine turns to its next kind
            var isLong = Math.Abs(gap - (time + spread)) < 2.5 * Frame;
            var isShort = Math.Abs(gap - (time - spread)) < 2.5 * Frame;
            Assert.True(isLong || isShort, $"pick {i} came {gap:0.000} s after the one before");
            if (isLong && !isShort) longer++;
        }
        // both lengths are drawn (with no spread they are one)
        if (spread > 0) Assert.InRange(longer, 1, picks.Count - 2);
    }

    [Fact]
    public void The_bot_takes_whole_kinds_three_picks_a_merge_and_pays_a_growing_combo()
    {
        var w = new PvpWorld(kinds: 6, time: 0.3f, spread: 0.1f);
        // the bot stopped at its fifteenth pick, so no sixth kind comes while the fifth merges
        var picks = w.RecordPicks(() => w.Bot.Picks >= 15 && StopPicking(w), 60 * 30, "fifteen picks");
        w.World.Host.RunUntil(() => w.Bot.botItemPicked.Count == 0, 600, "the last triple merged");

        for (var merge = 0; merge < 5; merge++)
            Assert.Single(picks.Skip(3 * merge).Take(3).Select(p => p.Item.id).Distinct());
        // k merges with the clock running: 1 + 2 + ... + k stars
        Assert.Equal(15, w.Bot.botCurStarBonus);
        Assert.Equal(5, w.Bot.botCurCombo);
        Assert.Equal(3 * 6 - 15, w.Round.totalItemClick);
        // the counter follows once the flying stars land
        w.World.Host.RunUntil(() => w.Round.txtBotStar.Value == w.Bot.botCurStarBonus.ToString(), 90, "the counter to show the stars");
    }

    /// <summary>The pile poured, and one object of every kind taken away, as if by the player: no kind has three
    /// left.</summary>
    private static void TakeOneOfEachKind(PvpWorld w)
    {
        w.WaitPoured();
        foreach (var id in w.Items.itemArray.Select(i => i.id).Distinct().ToList())
        {
            var one = w.Items.itemArray.First(i => i.id == id);
            one.AddItemToArray();
            one.Despawn();
        }
    }

    private static bool StopPicking(PvpWorld w)
    {
        w.Bot.StopPicking();
        return true;
    }

    [Theory]
    [InlineData(0, 60, 5, 15)] // the clock running: 1 + 2 + 3 + 4 + 5
    [InlineData(0, 0, 5, 1)] // the clock at nought: only the round's first merge pays
    [InlineData(3, 0, 2, 0)]
    [InlineData(19, 60, 2, 40)] // the last step pays its 20 again and again
    public void A_merge_pays_the_step_it_reached_unless_the_clock_shows_less_than_a_second(int step, int clock, int merges, int stars)
    {
        var w = new PvpWorld();
        w.Round.time = clock;
        w.Bot.botCurCombo = step;
        w.Bot.botCurStarBonus = 0;
        for (var i = 0; i < merges; i++) w.Bot.BotCheckCombo();
        Assert.Equal(stars, w.Bot.botCurStarBonus);
    }

    [Fact]
    public void With_no_kind_left_three_times_the_bot_takes_the_first_object_of_the_pile()
    {
        var w = new PvpWorld(kinds: 5, time: 0.3f, spread: 0.1f);
        TakeOneOfEachKind(w);
        var firsts = new List<ItemTouch>();
        w.World.Host.RunUntil(() =>
        {
            if (w.Bot.Picks == firsts.Count && w.Items.itemArray.Count > 0) firsts.Add(w.Items.itemArray[0]);
            return w.Bot.Picks >= 3;
        }, 60 * 20, "three picks");

        Assert.Equal(firsts.Take(3), w.Bot.botItemPicked.Take(3));
    }

    [Fact]
    public void The_object_under_the_finger_is_never_taken_and_the_bot_waits_until_the_finger_lets_go()
    {
        var w = new PvpWorld(kinds: 5, time: 0.3f, spread: 0.1f);
        TakeOneOfEachKind(w);
        var held = w.Items.itemArray[0];
        w.Round.tempSelectedItem = held;
        w.WaitPlayable();
        w.Round.EndGame = true; // the player's release does not take it meanwhile
        w.World.Host.StepSeconds(3f);

        Assert.Equal(0, w.Bot.Picks);
        Assert.Same(held, w.Items.itemArray[0]);
        w.Round.tempSelectedItem = null;
        w.World.Host.RunUntil(() => w.Bot.Picks == 1, 10, "the pick once the finger let go");
        Assert.Same(held, w.Bot.botItemPicked[0]);
    }

    [Fact]
    public void In_a_kind_it_takes_the_bot_passes_over_the_object_under_the_finger()
    {
        var w = new PvpWorld(kinds: 1, time: 0.3f, spread: 0.1f);
        w.WaitPoured();
        var held = w.Items.itemArray[1];
        w.Round.tempSelectedItem = held;
        w.WaitPlayable();
        w.Round.EndGame = true;
        w.World.Host.StepSeconds(2f);

        Assert.Equal(2, w.Bot.Picks);
        Assert.DoesNotContain(held, w.Bot.botItemPicked);
        Assert.Equal([held], w.Items.itemArray);
    }

    [Fact]
    public void The_bot_never_takes_an_object_that_is_falling_hidden_or_flying_back_to_the_pile()
    {
        var w = new PvpWorld(kinds: 1, time: 0.3f, spread: 0.1f);
        w.WaitPoured();
        var pile = w.Items.itemArray;
        pile[0].GameObject.Layer = ItemTouch.IgnorePickLayer; // falling
        pile[1].GameObject.SetActive(false); // returned to the pool, still listed
        pile[2].CanTouch = false; // on its way back from a tray
        w.WaitPlayable();
        w.World.Host.StepSeconds(3f);

        Assert.Equal(0, w.Bot.Picks);
        Assert.Equal(3, pile.Count);
    }

    [Fact]
    public void Leaving_the_round_for_the_menu_stops_the_bot_at_once()
    {
        var w = new PvpWorld(kinds: 6, time: 0.3f, spread: 0.1f);
        w.World.Host.RunUntil(() => w.Bot.Picks >= 2, 60 * 20, "two picks");
        w.Round.OnPvpMenu();
        var picks = w.Bot.Picks;

        Assert.False(w.Bot.IsPicking);
        Assert.Empty(w.Bot.botItemPicked);
        Assert.Equal(["pvpMenu"], w.Panels.Opened);
        w.World.Host.StepSeconds(3f);
        Assert.Equal(picks, w.Bot.Picks);
    }
}
