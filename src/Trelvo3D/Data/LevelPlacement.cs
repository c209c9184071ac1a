using Trelvo3D.Engine.Core;

namespace Trelvo3D.Data;

/// <summary>
/// A new player's record moved on to a level, as if every level before it had been won at the first try: past the
/// tutorial, every pack reached on the way opened (that of the level itself too: its new-pack screen comes before
/// it), and from level 30 on the difficulty step run once for each level reached, drawing from the stream given.
/// Coins, lives, boosters and the collection stay a new player's.
/// </summary>
public static class LevelPlacement
{
    /// <param name="level">The zero-based level to play next.</param>
    public static void Apply(PlayerData pd, int level, LevelData levels, SharedRandom random)
    {
        level = Math.Clamp(level, 0, PlayerDataRanges.MaxLevel);
        if (level == 0) return;
        pd.tutorialState = 1;
        for (var reached = 1; reached <= level; reached++)
        {
            pd.level = reached;
            pd.objectUnlocked = PlayerDataRanges.Add(pd.objectUnlocked, levels.PackKinds(reached), PlayerDataRanges.MaxObjectUnlocked);
            if (reached >= LevelData.ScriptedLevels) LevelDifficulty.Step(pd, levels, random);
        }
        pd.winCount = level % 5 == 0 ? 5 : 0;
    }
}
