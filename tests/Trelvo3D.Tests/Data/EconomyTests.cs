/*
 * Covers the player's lives, coins, boosters, rewards, display names and difficulty step on a
 * running game. Most tests take a run from Loaded, whose clock moves only when told to, change
 * values through the properties of run.Data, and check the record, the notifications and the
 * on-screen counter. Some write to PlayerData directly to set up a state without raising
 * notifications. Stepping the host plays frames and animations, while advancing the ManualTime
 * moves the life timer; the two are independent.
 */
using System.Globalization;
using Trelvo3D.Data;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Input;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus;
using Trelvo3D.Tests.Data.Support;

namespace Trelvo3D.Tests.Data;

[Collection(DataStatics.Name)]
public class EconomyTests
{
    /// <summary>
    /// The clock is swapped only once gameplay is reached, so startup runs on the run's own time.
    /// The caller owns the run and has to dispose it.
    /// </summary>
    private static (DataRun Run, ManualTime Time) Loaded()
    {
        var run = new DataRun().Start().UntilGameplay();
        var time = new ManualTime(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc));
        run.Data.Time = time;
        return (run, time);
    }

    /// <summary>
    /// Wires the texts and the animator by hand before the counter gets its first frame, so callers
    /// step a frame after this. The effects list fills when a clip completes, not when it starts.
    /// </summary>
    private static CurrencyController Counter(out List<string> effects)
    {
        var go = GameObject.CreateUi("Currency");
        var counter = go.AddComponent<CurrencyController>();
        counter.txtGold = GameObject.CreateUi("Gold", go.Transform).AddComponent<Text>();
        counter.txtStamina = GameObject.CreateUi("Life", go.Transform).AddComponent<Text>();
        counter.animLostLife = GameObject.CreateUi("Heart", go.Transform).AddComponent<Animator>();
        var played = new List<string>();
        counter.animLostLife.ClipCompleted += played.Add;
        effects = played;
        return counter;
    }

    [Fact]
    public void Losing_lives_starts_the_refill_timer_once_and_plays_the_counters_effect()
    {
        var (run, time) = Loaded();
        using var _ = run;
        var counter = Counter(out var effects);
        run.Host.Frame();
        var notified = 0;
        run.Data.OnLifeChange += () => notified++;

        // Going from 5 to 4 starts the timer, due 1800 seconds after the current stamp.
        run.Data.Life -= 1;
        Assert.Equal("LostLife", counter.animLostLife!.CurrentClip);
        // Gives the clip time to finish so that it reaches the effects list. The manual clock
        // stands still meanwhile, so the stamp read on the next line is still that of the loss.
        run.Host.StepSeconds(1.5f);
        var due = time.Stamp + 1800;
        Assert.Equal(due, run.Data.PlayerData.lifeTimestamp, 3);

        // The second loss comes 600 seconds later and must keep the first due time; a restarted
        // timer would be due at 2400.
        time.Advance(TimeSpan.FromMinutes(10));
        run.Data.Life -= 1;
        Assert.Equal(due, run.Data.PlayerData.lifeTimestamp, 3);

        run.Host.StepSeconds(1.5f);
        // Raising the lives leaves the timestamp as it was and plays no effect, which is why three
        // notifications go with only two effects.
        run.Data.Life = 5; // the paid refill
        run.Host.StepSeconds(1.5f);
        Assert.Equal(due, run.Data.PlayerData.lifeTimestamp, 3);
        Assert.Equal(["LostLife", "LostLife"], effects);
        Assert.Equal(3, notified);
        Assert.Equal("5", counter.txtStamina!.Value);
    }

    [Fact]
    public void Lives_never_go_below_none_and_a_loss_with_none_left_plays_no_effect()
    {
        var (run, time) = Loaded();
        using var _ = run;
        var counter = Counter(out var effects);
        run.Host.Frame();
        // Written straight into the record, so no notification is raised and no effect is played
        // for the drop from 5 to 0.
        run.Data.PlayerData.life = 0;
        run.Data.PlayerData.lifeTimestamp = time.Stamp + 600;

        // The first assignment asks for -1 and the next for -4; both end at 0.
        run.Data.Life -= 1;
        run.Data.Life = -4;
        run.Host.StepSeconds(1f);
        Assert.Equal(0, run.Data.PlayerData.life);
        Assert.Empty(effects);
        Assert.Equal("0", counter.txtStamina!.Value);
    }

    [Fact]
    public void After_hours_away_one_tick_adds_one_life_and_the_next_comes_a_full_period_later()
    {
        var (run, time) = Loaded();
        using var _ = run;
        run.Data.PlayerData.life = 2;
        // Three hours overdue is six periods of 1800 seconds, yet one call adds a single life,
        // from 2 to 3. The next due time counts from now and not from the old stamp, so a second
        // call straight away returns false.
        run.Data.PlayerData.lifeTimestamp = time.Stamp - 3 * 3600;

        Assert.True(run.Data.RefillLifeIfDue());
        Assert.Equal(3, run.Data.Life);
        Assert.Equal(time.Stamp + 1800, run.Data.PlayerData.lifeTimestamp, 3);
        Assert.False(run.Data.RefillLifeIfDue());

        // Exactly 1800 seconds brings the clock level with the due time, and that already counts
        // as due.
        time.Advance(TimeSpan.FromSeconds(1800));
        Assert.True(run.Data.RefillLifeIfDue());
        Assert.Equal(4, run.Data.Life);

        time.Advance(TimeSpan.FromSeconds(1800));
        Assert.True(run.Data.RefillLifeIfDue());
        time.Advance(TimeSpan.FromHours(5));
        Assert.False(run.Data.RefillLifeIfDue()); // never past 5
        Assert.Equal(5, run.Data.Life);
    }

    [Fact]
    public void Each_property_writes_the_record_and_raises_its_own_notification()
    {
        var (run, _) = Loaded();
        using var __ = run;
        var d = run.Data;
        // One shared list records both which notifications came and their order.
        var raised = new List<string>();
        d.OnLevelChange += () => raised.Add("level");
        d.OnGoldChange += () => raised.Add("gold");
        d.OnStarChange += () => raised.Add("star");
        d.OnInsertChange += () => raised.Add("insert");
        d.OnLifeChange += () => raised.Add("life");

        d.Level = 4;
        d.Gold = -20; // no bounds
        d.Star = 9;
        d.Insert = 3;
        // Setting this raises none of the five notifications, so the list below has four entries
        // for five assignments.
        d.GetLvPvp = 6;

        Assert.Equal(["level", "gold", "star", "insert"], raised);
        var pd = d.PlayerData;
        Assert.Equal((4, -20, 9, 3, 6), (pd.level, pd.gold, pd.star, pd.inserts, pd.lvPvp));
        Assert.Equal(6, d.GetLvPvp);
    }

    [Fact]
    public void The_counter_shows_coins_and_lives_in_the_number_format_and_follows_the_notifications()
    {
        // The number format follows the current culture, so it is pinned to get "1,234,567" on any
        // machine. The finally block puts the old one back, because the thread may go on to run
        // other tests.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var (run, _) = Loaded();
            using var __ = run;
            // Set before the counter exists and without a notification, so the counter has to read
            // the value itself when it starts.
            run.Data.PlayerData.gold = 1234567;
            var counter = Counter(out _);
            run.Host.Frame();
            Assert.Equal(("1,234,567", "5"), (counter.txtGold!.Value, counter.txtStamina!.Value));

            run.Data.Gold = 1500;
            Assert.Equal("1,500", counter.txtGold.Value);
            Assert.Same(counter.txtGold, counter.TxtGold);

            GameObject.DestroyImmediate(counter.GameObject);
            run.Data.Gold = 10; // a destroyed counter no longer listens
            Assert.Equal("1,500", counter.txtGold.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_booster_table_copies_the_list_once_it_holds_something()
    {
        var (run, _) = Loaded();
        using var __ = run;
        var remote = run.Config.boosterData;
        // The list must be empty before the table is added, or the table could copy the full list
        // in its first frame.
        run.Config.boosterData = [];
        var table = new GameObject("BoosterDatabase").AddComponent<BoosterDatabase>();
        run.Host.StepFrames(3);
        Assert.False(table.Ready);
        Assert.Null(table.GetBooster(2));

        run.Config.boosterData = remote;
        run.Host.Frame();
        Assert.True(table.Ready);
        Assert.Equal("Hint", table.GetBooster(2)!.name);
        Assert.Null(table.GetBooster(7));

        // The same id under another name shows whether the table copies again; it must go on
        // answering "Hint".
        run.Config.boosterData = [new Booster { id = 2, name = "Later" }];
        run.Host.StepFrames(2);
        Assert.Equal("Hint", table.GetBooster(2)!.name);

        // Space takes the lit object and presses the focused button: it writes no table to the log
        run.Host.Keyboard.Press(Key.Space);
        run.Host.Frame();
        Assert.False(run.Lines.Contains("\"name\":\"Shuffle\""));
    }

    [Fact]
    public void The_booster_table_copies_the_synced_list_when_the_fetch_is_slower_than_the_splash()
    {
        // The unfinished task holds the fetch open, so the game reaches gameplay with the built-in
        // list still in place.
        var service = new ScriptedRemoteConfigService { PendingFetch = new TaskCompletionSource() };
        // Changes the price text so that 250 in the table can only have come from the synced list.
        service.Values["BoosterData"] = Constants.STR_BOOSTER_DATA.Replace("300", "250", StringComparison.Ordinal);
        using var run = new DataRun(service).Start().UntilGameplay();
        var table = new GameObject("BoosterDatabase").AddComponent<BoosterDatabase>();
        run.Host.StepFrames(3);
        Assert.False(table.Ready); // the holder's list is still the built-in one

        service.PendingFetch.SetResult();
        // The copy is made in some later frame once the fetch completes, so the test waits for
        // Ready instead of counting frames.
        run.Host.RunUntil(() => table.Ready, 600, "the booster table's copy");
        Assert.Equal(250, table.GetBooster(0)!.price);
    }

    [Theory]
    [InlineData(RewardTypeId.Magnet, 0)]
    [InlineData(RewardTypeId.Time, 1)]
    [InlineData(RewardTypeId.Hind, 2)]
    [InlineData(RewardTypeId.Shuffle, 3)]
    public void Granting_a_booster_id_adds_to_its_stock(RewardTypeId id, int boosterId)
    {
        var (run, _) = Loaded();
        using var __ = run;
        Assert.True(RewardGrant.Grant(run.Data, id, 2));
        Assert.Equal(2, run.Data.PlayerData.GetBoosterData(boosterId).qty);
        // The total equals the amount granted, so no other booster gained anything.
        Assert.Equal(2, run.Data.PlayerData.boosterDatas.Sum(b => b.qty));
    }

    [Fact]
    public void Granting_coins_and_inserts_goes_through_the_notifying_properties()
    {
        var (run, _) = Loaded();
        using var __ = run;
        // Both events feed one count: one raise for the coins and one for the inserts make 2.
        var raised = 0;
        run.Data.OnGoldChange += () => raised++;
        run.Data.OnInsertChange += () => raised++;

        RewardGrant.Grant(run.Data, RewardTypeId.Gold, 50);
        RewardGrant.Grant(run.Data, RewardTypeId.Insert, 2);

        Assert.Equal((50, 2, 2), (run.Data.Gold, run.Data.Insert, raised));
        // An id with no reward behind it returns false and leaves coins and inserts as they were.
        Assert.False(RewardGrant.Grant(run.Data, (RewardTypeId)7, 3));
        Assert.Equal((50, 2), (run.Data.Gold, run.Data.Insert));
    }

    [Fact]
    public void A_random_booster_is_drawn_when_prepared_and_grants_exactly_one_of_one_kind()
    {
        var (run, _) = Loaded();
        using var __ = run;
        var drawn = new HashSet<RewardTypeId>();
        // With four kinds drawn evenly, the chance that 200 draws miss one is negligible. Order
        // sorts by enum value, so the expected list has to follow that order too.
        for (var i = 0; i < 200; i++) drawn.Add(RewardGrant.Resolve(RewardTypeId.Random, run.Host.Runtime.Random));
        Assert.Equal([RewardTypeId.Magnet, RewardTypeId.Time, RewardTypeId.Hind, RewardTypeId.Shuffle], drawn.Order());
        Assert.Equal(RewardTypeId.Gold, RewardGrant.Resolve(RewardTypeId.Gold, run.Host.Runtime.Random));

        // Random is passed to Grant unresolved, so Grant must settle on one kind itself. The total
        // shows that one item was given, and the next check that a single entry holds it.
        RewardGrant.Grant(run.Data, RewardTypeId.Random, 1);
        Assert.Equal(1, run.Data.PlayerData.boosterDatas.Sum(b => b.qty));
        Assert.Single(run.Data.PlayerData.boosterDatas, b => b.qty == 1);
    }

    [Fact]
    public void Display_names_come_from_the_shipped_list_and_are_read_once()
    {
        var (run, _) = Loaded();
        using var __ = run;
        var names = run.Data.GetDisplayNames();

        Assert.True(names.Count >= 20);
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        // The same instance comes back, so the list is not read again on a second call.
        Assert.Same(names, run.Data.GetDisplayNames());
        var drawn = Enumerable.Range(0, 50).Select(_ => run.Data.GetRandomDisplayName()).ToList();
        Assert.All(drawn, n => Assert.Contains(n, names));
        // With at least 20 names drawn evenly, 50 equal draws are practically impossible, so a
        // failure here means that the draw is stuck.
        Assert.True(drawn.Distinct().Count() > 1);
    }

    [Fact]
    public void The_region_is_two_lower_case_letters()
    {
        var (run, _) = Loaded();
        using var __ = run;
        Assert.Matches("^[a-z]{2}$", run.Data.GetCurrentRegionName());
    }

    [Fact]
    public void The_difficulty_step_uses_the_holders_ladders_and_publishes_its_label()
    {
        var (run, _) = Loaded();
        using var __ = run;
        var labels = new List<string>();
        run.Data.OnDifficultyDebugLabel += labels.Add;
        var pd = run.Data.PlayerData;
        pd.level = 45;
        pd.loseCount = 3;
        // 14 is the top rung, where the easy step makes no random draw. The result, rung 4 and a
        // count of 8, is therefore fixed without choosing a seed.
        pd.objectMilestone = 14;

        run.Data.GenerateLevelDifficult();

        Assert.Equal((4, 8), (pd.objectMilestone, pd.loseCount));
        Assert.Equal(["Level de"], labels);
        Assert.Equal("Level de", run.Data.DifficultyDebugLabel);
    }
}
