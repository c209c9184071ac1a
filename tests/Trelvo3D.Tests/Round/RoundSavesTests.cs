using Trelvo3D.Data;
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round;

/// <summary>The round asks the data owner to save when a level ends and when the player leaves it, so a crash
/// loses at most the level in play. Each moment below comes more than the rate bound after the save before it,
/// so each save is written at once.</summary>
[Collection(RoundCollection.Name)]
public sealed class RoundSavesTests
{
    [Fact]
    public void A_won_level_is_saved_before_the_win_is_announced_and_the_stars_banked_after_it_before_the_next_level()
    {
        var w = new RoundWorld(level: 4);
        w.Round.GameObject.GetComponent<PlainRoundPanels>()!.pause = (float)DataController.MinSecondsBetweenSaves + 1;
        w.Round.GameObject.AddComponent<AutoPlayer>();
        PlayerData? atWin = null;
        RoundResult? result = null;
        w.Round.RoundEnded += r =>
        {
            result = r;
            atWin = w.Stored;
        };
        w.Host.RunUntil(() => result is not null, 60 * 120, "level 5 won");
        Assert.Equal(RoundOutcome.Win, result!.Outcome);
        Assert.Equal(5, atWin!.level);
        Assert.Equal(0, atWin.star); // from level 5 on the star claim banks them, after the win

        w.Host.RunUntil(() => w.Stored!.star > 0, 60 * 10, "the next level started");
        Assert.Equal(result.Stars, w.Stored!.star);
    }

    [Fact]
    public void A_lost_level_is_saved_and_so_is_giving_it_up()
    {
        var panels = new RecordingPanels();
        var w = new RoundWorld(level: 30, panels: panels);
        w.WaitPlayable();
        w.Round.time = 1;
        w.Host.RunUntil(() => panels.Opened.Contains("outOfTime"), 60 * 5, "the clock run out");
        Assert.Equal(1, w.Stored!.loseCount); // a loss from level 30 on moves the difficulty counter

        w.Host.StepSeconds((float)DataController.MinSecondsBetweenSaves);
        w.Round.OnFailLevel();
        Assert.Equal(4, w.Stored!.life);
    }

    [Fact]
    public void Leaving_a_round_for_the_menu_saves()
    {
        var w = new RoundWorld(level: 3, panels: new RecordingPanels());
        w.WaitPlayable();
        w.Player.gold = 77;

        w.Round.OnMainMenu();

        Assert.Equal(77, w.Stored!.gold);
    }

    [Theory]
    [InlineData(-1, 0, 1)]
    [InlineData(int.MaxValue, PlayerDataRanges.MaxLevel, PlayerDataRanges.MaxLevel)] // the level-up holds at the top
    public void A_saved_level_out_of_range_loads_clamped_and_plays_on_past_its_win(int saved, int loaded, int next)
    {
        var w = new RoundWorld(storedRecord: $"{{ \"level\": {saved}, \"tutorialState\": 1 }}",
            config: d => d.objectMilestone = [3]);
        Assert.Equal(loaded, w.Player.level);
        Assert.Equal($"Level {loaded + 1}", w.Round.txtLevel.Value);
        w.Round.GameObject.AddComponent<AutoPlayer>();
        var first = w.Round.RoundStartFrame;

        w.Host.RunUntil(() => w.Round.RoundStartFrame > first, 60 * 60, "the level won and the next one set up");

        Assert.Equal(next, w.Player.level);
        Assert.Equal($"Level {next + 1}", w.Round.txtLevel.Value);
        Assert.Equal(next, w.Stored!.level);
    }
}
