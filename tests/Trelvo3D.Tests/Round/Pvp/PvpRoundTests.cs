using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round.Pvp;

[Collection(RoundCollection.Name)]
public sealed class PvpRoundTests
{
    [Fact]
    public void The_first_stage_pours_thirty_objects_of_ten_kinds_shows_the_pvp_layout_and_sends_no_level_start()
    {
        var panels = new RecordingPanels();
        var w = new RoundWorld(level: 5, panels: panels);
        w.Host.Frame();
        var starts = w.Analytics.Names.Count(n => n == "level_start");
        w.Round.NewGamePvpMode();
        w.Host.RunUntil(() => !w.Items.IsPouring, 600, "the pour");

        var pile = w.Items.itemArray;
        Assert.Equal(30, pile.Count);
        Assert.Equal(10, pile.Select(i => i.id).Distinct().Count());
        // catalogue entries 0 to 29, where the gift or a collection object may stand in for some
        Assert.All(pile, i => Assert.True(i.id < 30 || i.id >= 1000, $"kind {i.id}"));
        Assert.Equal("90:00", w.Round.txtTimeLeft.Value);
        Assert.Equal(starts, w.Analytics.Names.Count(n => n == "level_start"));
        Assert.True(w.Round.botSelectContainers!.ActiveSelf);
        Assert.True(w.Round.botIconStar.Parent!.GameObject.ActiveSelf);
        Assert.False(w.Round.btnPause.GameObject.ActiveSelf);
        Assert.False(w.Round.txtLevel.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(w.Round.txtGold.Transform.Parent!.GameObject.ActiveSelf);

        // the single-player set-up reverses it
        w.Round.NewGame();
        Assert.False(w.Round.botSelectContainers.ActiveSelf);
        Assert.False(w.Round.botIconStar.Parent!.GameObject.ActiveSelf);
        Assert.True(w.Round.txtLevel.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(w.Round.txtGold.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(5, 5, false)] // a tie goes to the bot
    [InlineData(6, 5, true)]
    [InlineData(0, 0, false)]
    [InlineData(4, 9, false)]
    public void The_end_compares_the_stars_and_a_win_raises_the_stage_by_exactly_one(int player, int bot, bool won)
    {
        var w = new PvpWorld(setUp: p => p.lvPvp = 0);
        w.WaitPlayable();
        PvpRoundResult? result = null;
        w.Round.PvpRoundEnded += r => result = r;
        w.Bot.StopBot();
        w.Round.currentStarBonus = player;
        w.Bot.botCurStarBonus = bot;
        // the last pick, the clock and both trays full may all start it: it runs once
        w.Round.StartFinishRoundPvP();
        w.Round.StartFinishRoundPvP();
        w.World.Host.RunUntil(() => result is not null, 60 * 5, "the round decided");
        w.Round.StartFinishRoundPvP();
        w.World.Host.StepSeconds(3f);

        Assert.Equal([won ? "pvpWin" : "pvpLose"], w.Panels.Opened);
        Assert.Equal(won, result!.Won);
        Assert.Equal((player, bot), (result.Stars, result.BotStars));
        Assert.Equal(won ? 1 : 0, w.World.Player.lvPvp);
        Assert.Equal($"{player} : {bot}", w.Round.GetStarResult());
    }

    [Fact]
    public void The_last_pick_of_the_pile_ends_the_round_even_with_a_group_still_flying()
    {
        var w = new PvpWorld(kinds: 2, time: 0.2f, spread: 0.1f);
        w.World.Host.RunUntil(() => w.Panels.Opened.Count > 0, 60 * 20, "the round's end");
        Assert.Equal(0, w.Round.totalItemClick);
        Assert.Equal(["pvpLose"], w.Panels.Opened);
        Assert.True(w.Round.EndGame);
    }

    // Settled: a bot object that lands within the merge delay of the arrival that completed a group gets a check of its
    // own, which leaves the group to the check merging it: the group merges and pays once.
    [Fact]
    public void Overlapping_merge_checks_of_the_bot_pay_each_group_once()
    {
        var w = new PvpWorld(kinds: 2);
        w.WaitPoured();
        w.Bot.StopBot();
        var pile = w.Items.itemArray;
        var a = pile.First().id;
        var b = pile.First(i => i.id != a).id;
        foreach (var item in pile.Where(i => i.id == a).Take(2).Append(pile.First(i => i.id == b)).Append(pile.Where(i => i.id == a).Last()).ToList())
        {
            item.AddItemToArray();
            w.Bot.BotAddItem(item, true);
        }
        w.World.Host.RunUntil(() => w.Bot.botCurStarBonus > 0, 120, "the triple to merge");
        // a second arrival within the merge delay
        w.Bot.BotCheckShuffleAndCollect();
        w.World.Host.RunUntil(() => w.Bot.botItemPicked.Count == 1, 120, "the triple to vanish");
        w.World.Host.StepSeconds(1f);

        Assert.Equal(1, w.Bot.botCurStarBonus);
        Assert.Equal(1, w.Bot.botCurCombo);
        Assert.Equal(b, w.Bot.botItemPicked[0].id);
    }

    // Settled: an object the player released while the tray was busy waits in the player's queue; the bot may take
    // it meanwhile, and then the player's tray passes it over.
    [Fact]
    public void An_object_waiting_in_the_player_queue_that_the_bot_takes_never_reaches_the_player_tray()
    {
        var w = new PvpWorld(kinds: 6, time: 30f, spread: 1f);
        w.WaitPlayable();
        var kinds = w.World.ReachableKinds(1);
        w.World.ClickKind(kinds[0]);
        // the tray is busy with that object: the next tap waits in the queue
        var queued = w.World.ClickKind(kinds[1]);
        Assert.Contains(queued, w.Round.tempSelectedItems);
        w.Round.tempSelectedItem = null;
        w.Bot.botItemSelect = queued;
        w.Bot.BotAddItem();
        w.World.WaitTraySettled();
        w.World.Host.StepSeconds(1f);

        Assert.Contains(queued, w.Bot.botItemPicked);
        Assert.DoesNotContain(queued, w.Round.itemPicked);
        Assert.Single(w.Round.itemPicked);
        // and a tray never takes an object another tray holds
        w.Round.PlayerTray.Place(queued, true);
        Assert.DoesNotContain(queued, w.Round.itemPicked);
    }

    // Settled: the round's end runs on the round controller, not among the bot's sequences, so the stop of a full bot
    // tray cannot cancel an end the bot's own last pick started.
    [Fact]
    public void A_full_bot_tray_does_not_cancel_the_end_its_last_pick_started()
    {
        var w = new PvpWorld(kinds: 8, time: 30f, spread: 1f);
        w.WaitPlayable();
        var pile = w.Items.itemArray;
        var distinct = pile.GroupBy(i => i.id).Select(g => g.First()).Take(7).ToList();
        foreach (var item in distinct.Take(6))
        {
            item.AddItemToArray();
            w.Bot.BotAddItem(item, true);
        }
        w.World.Host.StepSeconds(1f);
        w.Round.totalItemClick = 1;
        w.Bot.botItemSelect = distinct[6];
        w.Bot.BotAddItem();
        w.World.Host.RunUntil(() => w.Bot.BotTray.IsFull && !w.Bot.IsPicking, 120, "the bot's tray full and stopped");
        w.World.Host.RunUntil(() => w.Panels.Opened.Count > 0, 60 * 4, "the round's end");

        Assert.Equal(["pvpLose"], w.Panels.Opened);
    }

    [Fact]
    public void With_both_trays_full_and_objects_left_the_round_ends()
    {
        var w = new PvpWorld(kinds: 16, time: 30f, spread: 1f);
        w.WaitPlayable();
        var byKind = w.Items.itemArray.GroupBy(i => i.id).Select(g => g.First()).ToList();
        foreach (var item in byKind.Take(7))
        {
            item.AddItemToArray();
            w.Round.AddItem(item, true);
        }
        w.World.Host.StepSeconds(1f);
        Assert.True(w.Round.isFullSlotContain());
        foreach (var item in byKind.Skip(7).Take(7))
        {
            item.AddItemToArray();
            w.Bot.BotAddItem(item, true);
        }
        w.World.Host.RunUntil(() => w.Panels.Opened.Contains("pvpLose"), 60 * 4, "the round's end");
        Assert.False(w.Bot.IsPicking);
    }

    [Fact]
    public void A_full_player_tray_offers_the_continue_and_clearing_it_plays_on()
    {
        var w = new PvpWorld(kinds: 16, time: 30f, spread: 1f);
        w.WaitPlayable();
        var byKind = w.World.ReachableKinds(1);
        for (var i = 0; i < 7; i++)
        {
            w.World.WaitTrayOpen();
            w.World.ClickKind(byKind[i]);
        }
        w.World.Host.RunUntil(() => w.Panels.Opened.Contains("pvpContinue"), 60 * 5, "the continue offer");
        Assert.True(w.Round.EndGame);
        Assert.DoesNotContain("pvpLose", w.Panels.Opened);

        w.Round.OnClearBoxes();
        Assert.Empty(w.Round.itemPicked);
        Assert.False(w.Round.EndGame);
        Assert.True(w.Round.CanTouch);
    }
}
