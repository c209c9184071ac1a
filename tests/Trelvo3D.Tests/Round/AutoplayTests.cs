using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round;

[Collection(RoundCollection.Name)]
public sealed class AutoplayTests
{
    [Fact]
    public void The_built_in_player_wins_the_first_five_levels_and_reports_each()
    {
        var w = new RoundWorld(level: 0);
        var output = new StringWriter();
        var runner = w.Round.GameObject.AddComponent<HeadlessLevels>();
        runner.levels = 5;
        runner.output = output;
        w.Round.GameObject.AddComponent<AutoPlayer>();
        w.Host.RunUntil(() => w.Host.QuitRequested, 60 * 60 * 12, "five levels played");

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(5, lines.Length);
        for (var i = 0; i < 5; i++) Assert.StartsWith($"{{\"level\": {i}, \"outcome\": \"win\"", lines[i]);
        Assert.Equal(5, w.Player.level);
        // reaching levels 2 and 5 opened a pack of 8 kinds each
        Assert.Equal(30 + 8 + 8, w.Player.objectUnlocked);
    }
}
