/*
 * Tests LevelDifficulty.Step, which moves a player's indexes on the object and time ladders and
 * returns a label, or null when it takes no step. In these cases loseCount selects the phase: 3
 * eases, 9 and 11 step at random, 2 changes no index, and 0, 1, 4 and 8 ramp up. To reach a given
 * branch, SeedWhere looks for a seed whose first draws meet a condition, and Step then gets a
 * fresh generator with that seed. The conditions therefore depend on the order in which the step
 * draws its numbers.
 */
using Trelvo3D.Data;
using Trelvo3D.Data.Json;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Tests.Data;

public class LevelDifficultyTests
{
    private static readonly LevelData Levels = ConfigRecordParser.Parse<LevelData>(Constants.STR_LEVEL_DATA);
    /// <summary>
    /// Index of the top rung on both built-in ladders; it has to change along with their length.
    /// </summary>
    private const int Last = 14;

    /// <summary>The first seed whose draws satisfy <paramref name="draws"/>; the step under test gets the same draws.</summary>
    private static int SeedWhere(Func<SharedRandom, bool> draws)
    {
        // The search has no upper limit, so a condition that no seed can meet would never return.
        // The condition must draw in the same order as the step, or the seed found leads to
        // another branch.
        for (var seed = 0; ; seed++)
            if (draws(new SharedRandom(seed))) return seed;
    }

    /// <summary>
    /// Builds a new generator, because the one used in the search has already given up its first
    /// draws.
    /// </summary>
    private static string? Step(PlayerData pd, int seed) => LevelDifficulty.Step(pd, Levels, new SharedRandom(seed));

    [Fact]
    public void Easy_step_at_the_top_rung_drops_to_rung_4_without_drawing()
    {
        var pd = new PlayerData { level = 45, loseCount = 3, objectMilestone = Last, timeMilestone = 6 };
        var random = new SharedRandom(5);

        Assert.Equal("Level de", LevelDifficulty.Step(pd, Levels, random));

        Assert.Equal((8, 4, 6), (pd.loseCount, pd.objectMilestone, pd.timeMilestone));
        // The used generator still yields the first value of a fresh one with seed 5, which shows
        // that the step took no draw.
        Assert.Equal(new SharedRandom(5).Value, random.Value);
    }

    [Fact]
    public void Easy_step_lowers_the_objects_or_raises_the_time_by_2_to_5()
    {
        var lower = SeedWhere(r => r.Value < 0.5f);
        // The shadow generator repeats the step's own draws: first the value that picks the
        // branch, then the distance. Range leaves out its upper bound, so k runs from 2 to 5.
        var shadow = new SharedRandom(lower);
        _ = shadow.Value;
        var k = shadow.Range(2, 6);
        var pd = new PlayerData { level = 40, loseCount = 3, objectMilestone = 10, timeMilestone = 6 };
        Assert.Equal("Level de", Step(pd, lower));
        Assert.InRange(k, 2, 5);
        // The objects end between 5 and 8 depending on k, the time keeps its rung, and the counter
        // jumps from 3 to 8.
        Assert.Equal((8, 10 - k, 6), (pd.loseCount, pd.objectMilestone, pd.timeMilestone));

        var raise = SeedWhere(r => r.Value >= 0.5f);
        shadow = new SharedRandom(raise);
        _ = shadow.Value;
        k = shadow.Range(2, 6);
        pd = new PlayerData { level = 40, loseCount = 3, objectMilestone = 10, timeMilestone = 6 };
        Step(pd, raise);
        Assert.Equal((10, 6 + k), (pd.objectMilestone, pd.timeMilestone));
    }

    [Fact]
    public void Easy_step_never_moves_past_the_ends_of_the_ladders()
    {
        // Both indexes sit one rung from an end while the smallest move is 2: 1 - 2 would be -1
        // and stops at 0, and 13 + 2 would be 15 and stops at 14.
        var pd = new PlayerData { level = 40, loseCount = 3, objectMilestone = 1, timeMilestone = 13 };
        Step(pd, SeedWhere(r => r.Value < 0.5f));
        Assert.Equal(0, pd.objectMilestone);

        pd = new PlayerData { level = 40, loseCount = 3, objectMilestone = 1, timeMilestone = 13 };
        Step(pd, SeedWhere(r => r.Value >= 0.5f));
        Assert.Equal(Last, pd.timeMilestone);
    }

    /// <summary>
    /// The text of a row also selects its condition in the test below, so both must be spelled
    /// alike; an unknown text would fall into the last case. R3 is named only where R4 is below .3,
    /// since it matters only when a theme is chosen.
    /// </summary>
    public static TheoryData<string, int, int, ItemSpawnMode> RandomSteps => new()
    {
        // draws R1 R2 R3 R4 -> object index, time index, theme (starting from 7 and 7)
        { "R1<.5 R2<.5, R4>=.3", 6, 7, ItemSpawnMode.Normal },
        { "R1<.5 R2>=.5, R4>=.3", 7, 6, ItemSpawnMode.Normal },
        { "R1>=.5, R4>=.3", 8, 7, ItemSpawnMode.Normal },
        { "R1>=.5, R3<.5 R4<.3", 8, 7, ItemSpawnMode.Letter },
        { "R1>=.5, R3>=.5 R4<.3", 8, 7, ItemSpawnMode.Animal },
    };

    [Theory]
    [MemberData(nameof(RandomSteps))]
    public void Random_step_branches(string draws, int objectIndex, int timeIndex, ItemSpawnMode mode)
    {
        bool Matches(SharedRandom r)
        {
            // The four numbers are drawn up front and in order. Drawn inside the conditions, a
            // false first part would skip the later draws, and r4 would no longer be the fourth.
            float r1 = r.Value, r2 = r.Value, r3 = r.Value, r4 = r.Value;
            return draws switch
            {
                "R1<.5 R2<.5, R4>=.3" => r1 < .5f && r2 < .5f && r4 >= .3f,
                "R1<.5 R2>=.5, R4>=.3" => r1 < .5f && r2 >= .5f && r4 >= .3f,
                "R1>=.5, R4>=.3" => r1 >= .5f && r4 >= .3f,
                "R1>=.5, R3<.5 R4<.3" => r1 >= .5f && r3 < .5f && r4 < .3f,
                _ => r1 >= .5f && r3 >= .5f && r4 < .3f,
            };
        }
        var pd = new PlayerData { level = 50, loseCount = 9, objectMilestone = 7, timeMilestone = 7 };

        Assert.Equal("Level ngau nhien", Step(pd, SeedWhere(Matches)));

        Assert.Equal((objectIndex, timeIndex, mode, 9, false), (pd.objectMilestone, pd.timeMilestone, pd.itemSpawnMode, pd.loseCount, pd.isHardLevel));
    }

    [Fact]
    public void The_third_random_step_resets_the_phase_counter()
    {
        var pd = new PlayerData { level = 50, loseCount = 11, objectMilestone = 7, timeMilestone = 7 };
        // The counter goes from 11 to 0 on any branch, so the seed is arbitrary.
        Step(pd, 1);
        Assert.Equal(0, pd.loseCount);
    }

    [Fact]
    public void Phase_2_changes_nothing_but_still_resets_the_theme_and_the_hard_flag()
    {
        // Theme and flag start away from their reset values, so that the reset can be seen.
        var pd = new PlayerData { level = 50, loseCount = 2, objectMilestone = 7, timeMilestone = 7, itemSpawnMode = ItemSpawnMode.Animal, isHardLevel = true };
        Assert.Null(Step(pd, 1));
        Assert.Equal((7, 7, ItemSpawnMode.Normal, false, 2), (pd.objectMilestone, pd.timeMilestone, pd.itemSpawnMode, pd.isHardLevel, pd.loseCount));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    public void Ramp_step_raises_the_objects_on_a_low_draw(int loseCount)
    {
        // These counts share the ramp phase and, unlike the easy step, keep their value. The low
        // draw moves the objects from 9 to 10 and leaves the time at 5.
        var pd = new PlayerData { level = 35, loseCount = loseCount, objectMilestone = 9, timeMilestone = 5 };
        Assert.Equal("Do kho tang dan tang object", Step(pd, SeedWhere(r => r.Value < 0.5f)));
        Assert.Equal((10, 5, true, loseCount), (pd.objectMilestone, pd.timeMilestone, pd.isHardLevel, pd.loseCount));
    }

    [Theory]
    [InlineData(9, 5, true, 9, 4)] // high draw: less time
    [InlineData(Last, 5, false, Last, 4)] // low draw at the top rung: less time instead
    [InlineData(9, 1, true, 10, 0)] // time reaches 0: objects rise in the same step
    [InlineData(9, 0, true, 10, 0)] // time already at 0 stays there
    [InlineData(Last, 0, true, Last, 0)]
    public void Ramp_step_lowers_the_time(int objectIndex, int timeIndex, bool highDraw, int objectAfter, int timeAfter)
    {
        var pd = new PlayerData { level = 35, loseCount = 0, objectMilestone = objectIndex, timeMilestone = timeIndex };
        // The label stays the one for less time even in the rows where the objects rise too. In
        // the last row both ladders are at their ends, so only the label and the hard flag show
        // that a step was taken.
        Assert.Equal("Do kho tang dan giam thoi gian", Step(pd, SeedWhere(r => highDraw ? r.Value >= 0.5f : r.Value < 0.5f)));
        Assert.Equal((objectAfter, timeAfter, true), (pd.objectMilestone, pd.timeMilestone, pd.isHardLevel));
    }

    [Fact]
    public void Reaching_level_30_places_the_ladders_at_60_sets_and_7_minutes_before_stepping()
    {
        // A count of 2 moves no index by itself, so 8 and 2 come from the placing alone. In the
        // second half a count of 0 adds a ramp step on top, which takes the objects from 8 to 9.
        var pd = new PlayerData { level = 30, loseCount = 2, objectMilestone = 0, timeMilestone = 0 };
        Step(pd, 1);
        Assert.Equal((8, 2), (pd.objectMilestone, pd.timeMilestone));
        Assert.Equal(60, Levels.objectMilestone[pd.objectMilestone]);
        Assert.Equal(7, Levels.timeMilestone[pd.timeMilestone]);

        pd = new PlayerData { level = 30, loseCount = 0 };
        Step(pd, SeedWhere(r => r.Value < 0.5f));
        Assert.Equal((9, 2), (pd.objectMilestone, pd.timeMilestone));
    }

    [Fact]
    public void Indexes_beyond_a_shorter_ladder_are_brought_back_onto_it()
    {
        // Parsed anew because the ladders are replaced below; changing the shared Levels would
        // upset the other tests.
        var shortLadders = ConfigRecordParser.Parse<LevelData>(Constants.STR_LEVEL_DATA);
        shortLadders.objectMilestone = [20, 30, 40];
        shortLadders.timeMilestone = [5, 10];
        // Index 12 on a ladder of three rungs becomes 2, and 9 on one of two becomes 1. The count
        // of 2 keeps the step from moving them further.
        var pd = new PlayerData { level = 60, loseCount = 2, objectMilestone = 12, timeMilestone = 9 };

        LevelDifficulty.Step(pd, shortLadders, new SharedRandom(1));

        Assert.Equal((2, 1), (pd.objectMilestone, pd.timeMilestone));
    }

    /// <summary>
    /// 60 is itself rung 8, and 61 is still nearest to it, while 63 is nearer to rung 9. Values
    /// beyond either end, such as 1 and 500, take the first or the last rung.
    /// </summary>
    [Theory]
    [InlineData(60, 8)]
    [InlineData(61, 8)]
    [InlineData(63, 9)]
    [InlineData(1, 0)]
    [InlineData(500, Last)]
    public void A_value_missing_from_a_ladder_takes_the_nearest_rung(int value, int rung)
    {
        Assert.Equal(rung, LevelDifficulty.NearestRung(Levels.objectMilestone, value));
    }
}
