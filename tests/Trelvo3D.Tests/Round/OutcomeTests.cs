/*
 * Plays single-player rounds to their end, by the clock, the last merge, giving up or leaving for
 * the menu, and checks the outcome, level, stars, lives, panels and events. Each test builds its
 * own RoundWorld, then either clicks objects as a player would or calls the round's handlers
 * directly, and steps the host until a condition holds or the frame budget runs out. Levels are
 * zero-based here, while texts and events count from one: index 3 is reported as 4. With
 * RecordingPanels the round stays where a popup opened and the test takes the next step; without
 * them PlainRoundPanels retries or goes on by itself.
 */
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. That matters because the round is
/// reached through static instances such as GameplayController.Instance, which worlds running at
/// once would share.
/// </summary>
[Collection(RoundCollection.Name)]
public sealed class OutcomeTests
{
    [Fact]
    public void The_clock_runs_out_in_the_step_showing_zero_and_more_time_resumes_at_59_seconds()
    {
        var panels = new RecordingPanels();
        // The time setting is in minutes: 1 gives the 01:00 checked below. No object is clicked,
        // so the clock decides the round.
        var w = new RoundWorld(level: 3, config: c => { c.objectSetQty[3] = 4; c.time[3] = 1; }, panels: panels);
        RoundResult? lost = null;
        w.Round.RoundEnded += r => lost = r;
        w.WaitPlayable();
        Assert.Equal("01:00", w.Round.txtTimeLeft.Value);
        // The budget is 61 s at 60 frames a second, one second more than the clock holds.
        w.Host.RunUntil(() => lost is not null, 61 * 60, "the clock to run out");

        Assert.Equal(RoundOutcome.LoseTime, lost!.Outcome);
        // The loss comes one step below zero, while the text stays at 00:00. Adding 60 s to this
        // -1 gives the 59 expected after the extra time.
        Assert.Equal(-1, w.Round.time);
        Assert.Equal("00:00", w.Round.txtTimeLeft.Value);
        Assert.Equal(["outOfTime"], panels.Opened);
        Assert.True(w.Round.EndGame);

        w.Round.OnAddMoreTime();
        Assert.Equal(59, w.Round.time);
        Assert.Equal("00:59", w.Round.txtTimeLeft.Value);
        Assert.Contains(w.Analytics.Events, e => e.Name == "AddTime" && e.Parameters[0].StringValue == "lv4");
        // Input stays locked for about half a second after time is added: still at 0.45 s, no
        // longer at 0.55 s.
        w.Host.StepSeconds(0.45f);
        Assert.True(w.Round.EndGame);
        w.Host.StepSeconds(0.1f);
        Assert.False(w.Round.EndGame);
        Assert.True(w.Round.CanTouch);
        w.Host.StepSeconds(1f);
        Assert.Equal(58, w.Round.time);
    }

    [Fact]
    public void The_last_merge_in_the_final_second_of_a_combo_still_wins_the_level()
    {
        // two plain kinds: no collection object pays its bonus into the count
        var w = new RoundWorld(level: 3, setUp: p => p.collectionIdUnlocked.Clear(), config: c => c.objectSetQty[3] = 2,
            panels: new RecordingPanels());
        w.WaitPlayable();
        var kinds = w.ReachableKinds().ToList();
        for (var n = 0; n < 3; n++)
        {
            w.WaitTrayOpen();
            w.ClickKind(kinds[0]);
        }
        // Two kinds make six objects; a booked merge takes three off totalItemSpawn.
        w.Host.RunUntil(() => w.Round.totalItemSpawn == 3, 300, "the first merge to be booked");
        Assert.Equal(1, w.Round.currentCombo);

        // the clock steps 3, 2, 1, 0 from here; the last object is taken while it shows 00:00, which stops it
        w.Round.time = 3;
        w.Round.StarTimeCountdown();
        for (var n = 0; n < 2; n++)
        {
            w.WaitTrayOpen();
            w.ClickKind(kinds[1]);
        }
        // Waiting for the tray before the clock reaches zero lets the last click be taken at once,
        // ahead of the step to -1 that would lose the level.
        w.WaitTrayOpen();
        w.Host.RunUntil(() => w.Round.time == 0, 3 * 60, "the clock's last second");
        w.ClickKind(kinds[1]);
        // The last pick ends play at once, before its merge is booked, so the combo is still 1.
        Assert.True(w.Round.EndGame);
        Assert.Equal(1, w.Round.currentCombo);

        // no stars for that step, but the merge counts and the level is won
        w.Host.RunUntil(() => w.Player.level == 4, 5 * 60, "the win");
        // The one star is the first merge's; the second merge and the empty clock add none.
        Assert.Equal(1, w.Round.currentStarBonus);
        Assert.Equal(0, w.Round.totalItemSpawn);
    }

    [Theory]
    // the first level has no clock, and its win test and win sequence skip their 1 s waits
    [InlineData(0, 1.0)]
    // later: 1 s before the win test, 1 s before the time bonus (none here) and 1 s after it
    [InlineData(3, 3.0)]
    public void The_level_up_follows_the_last_merge_by_the_win_waits_and_an_empty_clock_pays_nothing(int level, double seconds)
    {
        var w = new RoundWorld(level: level, setUp: p => p.collectionIdUnlocked.Clear(), config: c => c.objectSetQty[level] = 1,
            panels: new RecordingPanels());
        var outcomes = new List<RoundOutcome>();
        w.Round.RoundEnded += r => outcomes.Add(r.Outcome);
        w.WaitPlayable();
        Assert.Equal(level == 0, w.Round.time == 0);
        // The countdown must stop before time is set to 0, or its next step would reach -1 and
        // lose the level.
        w.Round.StopTimeCountdown();
        w.Round.time = 0;
        var merges = 0;
        // The merges are counted rather than assumed, as the number of kinds in the pile depends
        // on the level.
        while (w.Round.totalItemClick > 0)
        {
            var kind = w.ReachableKinds().First();
            for (var n = 0; n < 3; n++)
            {
                w.WaitTrayOpen();
                w.ClickKind(kind);
            }
            merges++;
        }
        // The waits are measured from the booking of the merge, which comes after the last click.
        w.Host.RunUntil(() => w.Round.totalItemSpawn == 0, 300, "the last merge to be booked");
        var booked = w.Host.Runtime.Clock.Time;
        w.Host.RunUntil(() => w.Player.level == level + 1, 5 * 60, "the level-up");

        // Two frames of slack cover waits that end between frames; the millisecond below absorbs
        // rounding.
        Assert.InRange(w.Host.Runtime.Clock.Time - booked, seconds - 1e-3, seconds + 2 * w.Host.Step);
        Assert.Equal([RoundOutcome.Win], outcomes);
        // one star a merge (step 0 on the first levels; a single merge later), none for time
        Assert.Equal(merges, w.Round.currentStarBonus);
        Assert.Equal(merges, w.Player.star);
    }

    /// <summary>
    /// The bonus is the time left divided by 30, rounded up. 61 s pays 3 stars, with the clock
    /// going 61, 31, 1, 0, hence 00:01 on the way; 60 s pays 2 and passes 00:30.
    /// </summary>
    [Theory]
    [InlineData(45, 2, "00:15")]
    [InlineData(61, 3, "00:01")]
    [InlineData(60, 2, "00:30")]
    [InlineData(0, 0, null)]
    public void Every_started_half_minute_left_at_the_win_pays_a_star(int secondsLeft, int bonus, string? shownOnTheWay)
    {
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 3, panels: new RecordingPanels());
        w.WaitPlayable();
        w.Round.StopTimeCountdown();
        w.Round.time = secondsLeft;
        // Starting from 10 shows that the time bonus is added to the stars already earned.
        w.Round.currentStarBonus = 10;
        var shown = new List<string>();
        w.Round.OnWinLevel();
        w.Host.RunUntil(() =>
        {
            // The text is sampled at each check of the condition, so a value shown briefly during
            // the countdown is caught.
            shown.Add(w.Round.txtTimeLeft.Value);
            return w.Player.level == 4;
        }, 60 * 10, "the level-up");

        Assert.Equal(10 + bonus, w.Round.currentStarBonus);
        if (shownOnTheWay is not null) Assert.Contains(shownOnTheWay, shown);
        if (bonus > 0) Assert.Equal("00:00", shown[^1]);
        // new level 4: the stars are banked at once
        Assert.Equal(10 + bonus, w.Player.star);
    }

    /// <summary>
    /// Winning index 3 makes level 4, and the stars go straight to the player. Winning index 4
    /// makes level 5: claimStar opens and the player's stars stay as they were until claimed.
    /// </summary>
    [Theory]
    // won level index, new level: stars banked at once, panels opened, winCount
    [InlineData(1, true, "newPack,nextStage", 0)]
    [InlineData(3, true, "nextStage", 0)]
    [InlineData(4, false, "claimStar", 5)]
    [InlineData(9, false, "claimStar", 5)]
    [InlineData(10, false, "claimStar", 0)]
    public void The_level_up_raises_the_level_banks_or_claims_the_stars_and_reports_the_win(int won, bool banked, string panelsOpened, int winCount)
    {
        var panels = new RecordingPanels();
        var w = new RoundWorld(level: won, tutorialState: 0, config: c => c.objectSetQty[won] = 3, panels: panels);
        w.Round.currentStarBonus = 7;
        var starsBefore = w.Player.star;
        w.Round.OnLevelUp();
        w.Host.Frame();

        Assert.Equal(won + 1, w.Player.level);
        Assert.Equal(banked ? starsBefore + 7 : starsBefore, w.Player.star);
        Assert.Equal(panelsOpened, string.Join(",", panels.Opened));
        Assert.Equal(winCount, w.Player.winCount);
        Assert.Equal(1, w.Player.tutorialState);
        Assert.Equal(["level_start", "level_win"], w.Analytics.Names);
        Assert.Equal(won + 1, w.Analytics.Events[0].Parameters[0].LongValue);
        // Both events carry the same number: level_win names the level just won counted from one,
        // which equals the raised zero-based level.
        Assert.Equal(won + 1, w.Analytics.Events[1].Parameters[0].LongValue);
        Assert.False(w.Analytics.Events[1].Parameters[0].IsString);
    }

    [Fact]
    public void A_lost_level_given_up_keeps_its_stars_only_after_a_claimed_box_and_costs_a_life()
    {
        var w = new RoundWorld(level: 3, config: c => c.objectSetQty[3] = 3, panels: new RecordingPanels());
        w.Round.currentStarBonus = 9;
        w.Round.OnFailLevel();
        Assert.Equal(0, w.Player.star);
        Assert.Equal(4, w.Player.life);
        w.Round.claimss30 = true;
        // The second call still finds the 9 stars, so a loss without the claimed box does not
        // clear currentStarBonus. Each call takes one life.
        w.Round.OnFailLevel();
        Assert.Equal(9, w.Player.star);
        Assert.Equal(3, w.Player.life);
    }

    [Fact]
    public void Until_the_menus_exist_a_lost_level_is_given_up_and_tried_again_and_a_won_one_leads_to_the_next()
    {
        var w = new RoundWorld(level: 3, config: c => { c.objectSetQty[3] = 3; c.time[3] = 1; });
        var outcomes = new List<RoundOutcome>();
        w.Round.RoundEnded += r => outcomes.Add(r.Outcome);
        // The first level_start belongs to the world's set-up, the second to the retry. 70 s
        // covers the one-minute clock, the opening and the pause before the retry.
        w.Host.RunUntil(() => w.Analytics.Names.Count(n => n == "level_start") == 2, 70 * 60, "the level to start again");
        Assert.Equal([RoundOutcome.LoseTime], outcomes);
        Assert.Equal(3, w.Player.level);
        Assert.Equal(4, w.Player.life);

        w.WaitPlayable();
        // The automatic player joins after the loss, so the first attempt runs out of time
        // untouched.
        w.Round.GameObject.AddComponent<AutoPlayer>();
        w.Host.RunUntil(() => w.Analytics.Names.Count(n => n == "level_start") == 3, 60 * 60, "the next level");
        Assert.Equal([RoundOutcome.LoseTime, RoundOutcome.Win], outcomes);
        Assert.Equal(4, w.Player.level);
        Assert.Equal("Level 5", w.Round.txtLevel.Value);
    }

    [Fact]
    public void Leaving_for_the_main_menu_while_a_large_pile_still_pours_leaves_the_box_empty_and_covered()
    {
        var panels = new RecordingPanels();
        // 90 kinds pour over 270 frames; the pause button comes up with the clock, 4 s in, before the pour ends
        var w = new RoundWorld(level: 40, setUp: pd => pd.objectMilestone = 14, panels: panels);
        w.Host.RunUntil(() => w.Round.btnPause.GameObject.ActiveSelf, 60 * 6, "the clock to start");
        // Guards the test's premise: with the pour already over, leaving would not show that it is
        // cut short.
        Assert.True(w.Items.IsPouring);

        w.Round.OnPause();
        w.Round.OnMainMenu();
        // Five seconds exceed the whole 4.5 s pour, so one still running would have put objects
        // into the box by now.
        w.Host.StepSeconds(5f);

        Assert.Equal(["pause", "mainMenu"], panels.Opened);
        Assert.Empty(w.Items.itemArray);
        // Objects may remain as children of the spawn point, provided they are inactive.
        Assert.DoesNotContain(w.Items.spawnPoint!.Children, c => c.GameObject.ActiveSelf);
        Assert.True(w.Items.hideScreen!.ActiveSelf);
        Assert.False(w.Items.IsPouring);
    }
}
