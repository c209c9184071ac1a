/*
 * Checks that numbers in the configuration records are clamped into their ranges, with one warning
 * per member however many of its values were wrong. The tests start from a built-in text, change
 * values in its JSON tree, and run it through Parse, which looks up the typed parser in Records
 * and collects warnings from the process-wide Log. The clamped record is then turned back into
 * JSON, so the path that changed the input also finds the result. Get and Set share the path
 * syntax that Steps splits.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Trelvo3D.Data;
using Trelvo3D.Data.Json;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Tests.Data.Support;

namespace Trelvo3D.Tests.Data;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the log sinks are shared by the whole process.
/// </summary>
[Collection(DataStatics.Name)]
public class ConfigRecordRangesTests
{
    /// <summary>
    /// The key doubles as the record name expected in the warning text, so it can't be renamed on
    /// its own. The delegate fixes the concrete type while the tests handle a plain object; a type
    /// used in the clamping theory also needs a case in ToJson.
    /// </summary>
    internal static readonly Dictionary<string, (string BuiltIn, Func<string, object> Parse)> Records = new()
    {
        ["LevelData"] = (Constants.STR_LEVEL_DATA, t => ConfigRecordParser.Parse<LevelData>(t)),
        ["BoosterData"] = (Constants.STR_BOOSTER_DATA, t => ConfigRecordParser.Parse<List<Booster>>(t)),
        ["AdsConfig"] = (Constants.STR_ADS_CONFIG, t => ConfigRecordParser.Parse<AdsConfigRemote>(t)),
        ["PushNotiConfig"] = (Constants.STR_PUSH_CONFIG, t => ConfigRecordParser.Parse<PushNotiConfigRemote>(t)),
        ["ShopConfig"] = (Constants.STR_SHOP_CONFIG, t => ConfigRecordParser.Parse<ShopConfigRemote>(t)),
        ["ChestConfig"] = (Constants.STR_CHEST_CONFIG, t => ConfigRecordParser.Parse<ChestConfigRemote>(t)),
        ["TestDevices"] = (RemoteConfigController.TestDevicesBuiltIn, t => ConfigRecordParser.Parse<List<string>>(t)),
        ["BotData"] = (Constants.BOT_DATA, t => ConfigRecordParser.Parse<List<BotData>>(t)),
        ["CollectionItemData"] = (Constants.COLLECTION_ITEM_DATA, t => ConfigRecordParser.Parse<List<CollectionItemData>>(t)),
        ["PvpRewardData"] = (Constants.PVP_REWARD_DATA, t => ConfigRecordParser.Parse<List<PvpRewardData>>(t)),
    };

    private static (object Record, List<string> Warnings) Parse(string key, string text)
    {
        // The sink goes in before the parse and comes out in the finally block, so a parse that
        // throws does not leave it collecting lines of later tests.
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            // Tuple elements are evaluated left to right, so the parse has finished before the log
            // is read. Swapped, the warnings would be empty whatever the parser logged.
            return (Records[key].Parse(text), log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList());
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Every_built_in_record_lies_inside_its_ranges()
    {
        // This also underpins the theory below: since the built-in texts raise no warning, the
        // single one found there comes from the changed value.
        foreach (var (key, (builtIn, _)) in Records)
            Assert.Empty(Parse(key, builtIn).Warnings);
    }

    [Theory]
    [InlineData("LevelData", "objectSetQty[4]", "300", 90)] // a set-back level of 900 objects stalled the round
    [InlineData("LevelData", "objectSetQty[8]", "1000000000", 90)]
    [InlineData("LevelData", "time[9]", "1000000000", 55)] // 60 x minutes wrapped round
    [InlineData("LevelData", "objectAddQty[1]", "1073741824", 90)] // two such packs wrapped the kinds unlocked round
    [InlineData("LevelData", "objectMilestone[14]", "1000000000", 90)]
    [InlineData("LevelData", "timeMilestone[0]", "-3", 0)]
    [InlineData("BoosterData", "[2].price", "-5", 0)]
    [InlineData("AdsConfig", "adsTime", "1000000000", 86400)]
    [InlineData("PushNotiConfig", "pushDays[3]", "9", 6)]
    [InlineData("PushNotiConfig", "pushTime", "30.5", 24)]
    [InlineData("ShopConfig", "freeCoin[1]", "1000000000", 100_000)]
    [InlineData("ChestConfig", "starChest.chanceBooster2", "150", 100)]
    [InlineData("ChestConfig", "levelChest.coinMax", "2000000000", 100_000)]
    [InlineData("BotData", "[9].gameplayTime", "1000000", 120)]
    [InlineData("BotData", "[3].milestone", "1000000000", 90)]
    [InlineData("CollectionItemData", "[0].rewards", "1000000", 1000)] // flown one star at a time, 1.6 GB of them
    [InlineData("CollectionItemData", "[5].rate", "2000000000", 1000)] // the draw adds the rates together
    [InlineData("PvpRewardData", "[0].amount", "1000000000", 100_000)]
    public void A_number_out_of_its_range_is_clamped_with_one_line_naming_the_member(string key, string path, string value, double expected)
    {
        var root = JsonNode.Parse(Records[key].BuiltIn)!;
        // The value is read as JSON, so "30.5" becomes a number node and not a string.
        Set(root, path, JsonNode.Parse(value));

        var (record, warnings) = Parse(key, root.ToJsonString());

        // Serialising the record lets one path serve for input and output, whatever the record
        // type. It relies on ToJson writing the member names that the parser reads.
        var parsed = JsonNode.Parse(ToJson(record))!;
        Assert.Equal(expected, Get(parsed, path)!.GetValue<double>(), 3);
        // Warnings name the member without its index: "time[9]" becomes "time", "[2].price"
        // becomes "price", and "starChest.chanceBooster2" stays as it is.
        var member = Regex.Replace(path, @"\[\d+\]\.?", "");
        var line = Assert.Single(warnings);
        Assert.StartsWith($"Configuration {key}.{member}", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_list_full_of_values_out_of_range_is_logged_once()
    {
        var root = JsonNode.Parse(Constants.STR_LEVEL_DATA)!;
        root["objectSetQty"] = new JsonArray([.. Enumerable.Range(0, 30).Select(_ => JsonValue.Create(300))]);

        var (record, warnings) = Parse("LevelData", root.ToJsonString());

        Assert.All(((LevelData)record).objectSetQty, q => Assert.Equal(ConfigRecordRanges.MaxKindsPerLevel, q));
        Assert.Equal("Configuration LevelData.objectSetQty: 30 values outside 1..90 (the first at entry 0); clamped into it", Assert.Single(warnings));
    }

    /// <summary>
    /// Each pattern variable gives its call the static type that the object parameter has lost. A
    /// record type without a case throws.
    /// </summary>
    private static string ToJson(object record) => record switch
    {
        LevelData r => ConfigRecordParser.ToJson(r),
        List<Booster> r => ConfigRecordParser.ToJson(r),
        AdsConfigRemote r => ConfigRecordParser.ToJson(r),
        PushNotiConfigRemote r => ConfigRecordParser.ToJson(r),
        ShopConfigRemote r => ConfigRecordParser.ToJson(r),
        ChestConfigRemote r => ConfigRecordParser.ToJson(r),
        List<BotData> r => ConfigRecordParser.ToJson(r),
        List<CollectionItemData> r => ConfigRecordParser.ToJson(r),
        List<PvpRewardData> r => ConfigRecordParser.ToJson(r),
        _ => throw new ArgumentException(record.GetType().Name),
    };

    // paths like "time[9]", "[2].price" or "starChest.chanceBooster2"
    private static IEnumerable<object> Steps(string path) =>
        Regex.Matches(path, @"\[(\d+)\]|([A-Za-z0-9]+)").Select(m => m.Groups[1].Success ? (object)int.Parse(m.Groups[1].Value) : m.Groups[2].Value);

    /// <summary>
    /// An int step indexes an array and a string step an object: "[2].price" gives 2, then "price".
    /// A missing last member returns null, which fails the caller's assertion.
    /// </summary>
    private static JsonNode? Get(JsonNode node, string path)
    {
        JsonNode? at = node;
        foreach (var step in Steps(path)) at = step is int i ? at![i] : at![(string)step];
        return at;
    }

    /// <summary>
    /// Walks to the parent only, because the value has to be replaced in the array or object that
    /// holds it. For "time[9]" the parent is the "time" array and the last step is 9.
    /// </summary>
    private static void Set(JsonNode node, string path, JsonNode? value)
    {
        var steps = Steps(path).ToList();
        var parent = node;
        foreach (var step in steps[..^1]) parent = step is int i ? parent[i]! : parent[(string)step]!;
        if (steps[^1] is int last) parent[last] = value;
        else parent[(string)steps[^1]] = value;
    }
}
