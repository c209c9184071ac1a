using Trelvo3D.Data;
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round;

/// <summary>The level reports of a headless run: each outcome on its own line, or (whole levels) one line once the
/// level is won or given up, with the continues and boosters of the level and its seed.</summary>
[Collection(RoundCollection.Name)]
public sealed class WholeLevelsTests
{
    private const int Level = 14;

    [Theory]
    [InlineData(false, "lose_time", 0)]
    [InlineData(true, "lose_time", 1)]
    public void A_continued_time_out_counts_as_a_level_played_only_when_levels_are_counted_by_outcome(bool wholeLevels,
        string outcome, int continues)
    {
        // nobody taps: the one-minute clock runs out, a minute more is taken, it runs out again, the level is given up
        var w = new RoundWorld(level: Level, seed: 19, panels: new RecordingPanels(), config: c =>
        {
            c.objectSetQty[Level] = 4;
            c.time[Level] = 1;
        });
        var output = new StringWriter();
        var runner = w.Round.GameObject.AddComponent<HeadlessLevels>();
        runner.levels = 1;
        runner.wholeLevels = wholeLevels;
        runner.output = output;
        var losses = 0;
        w.Round.RoundEnded += _ => losses++;

        w.Host.RunUntil(() => losses == 1, 60 * 90, "the first time-out");
        w.Round.OnAddMoreTime();
        if (wholeLevels) Assert.Equal("", output.ToString());
        w.Host.RunUntil(() => losses == 2 || w.Host.QuitRequested, 60 * 90, "the second time-out");
        w.Round.OnFailLevel();

        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"{{\"level\": {Level}, \"outcome\": \"{outcome}\"", line);
        Assert.Contains($"\"seed\": 19, \"continues\": {continues}, \"boosters\": 0,", line);
        Assert.True(w.Host.QuitRequested);
    }

    [Fact]
    public void Boosters_chosen_before_the_level_and_played_in_it_are_counted_and_a_new_level_counts_afresh()
    {
        var w = new RoundWorld(level: Level, panels: new RecordingPanels(), setUp: p =>
        {
            p.collectionIdUnlocked.Clear();
            p.AddBooster((int)RewardTypeId.Magnet, 2);
            p.AddBooster((int)RewardTypeId.Shuffle, 1);
        }, config: c => c.objectSetQty[Level] = 12);
        w.WaitPlayable();
        Assert.Equal(0, w.Round.BoostersUsed);

        w.Tap(w.Round.btnMagnet!.btn);
        w.Host.RunUntil(() => !w.Round.usingMagnet && !w.Round.EndGame, 60 * 10, "the magnet done");
        w.Tap(w.Round.btnMixer!.btn);
        // a Hint played for a watched video takes nothing from the stock, and counts all the same
        w.Round.Hint();
        Assert.Equal(3, w.Round.BoostersUsed);

        w.Round.useMagnet = true;
        w.Round.NewGame();
        w.WaitPlayable();
        Assert.Equal((1, 0), (w.Round.BoostersUsed, w.Round.ContinuesTaken));
    }
}
