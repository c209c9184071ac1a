/*
 * Checks that a record read from storage is brought into its allowed ranges, with one warning for
 * each corrected member, and that later sums stop at the same limits. Load parses a text, clamps
 * the record against a fixed clock and collects the warnings. The last test takes the whole path
 * instead, from the settings store through a running DataController.
 */
using Trelvo3D.Data;
using Trelvo3D.Data.Json;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Tests.Data.Support;

namespace Trelvo3D.Tests.Data;

/// <summary>
/// Warnings are collected through the static Log, and xUnit does not run tests of one collection
/// side by side, so the others in it cannot add lines to the count.
/// </summary>
[Collection(DataStatics.Name)]
public class PlayerDataRangesTests
{
    // 2026-06-01 00:00 in seconds since 2000-01-01
    private const double Now = 833_587_200;

    /// <summary>
    /// The sink is attached after parsing, so only lines written while clamping are collected.
    /// </summary>
    private static (PlayerData Record, List<string> Warnings) Load(string json)
    {
        var pd = PlayerDataJson.Parse(json);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        // The sink must come off even when clamping throws, or it would go on collecting during
        // later tests.
        try
        {
            PlayerDataRanges.Clamp(pd, Now);
        }
        finally
        {
            Log.RemoveSink(log);
        }
        return (pd, log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList());
    }

    /// <summary>
    /// The value under test is compared as an object, so the expected one needs the member's exact
    /// type: 0.0 for a timestamp, not 0. The member must also come first in its JSON, since the
    /// test reads its name from there.
    /// </summary>
    public static TheoryData<string, Func<PlayerData, object>, object> OutOfRange() => new()
    {
        { """{ "level": -1 }""", p => p.level, 0 },
        { """{ "level": 2147483647 }""", p => p.level, PlayerDataRanges.MaxLevel },
        { """{ "life": -3 }""", p => p.life, 0 },
        { """{ "life": 5000 }""", p => p.life, PlayerDataRanges.MaxLife },
        { """{ "gold": -20 }""", p => p.gold, 0 },
        { """{ "star": -1 }""", p => p.star, 0 },
        { """{ "inserts": -2147483648 }""", p => p.inserts, 0 },
        { """{ "objectUnlocked": 2147483647 }""", p => p.objectUnlocked, PlayerDataRanges.MaxObjectUnlocked },
        { """{ "objectMilestone": -4 }""", p => p.objectMilestone, 0 },
        { """{ "loseCount": 12 }""", p => p.loseCount, PlayerDataRanges.MaxLoseCount },
        { """{ "tutorialState": 7 }""", p => p.tutorialState, 1 },
        { """{ "coinFreeQty": -9 }""", p => p.coinFreeQty, -1 },
        { """{ "dailyDay": 400 }""", p => p.dailyDay, 366 },
        { """{ "itemSpawnMode": 7 }""", p => p.itemSpawnMode, ItemSpawnMode.Normal },
        { """{ "lifeTimestamp": -5 }""", p => p.lifeTimestamp, 0.0 },
        { """{ "coinFreeTimestamp": 1e300 }""", p => p.coinFreeTimestamp, Now + PlayerDataRanges.MaxStampSecondsAhead },
        { """{ "boosterDatas": [{ "id": 2, "qty": -3 }, { "id": 3, "qty": -1 }] }""", p => p.boosterDatas.Sum(b => b.qty), 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_member_out_of_range_loads_clamped_with_one_line_naming_it(string json, Func<PlayerData, object> member, object expected)
    {
        var (pd, warnings) = Load(json);

        Assert.Equal(expected, member(pd));
        // One line per member, not per entry: the row with two negative booster stocks also
        // expects a single warning.
        var line = Assert.Single(warnings);
        // Splitting at the quotes makes the text between the first pair, such as level, the second
        // piece.
        var name = json.Split('"')[1];
        // The space after the name keeps life from matching a line about lifeTimestamp.
        Assert.StartsWith($"Player record: {name} ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_inside_every_range_is_left_as_it_was()
    {
        // Several values sit right on an edge, such as life 0, coinFreeQty -1 and dailyDay 366, so
        // a limit that is one too strict shows up here.
        const string json = """
            { "level": 44, "gold": 1234, "life": 0, "star": 9, "lifeTimestamp": 833587000.5, "objectUnlocked": 198,
              "loseCount": 10, "winCount": 5, "coinFreeQty": -1, "tutorialState": 1, "itemSpawnMode": 2, "dailyDay": 366,
              "coinFreeTimestamp": 0, "boosterDatas": [{ "id": 1, "qty": 0 }] }
            """;
        var (pd, warnings) = Load(json);

        Assert.Empty(warnings);
        Assert.Equal(PlayerDataJson.Serialize(PlayerDataJson.Parse(json)), PlayerDataJson.Serialize(pd));
    }

    [Theory]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue, int.MaxValue)]
    [InlineData(995, 1_073_741_824, PlayerDataRanges.MaxObjectUnlocked, PlayerDataRanges.MaxObjectUnlocked)]
    [InlineData(30, 8, PlayerDataRanges.MaxObjectUnlocked, 38)]
    [InlineData(10, -25, int.MaxValue, -15)] // spending is the caller's to check
    public void Sums_hold_at_their_top_instead_of_wrapping_round(int value, int amount, int max, int expected)
    {
        // int.MaxValue - 1 plus 5 would wrap to a negative number but is held at int.MaxValue.
        // There is no lower stop: 10 - 25 gives -15.
        Assert.Equal(expected, PlayerDataRanges.Add(value, amount, max));
    }

    [Fact]
    public void A_stored_record_out_of_range_is_clamped_as_it_is_loaded_by_the_owners_clock()
    {
        var time = new ManualTime(new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc));
        var store = Engine.Platform.SettingsStore.InMemory();
        store.SetString(Constants.PP_PLAYER_DATA, """{ "level": -3, "lifeTimestamp": 1e300, "gold": 50 }""");
        using var run = new DataRun(settings: store);
        run.Start();
        // The clock has to be in place before loading goes on, because the timestamp limit is
        // counted from its time.
        run.Data.Time = time;
        run.UntilLoaded();

        var pd = run.Data.PlayerData;
        Assert.Equal((0, 50), (pd.level, pd.gold));
        // Compared to three decimals, as the limit is a sum of doubles.
        Assert.Equal(time.Stamp + PlayerDataRanges.MaxStampSecondsAhead, pd.lifeTimestamp, 3);
        Assert.True(run.Lines.Contains("Player record: level -3 is outside 0..100000; loaded as 0"));

        // From level 0 this asks for 5 above the maximum; the setter holds it there, and one more
        // step does not move it.
        run.Data.Level += PlayerDataRanges.MaxLevel + 5;
        Assert.Equal(PlayerDataRanges.MaxLevel, run.Data.Level);
        run.Data.Level += 1;
        Assert.Equal(PlayerDataRanges.MaxLevel, run.Data.Level);
    }
}
