using Trelvo3D.Items;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Balance;

/// <summary>One play of the balance report: a level (numbered from 1), which of its plays, and the seed it runs with.</summary>
internal readonly record struct BalanceRun(int Level, int Index, int Seed)
{
    /// <summary>Every play of the report, level by level; the seeds are drawn in that order from
    /// <paramref name="seed"/>, so the same seed plans the same runs.</summary>
    public static List<BalanceRun> Plan(LevelRange levels, int runs, int seed)
    {
        var draws = new Random(seed);
        var plan = new List<BalanceRun>(levels.Count * runs);
        for (var level = levels.First; level <= levels.Last; level++)
            for (var i = 0; i < runs; i++)
                plan.Add(new BalanceRun(level, i, draws.Next(1, PileStream.MaxSeed + 1)));
        return plan;
    }
}
