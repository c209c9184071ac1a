using Trelvo3D.Engine.Core;

namespace Trelvo3D.Data;

/// <summary>
/// The difficulty step of generated levels (level 30 on), run after each such win once the round has advanced
/// loseCount. It moves the two ladder indexes of the save record and returns the debug label of its branch.
/// </summary>
public static class LevelDifficulty
{
    public const int FirstGeneratedLevel = 30;
    public const string EasyLabel = "Level de";
    public const string RandomLabel = "Level ngau nhien";
    public const string RampLabel = "Do kho tang dan";
    public const string RampObjectSuffix = " tang object";
    public const string RampTimeSuffix = " giam thoi gian";

    /// <returns>The branch's debug label, or null for the no-change branch.</returns>
    public static string? Step(PlayerData pd, LevelData levels, SharedRandom random)
    {
        var lastObject = levels.objectMilestone.Count - 1;
        var lastTime = levels.timeMilestone.Count - 1;

        pd.itemSpawnMode = ItemSpawnMode.Normal;
        pd.isHardLevel = false;

        if (pd.level == FirstGeneratedLevel)
        {
            var lastScripted = FirstGeneratedLevel - 1;
            pd.objectMilestone = NearestRung(levels.objectMilestone, levels.objectSetQty[lastScripted]);
            pd.timeMilestone = NearestRung(levels.timeMilestone, levels.time[lastScripted]);
        }

        // a ladder from a newer configuration may be shorter than the one the indexes were moved on
        pd.objectMilestone = Math.Clamp(pd.objectMilestone, 0, lastObject);
        pd.timeMilestone = Math.Clamp(pd.timeMilestone, 0, lastTime);

        switch (pd.loseCount)
        {
            case 3:
                pd.loseCount = 8;
                if (pd.objectMilestone == lastObject)
                    pd.objectMilestone = Math.Min(4, lastObject);
                else if (random.Value < 0.5f)
                    pd.objectMilestone = Move(pd.objectMilestone, -DrawK(random), lastObject);
                else
                    pd.timeMilestone = Move(pd.timeMilestone, DrawK(random), lastTime);
                return EasyLabel;

            case >= 9:
                if (pd.loseCount == 11) pd.loseCount = 0;
                var r1 = random.Value;
                var r2 = random.Value;
                var r3 = random.Value;
                var r4 = random.Value;
                if (r4 < 0.3f) pd.itemSpawnMode = r3 < 0.5f ? ItemSpawnMode.Letter : ItemSpawnMode.Animal;
                if (r1 < 0.5f && r2 < 0.5f) pd.objectMilestone = Move(pd.objectMilestone, -1, lastObject);
                else if (r1 < 0.5f) pd.timeMilestone = Move(pd.timeMilestone, -1, lastTime);
                else pd.objectMilestone = Move(pd.objectMilestone, 1, lastObject);
                return RandomLabel;

            case 2:
                return null;

            default:
                pd.isHardLevel = true;
                if (random.Value < 0.5f && pd.objectMilestone < lastObject)
                {
                    pd.objectMilestone = Move(pd.objectMilestone, 1, lastObject);
                    return RampLabel + RampObjectSuffix;
                }
                pd.timeMilestone = Move(pd.timeMilestone, -1, lastTime);
                if (pd.timeMilestone == 0) pd.objectMilestone = Move(pd.objectMilestone, 1, lastObject);
                return RampLabel + RampTimeSuffix;
        }
    }

    /// <summary>K: an integer from 2 to 5.</summary>
    private static int DrawK(SharedRandom random) => random.Range(2, 6);

    private static int Move(int index, int by, int last) => Math.Clamp(index + by, 0, last);

    /// <summary>The rung holding <paramref name="value"/>; when no rung holds it, the closest one (the lower on a tie).</summary>
    internal static int NearestRung(List<int> ladder, int value)
    {
        var best = 0;
        for (var i = 1; i < ladder.Count; i++)
            if (Math.Abs(ladder[i] - value) < Math.Abs(ladder[best] - value)) best = i;
        return best;
    }
}
