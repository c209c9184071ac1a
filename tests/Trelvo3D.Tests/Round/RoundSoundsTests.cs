/*
 * Plays single-player rounds headlessly and checks the order and timing of what they sound,
 * vibrate and report. A test shapes level index 3 through RoundWorld, takes objects by kind, waits
 * for a merge, win or loss, then reads the silent backend's history. Effects turns that history
 * into a list of one-shot clips, so looping music never disturbs the expected sequences.
 * Collection objects bring a sound of their own, so most tests clear the unlocked ones first.
 */
using Trelvo3D.Engine.Audio;
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round;

/// <summary>What a single-player round plays, vibrates and reports, and when, heard through the silent backend.</summary>
[Collection(RoundCollection.Name)]
public sealed class RoundSoundsTests
{
    private static SilentAudioBackend Audio(RoundWorld w) => w.Host.Runtime.Audio.Silent;

    /// <summary>The one-shot effects played from history entry <paramref name="from"/> on, in order.</summary>
    private static List<string> Effects(RoundWorld w, int from = 0) =>
        Audio(w).History.Skip(from).Where(r => !r.Loop).Select(r => r.Clip).ToList();

    /// <summary>
    /// Counts looping entries too, because Effects skips by raw history position before it filters
    /// loops out.
    /// </summary>
    private static int Mark(RoundWorld w) => Audio(w).History.Count;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_scenes_sound_controller_follows_the_save_records_setting(bool music)
    {
        var w = new RoundWorld(level: 3);
        var sound = Quillon.SoundController.Instance;
        w.Player.music = music;

        // Init has to come after the setting is changed, since the mutes are expected to mirror
        // the record straight after this call.
        sound.Init();

        Assert.Equal(!music, sound.Sound.Mute);
        Assert.Equal(!music, sound.Sound2.Mute);
        Assert.Equal(!music, sound.BGM.Mute);
    }

    /// <summary>
    /// Ids below 1000 are the plain kinds. The check on the count makes a pile with too few
    /// reachable kinds fail with a clear message, not with an index error in the caller.
    /// </summary>
    private static List<int> PlainKinds(RoundWorld w, int needed, int each = 3)
    {
        var kinds = w.ReachableKinds(each).Where(id => id < 1000).ToList();
        Assert.True(kinds.Count >= needed, $"only {kinds.Count} plain kinds reachable");
        return kinds;
    }

    /// <summary>
    /// Waits before each tap but not after the last, so it returns while the third object may still
    /// be on its way; callers wait for the merge themselves.
    /// </summary>
    private static void TakeThree(RoundWorld w, int kind)
    {
        for (var n = 0; n < 3; n++)
        {
            w.WaitTrayOpen();
            w.ClickKind(kind);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_won_level_plays_its_music_a_tap_per_object_taken_a_combo_step_per_merge_then_the_time_stars_and_the_win(bool vibrate)
    {
        var haptics = new RecordingHaptics();
        // Two kinds of three objects make up the whole level, so six taps and two merges win it.
        var w = new RoundWorld(level: 3, setUp: p => { p.collectionIdUnlocked.Clear(); p.vibrate = vibrate; },
            config: c => c.objectSetQty[3] = 2, panels: new RecordingPanels());
        w.Round.haptics = haptics;
        Assert.Contains(Audio(w).History, r => r.Clip == "bgm_pvp" && r.Loop);
        Assert.Empty(Effects(w));
        w.WaitPlayable();
        var kinds = w.Items.itemArray.Select(i => i.id).Distinct().ToList();

        w.ClickKind(kinds[0]);
        w.WaitTrayOpen();
        w.ClickKind(kinds[0]);
        w.WaitTrayOpen();
        w.ClickKind(kinds[0]);
        // tapped while the third one flies: queued, and heard only when the tray takes it after the merge
        w.ClickKind(kinds[1]);
        Assert.Single(w.Round.tempSelectedItems);
        // Four taps have been made but three are heard, because the queued one has not reached the
        // tray yet.
        Assert.Equal(["tapObject", "tapObject", "tapObject"], Effects(w));
        w.WaitTrayOpen();
        w.ClickKind(kinds[1]);
        w.WaitTrayOpen();
        w.ClickKind(kinds[1]);
        w.Host.RunUntil(() => w.Round.doingWin, 600, "the win");
        // Two calls of 40 ms for the whole level, against six taps and two merges.
        Assert.Equal(vibrate ? [40, 40] : [], haptics.Calls);

        // With no time left there would be no time stars, and the count below would prove nothing.
        var won = w.Round.TimeLeftAtWin;
        Assert.True(won > 0, "the clock still ran at the win");
        w.Host.RunUntil(() => w.Analytics.Names.Contains("level_win"), 60 * 10, "the level-up");
        w.Host.StepSeconds(2f);

        var effects = Effects(w);
        Assert.Equal(["tapObject", "tapObject", "tapObject", "1", "tapObject", "tapObject", "tapObject", "2"], effects[..8]);
        // one per started 30 s, each as its star lands; the win sounds 1 s after the last one leaves (slow
        // stars may land after it)
        var timeStars = (won + 29) / 30;
        // The division rounds up: 60 s left give 89 / 30 = 2 stars, 61 s give 90 / 30 = 3. The
        // stars are counted apart from the win sound because their order against it is not fixed.
        Assert.Equal(timeStars, effects[8..].Count(c => c == "starCollect"));
        Assert.Equal(["gameReward"], effects[8..].Where(c => c != "starCollect"));
        Assert.Equal(["level_start", "level_win"], w.Analytics.Names);
        // Level index 3 is reported as 4, as the only parameter of both events.
        Assert.All(w.Analytics.Events, e => Assert.Equal(4, e.Parameters.Single().LongValue));
    }

    [Theory]
    // combo step the merge pays, clock at nought, the sound it makes (none: the step pays nothing)
    [InlineData(6, false, "7")]
    [InlineData(7, false, "8")]
    [InlineData(12, false, "8")]
    [InlineData(0, true, "1")]
    [InlineData(1, true, null)]
    public void A_merge_plays_its_combo_step_capped_at_eight_and_none_for_a_chain_with_the_clock_at_nought(int step, bool clockAtNought, string? sound)
    {
        // Four kinds leave objects in the pile after the one merge, so no win adds sounds to the
        // list.
        var w = new RoundWorld(level: 3, setUp: p => p.collectionIdUnlocked.Clear(), config: c => c.objectSetQty[3] = 4,
            panels: new RecordingPanels());
        w.WaitPlayable();
        // Setting the step directly saves making that many merges first; the large timeCombo keeps
        // it from lapsing before the merge is paid.
        w.Round.currentCombo = step;
        w.Round.timeCombo = 100;
        if (clockAtNought)
        {
            // The countdown is stopped before the clock is set to nought, so no later tick can end
            // the round as out of time.
            w.Round.StopTimeCountdown();
            w.Round.time = 0;
        }
        var kind = PlainKinds(w, 1)[0];
        TakeThree(w, kind);
        w.Host.RunUntil(() => w.Round.itemPicked.Count == 0 && w.Round.CanTouch, 600, "the merge");
        // The extra second gives a late sound the chance to show up, which matters most for the
        // row that expects none.
        w.Host.StepSeconds(1f);

        Assert.Equal(sound is null ? ["tapObject", "tapObject", "tapObject"] : ["tapObject", "tapObject", "tapObject", sound],
            Effects(w));
    }

    [Fact]
    public void A_merged_collection_object_sounds_its_bonus_at_once_and_its_combo_step_when_it_leaves_the_tray()
    {
        // "Letter A" (1001) takes the place of one kind of the pile
        var w = new RoundWorld(level: 3, setUp: p => p.collectionIdUnlocked = [1001], config: c => c.objectSetQty[3] = 5,
            panels: new RecordingPanels());
        w.WaitPlayable();
        // Merges plain kinds out of the way until three collection objects can be reached at once;
        // the cap of ten turns an unlucky pile into a failure, not an endless loop.
        for (var merges = 0; !w.ReachableKinds(3).Contains(1001); merges++)
        {
            Assert.True(merges < 10, "no three collection objects came within reach");
            TakeThree(w, w.ReachableKinds(3).First(k => k < 1000));
            w.Host.RunUntil(() => w.Round.itemPicked.Count == 0 && w.Round.CanTouch, 600, "the merge of the three");
        }
        // The clearing merges may have raised the combo, so it is put back to nought for the step
        // to sound as "1"; the mark then leaves their sounds out of the comparison.
        w.Round.currentCombo = 0;
        var mark = Mark(w);
        TakeThree(w, 1001);
        w.Host.RunUntil(() => w.Round.itemPicked.Count == 0 && w.Round.CanTouch, 60 * 5, "the collection object to leave");

        Assert.Equal(["tapObject", "tapObject", "tapObject", "Effect 3", "1"], Effects(w, mark));
        var bonus = Audio(w).History.Last(r => r.Clip == "Effect 3").Time;
        var step = Audio(w).History.Last(r => r.Clip == "1").Time;
        // A millisecond is allowed below for rounding and three frames above, 0.05 s at the
        // default step, since events fall on whole frames.
        Assert.InRange(step - bonus, 2.6 - 1e-3, 2.6 + 3 * w.Host.Step);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lost_level_opens_its_panel_and_plays_the_soft_fail_once(bool outOfBox)
    {
        var panels = new RecordingPanels();
        var w = new RoundWorld(level: 3, setUp: p => p.collectionIdUnlocked.Clear(), config: c => c.objectSetQty[3] = 10,
            panels: panels);
        w.WaitPlayable();
        if (outOfBox)
        {
            // Seven objects of seven different kinds fill the seven slots without a merge, so one
            // reachable object per kind is enough.
            for (var i = 0; i < 7; i++)
            {
                w.WaitTrayOpen();
                var inTray = w.Round.itemPicked.Select(t => t.id).ToHashSet();
                w.ClickKind(PlainKinds(w, 1, each: 1).First(id => !inTray.Contains(id)));
            }
        }
        else w.Round.time = 1;
        w.Host.RunUntil(() => panels.Opened.Count > 0, 60 * 5, "the loss");
        // Runs on past the loss so that a second panel or a repeated sound would be caught.
        w.Host.StepSeconds(3f);

        Assert.Equal([outOfBox ? "outOfBox" : "outOfTime"], panels.Opened);
        Assert.Equal(1, Effects(w).Count(c => c == "softFail"));
        Assert.Equal("softFail", Effects(w)[^1]);
        Assert.Equal(["level_start"], w.Analytics.Names);
    }

    [Fact]
    public void Leaving_while_the_time_left_turns_into_stars_silences_the_stars_still_flying_and_the_win()
    {
        // With a single kind in the pile, the first merge already wins the level.
        var w = new RoundWorld(level: 3, setUp: p => p.collectionIdUnlocked.Clear(), config: c => c.objectSetQty[3] = 1,
            panels: new RecordingPanels());
        w.WaitPlayable();
        TakeThree(w, w.ReachableKinds().First());
        // 1 s after the first star lands, 1 s more before the first time star leaves; then leave before it lands
        w.Host.RunUntil(() => w.Round.doingWin, 600, "the win");
        var stars = w.Round.currentStarBonus;
        // The star bonus rises when a time star leaves, while its sound comes only on landing;
        // this wait therefore stops with the star in flight and nothing heard yet.
        w.Host.RunUntil(() => w.Round.currentStarBonus > stars, 200, "the first time star to leave");
        Assert.DoesNotContain("starCollect", Effects(w));
        w.Round.OnMainMenu();
        w.Host.StepSeconds(4f);

        Assert.DoesNotContain("starCollect", Effects(w));
        Assert.DoesNotContain("gameReward", Effects(w));
        Assert.Equal(["level_start"], w.Analytics.Names);
    }
}

/// <summary>The vibrations the round asked for, in milliseconds.</summary>
internal sealed class RecordingHaptics : IHaptics
{
    public List<int> Calls { get; } = [];

    /// <summary>
    /// Records without looking at the player's setting, so an empty list means that no vibration
    /// was asked for at all.
    /// </summary>
    public void Vibrate(int milliseconds) => Calls.Add(milliseconds);
}
