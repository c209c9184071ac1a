using Trelvo3D.Platform;

namespace Trelvo3D.Tests.Round;

/// <summary>The analytics events of single-player rounds, as the service receives them.</summary>
[Collection(RoundCollection.Name)]
public sealed class RoundEventsTests
{
    // integers bare, texts quoted: "level" is an integer in two events and a text in the others
    private static string Describe((string Name, AnalyticsParameter[] Parameters) e) =>
        e.Name + string.Concat(e.Parameters.Select(p => " " + p.Name + "=" + (p.IsString ? $"\"{p.StringValue}\"" : p.LongValue.ToString())));

    [Fact]
    public void Winning_the_fifth_level_reports_5_and_the_next_level_starts_as_6_with_its_boosters_and_shuffle_as_lv6()
    {
        // plain panels: the won level's stars are claimed and the next level starts by itself
        var w = new RoundWorld(level: 4, setUp: p =>
        {
            p.collectionIdUnlocked.Clear();
            p.AddBooster(0, 1);
            p.AddBooster(1, 1);
        }, config: c => c.objectSetQty[4] = 1);
        w.WaitPlayable();
        var kind = w.Items.itemArray[0].id;
        for (var n = 0; n < 3; n++)
        {
            w.WaitTrayOpen();
            w.ClickKind(kind);
        }
        w.Host.RunUntil(() => w.Analytics.Names.Contains("level_win"), 60 * 10, "the win");
        w.Round.useMagnet = true;
        w.Round.useTime = true;
        w.Host.RunUntil(() => w.Analytics.Names.Count(n => n == "level_start") == 2, 60 * 5, "the next level");
        Assert.Equal(5, w.Player.level);
        w.WaitPlayable();
        w.Items.ShuffleItems();

        Assert.Equal(
        [
            "level_start level=5", "level_win level=5", "level_start level=6",
            "UseItem level=\"lv6\" source=\"magnet\"", "UseItem level=\"lv6\" source=\"timer\"",
            "UseItem level=\"lv6\" source=\"mixer\"",
        ], w.Analytics.Events.Select(Describe));
    }

    [Fact]
    public void The_start_sequence_reports_the_chosen_boosters_four_seconds_after_the_level_start_and_only_for_that_round()
    {
        var w = new RoundWorld(level: 7, setUp: p =>
        {
            p.collectionIdUnlocked.Clear();
            p.AddBooster(0, 2);
        }, config: c => c.objectSetQty[7] = 2);
        w.Round.useMagnet = true;
        w.Round.NewGame();
        w.Host.StepSeconds(3.9f);
        Assert.Equal(["level_start", "level_start"], w.Analytics.Names);
        w.Host.StepSeconds(0.2f);
        Assert.Equal(["level_start", "level_start", "UseItem"], w.Analytics.Names);
        Assert.Equal("UseItem level=\"lv8\" source=\"magnet\"", Describe(w.Analytics.Events[^1]));

        // the choice served one round: the next set-up reports no booster
        w.Round.NewGame();
        w.Host.StepSeconds(5f);
        Assert.Equal(["level_start", "level_start", "UseItem", "level_start"], w.Analytics.Names);
    }
}
