using Trelvo3D.Data;
using Trelvo3D.Data.Json;
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round;

public sealed class LevelPlanTests
{
    private static LevelData BuiltIn() => ConfigRecordParser.Parse<LevelData>(Constants.STR_LEVEL_DATA);

    [Theory]
    // level, objectUnlocked, loseCount, milestone: qty, startItem, length, noDuplicate, seconds
    [InlineData(0, 30, 0, 0, 3, 0, 30, true, 0)]
    [InlineData(2, 38, 0, 0, 14, 13, 24, true, 420)] // right after a new pack: leans towards the newest kinds
    [InlineData(4, 38, 0, 0, 12, 0, 38, false, 360)] // Level 5 is a set-back level
    [InlineData(8, 46, 0, 0, 20, 0, 46, false, 480)] // Level 9 too
    [InlineData(9, 46, 0, 0, 30, 0, 46, true, 1200)] // Level 10 is not
    [InlineData(10, 54, 0, 0, 26, 25, 28, true, 840)] // Level 11, after the tenth level's pack
    [InlineData(19, 54, 0, 0, 40, 0, 54, false, 1200)] // from Level 11 on, every tenth is a set-back level
    [InlineData(29, 62, 0, 0, 60, 0, 62, false, 420)]
    [InlineData(30, 54, 0, 0, 20, 0, 200, true, 180)]
    [InlineData(30, 54, 3, 0, 20, 0, 200, true, 210)] // three losses: 30 s more
    [InlineData(30, 54, 7, 0, 20, 0, 200, true, 270)] // from five on: 90 s more
    [InlineData(39, 54, 0, 14, 90, 0, 200, false, 180)] // Level 40: set-back, 90 kinds
    public void The_level_asks_for_its_kinds_range_and_clock(int level, int unlocked, int loseCount, int milestone,
        int qty, int startItem, int length, bool noDuplicate, int seconds)
    {
        var pd = new PlayerData { level = level, objectUnlocked = unlocked, loseCount = loseCount, objectMilestone = milestone };
        var plan = LevelPlan.For(level, pd, BuiltIn(), catalogueSize: 200);
        Assert.Equal((qty, startItem, length, noDuplicate, seconds), (plan.Qty, plan.StartItem, plan.Length, plan.NoDuplicate, plan.TimeSeconds));
        Assert.Null(plan.Note);
    }

    [Fact]
    public void A_configuration_shorter_than_the_level_uses_its_last_entry_and_says_so()
    {
        var data = BuiltIn();
        data.objectSetQty = [3, 10];
        data.time = [0, 5];
        var plan = LevelPlan.For(7, new PlayerData { level = 7 }, data, catalogueSize: 200);
        Assert.Equal((10, 300), (plan.Qty, plan.TimeSeconds));
        Assert.Contains("objectSetQty", plan.Note);
    }

    [Fact]
    public void More_distinct_kinds_than_the_catalogue_holds_are_cut_to_it()
    {
        var plan = LevelPlan.For(39 - 1, new PlayerData { level = 38, objectMilestone = 14 }, BuiltIn(), catalogueSize: 60);
        Assert.Equal((60, 0, 60), (plan.Qty, plan.StartItem, plan.Length));
        Assert.NotNull(plan.Note);
    }
}
