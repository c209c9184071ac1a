using Trelvo3D.Desktop.Balance;
using Trelvo3D.Platform;
using Trelvo3D.Round;

namespace Trelvo3D.Desktop.Tests.Balance;

/// <summary>The balance report's plan, how it reads a run's line, and its tables.</summary>
public sealed class BalanceTablesTests
{
    [Fact]
    public void The_same_seed_plans_the_same_runs_level_by_level()
    {
        var plan = BalanceRun.Plan(new LevelRange(3, 5), 4, seed: 11);

        Assert.Equal(12, plan.Count);
        Assert.Equal([3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 5], plan.Select(r => r.Level));
        Assert.Equal([0, 1, 2, 3], plan.Take(4).Select(r => r.Index));
        Assert.Equal(plan, BalanceRun.Plan(new LevelRange(3, 5), 4, seed: 11));
        Assert.NotEqual(plan, BalanceRun.Plan(new LevelRange(3, 5), 4, seed: 12));
        Assert.Equal(12, plan.Select(r => r.Seed).Distinct().Count());
    }

    [Fact]
    public void A_runs_line_is_read_as_the_game_writes_it()
    {
        var result = new RoundResult(6, RoundOutcome.LoseTime, 17, 0, 36, 5000, new Dictionary<int, int> { [4] = 3 })
        {
            Seed = 99, Continues = 2, Boosters = 1,
        };

        var outcome = RunOutcome.Parse(LevelRunReport.Line(result));

        Assert.Equal(new RunOutcome(7, RoundOutcome.LoseTime, 17, 0, 2, 1), outcome);
    }

    [Theory]
    [InlineData("2026-12-25 04:55:16.198 [Info] Played 1 levels; stopping")]
    [InlineData("{\"level\": 3, \"outcome\": \"draw\", \"stars\": 1, \"timeLeft\": 0, \"continues\": 0, \"boosters\": 0}")]
    [InlineData("{\"level\": 3, \"outcome\": \"win\"}")]
    [InlineData("{\"level\": \"three\", \"outcome\": \"win\", \"stars\": 1, \"timeLeft\": 0, \"continues\": 0, \"boosters\": 0}")]
    [InlineData("[1, 2]")]
    [InlineData("{\"level\": 3,")]
    public void Anything_else_is_no_runs_line(string line)
    {
        Assert.Null(RunOutcome.Parse(line));
    }

    [Fact]
    public void The_level_table_sums_each_levels_runs_and_leaves_out_the_failed_ones()
    {
        BalanceRun Run(int level, int i) => new(level, i, 1000 + 10 * level + i);
        RunRecord[] records =
        [
            new(Run(3, 0), new RunOutcome(3, RoundOutcome.Win, 40, 100, 0, 0), null),
            new(Run(3, 1), new RunOutcome(3, RoundOutcome.Win, 30, 60, 1, 2), null),
            new(Run(3, 2), new RunOutcome(3, RoundOutcome.LoseTray, 5, 80, 1, 0), null),
            new(Run(3, 3), new RunOutcome(3, RoundOutcome.LoseTime, 9, 0, 2, 1), null),
            new(Run(3, 4), null, "exit 1"),
            new(Run(5, 0), new RunOutcome(5, RoundOutcome.LoseTray, 0, 12, 0, 0), null),
        ];

        var levels = LevelSummary.Of(new LevelRange(3, 5), records);

        Assert.Equal(
            BalanceCsv.LevelsHeader + "\n" +
            // time left at a win: 100 and 60, mean 80, sample deviation 28.284
            "3,4,2,0.5,80,28.284,35,1,1,4,1,3,0.75,1\n" +
            "4,0,0,,,,,0,0,0,,0,,0\n" +
            "5,1,0,0,,,,1,0,0,0,0,0,0\n",
            BalanceCsv.Levels(levels));
        var runs = BalanceCsv.Runs(records).Split('\n');
        Assert.Equal(BalanceCsv.RunsHeader, runs[0]);
        Assert.Equal("3,1,1030,win,100,40,0,0,", runs[1]);
        Assert.Equal("3,5,1034,failed,,,,,exit 1", runs[5]);
    }
}
