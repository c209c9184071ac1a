using Trelvo3D.Data;
using Trelvo3D.Data.Json;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Tests.Data;

/// <summary>A new player's record placed at a level, as <c>--level</c> starts a fresh save there.</summary>
public sealed class LevelPlacementTests
{
    private static LevelData Levels() => ConfigRecordParser.Parse<LevelData>(Constants.STR_LEVEL_DATA);

    private static PlayerData Placed(int level, int seed)
    {
        var pd = new PlayerData();
        LevelPlacement.Apply(pd, level, Levels(), new SharedRandom(seed));
        return pd;
    }

    [Fact]
    public void The_first_level_leaves_a_new_player_as_it_is()
    {
        Assert.Equal(PlayerDataJson.Serialize(new PlayerData()), PlayerDataJson.Serialize(Placed(0, 1)));
    }

    [Fact]
    public void A_scripted_level_is_reached_past_the_tutorial_with_the_packs_on_the_way_opened()
    {
        var pd = Placed(5, 1);
        // as five levels won at play: reaching levels 2 and 5 opened 8 kinds each
        Assert.Equal((5, 1, 30 + 8 + 8), (pd.level, pd.tutorialState, pd.objectUnlocked));
        Assert.Equal(5, pd.winCount);
        Assert.Equal((0, 0), (pd.gold, pd.star));
    }

    [Fact]
    public void A_generated_level_has_the_difficulty_steps_on_the_way_and_the_same_seed_gives_the_same_record()
    {
        var pd = Placed(36, 9);
        Assert.Equal(36, pd.level);
        // never lost on the way: every step took the rising branch
        Assert.True(pd.isHardLevel);
        Assert.Equal(PlayerDataJson.Serialize(pd), PlayerDataJson.Serialize(Placed(36, 9)));
    }
}
