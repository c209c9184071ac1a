/*
 * Checks the fall-back rule by running the game's start once for each pairing of a record with a
 * kind of bad text. The theory data crosses Records with Kinds, Bad spoils one key of an otherwise
 * good service, and a DataRun plays the splash until the sync has ended. The test then compares
 * every record with the text it should have come from, and reads the captured log for the lines
 * that the failure should or should not leave.
 */
using Trelvo3D.Data;
using Trelvo3D.Data.Json;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Tests.Data.Support;

namespace Trelvo3D.Tests.Data;

/// <summary>
/// Every record against every kind of bad remote text: that record falls back to its built-in text with the
/// sync's log lines, and the other nine keep their remote values.
/// </summary>
[Collection(DataStatics.Name)]
public class RemoteRecordFallbackTests
{
    /// <summary>
    /// Current reads a record from the running game and Canonical turns a text into the same JSON
    /// form. Both end in ConfigRecordParser.ToJson, so a comparison is not upset by spacing or
    /// layout in the source text.
    /// </summary>
    private sealed record Record(string Key, string TypeName, string BuiltIn, bool IsList,
        Func<RemoteConfigController, string> Current, Func<string, string> Canonical);

    /// <summary>
    /// In this table the list records are the generic types, so IsGenericType is enough to tell Bad
    /// which wrapper gives the wrong shape.
    /// </summary>
    private static Record Of<T>(string key, string typeName, string builtIn, Func<RemoteConfigController, T> member) where T : class =>
        new(key, typeName, builtIn, typeof(T).IsGenericType,
            c => ConfigRecordParser.ToJson(member(c)), text => ConfigRecordParser.ToJson(ConfigRecordParser.Parse<T>(text)));

    /// <summary>
    /// TypeName is compared letter for letter with the logged error, so "List&lt;String&gt;" must
    /// keep its capital S.
    /// </summary>
    private static readonly Record[] Records =
    [
        Of("LevelData", "LevelData", Constants.STR_LEVEL_DATA, c => c.levelData),
        Of("BoosterData", "List<Booster>", Constants.STR_BOOSTER_DATA, c => c.boosterData),
        Of("AdsConfig", "AdsConfigRemote", Constants.STR_ADS_CONFIG, c => c.adsConfig),
        Of("PushNotiConfig", "PushNotiConfigRemote", Constants.STR_PUSH_CONFIG, c => c.pushConfig),
        Of("ShopConfig", "ShopConfigRemote", Constants.STR_SHOP_CONFIG, c => c.shopConfig),
        Of("ChestConfig", "ChestConfigRemote", Constants.STR_CHEST_CONFIG, c => c.chestConfig),
        Of("TestDevices", "List<String>", RemoteConfigController.TestDevicesBuiltIn, c => c.testDevices),
        Of("BotData", "List<BotData>", Constants.BOT_DATA, c => c.botDatas),
        Of("CollectionItemData", "List<CollectionItemData>", Constants.COLLECTION_ITEM_DATA, c => c.collectionItems),
        Of("PvpRewardData", "List<PvpRewardData>", Constants.PVP_REWARD_DATA, c => c.pvpRewardDatas),
    ];

    private static readonly string[] Kinds = ["missing", "empty", "cut short", "other shape", "null", "huge"];

    /// <summary>The bad text of each kind, made from the key's good remote text; null for a key the service lacks.</summary>
    private static string? Bad(string kind, Record record, string remote) => kind switch
    {
        "missing" => null,
        "empty" => "",
        "cut short" => remote[..(remote.Length / 2)],
        "other shape" => record.IsList ? "{ \"list\": " + remote + " }" : "[" + remote + "]",
        "null" => "null",
        // well formed and of the right shape, only too long: without the size limit it would be taken
        "huge" => remote + new string(' ', ConfigRecordParser.MaxTextLength),
        _ => throw new ArgumentException(kind),
    };

    public static TheoryData<string, string> EveryRecordAndKind()
    {
        // Ten records times six kinds give 60 cases. Only strings are passed, because Record is
        // private and cannot appear in the signature of a public test method.
        var data = new TheoryData<string, string>();
        foreach (var r in Records)
            foreach (var kind in Kinds)
                data.Add(r.Key, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryRecordAndKind))]
    public void A_bad_remote_text_gives_that_record_its_built_in_value_and_changes_nothing_else(string key, string kind)
    {
        var service = RemoteConfigControllerTests.RemoteWithEveryKey();
        // A copy, since the service's own dictionary is spoiled below while the good texts are
        // still needed for the expected values.
        var remote = new Dictionary<string, string>(service.Values);
        var record = Records.Single(r => r.Key == key);
        var bad = Bad(kind, record, remote[key]);
        if (bad is null) service.Values.Remove(key);
        else service.Values[key] = bad;

        using var run = new DataRun(service).Start();
        run.Host.RunUntil(() => run.Config.Synced, 30, "the sync");

        foreach (var r in Records)
        {
            // With key "ShopConfig", for example, ShopConfig is held against its built-in text and
            // LevelData against remote["LevelData"].
            var expected = r.Key == key ? r.BuiltIn : remote[r.Key];
            Assert.True(r.Canonical(expected) == r.Current(run.Config), $"{r.Key} after a {kind} {key}");
        }

        var errors = run.Lines.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message).ToList();
        var shown = run.Lines.Lines.Any(l => l.Message.StartsWith(key + ":", StringComparison.Ordinal));
        // A missing key and an empty text must both fall back quietly. The text "null" is not
        // empty, so it belongs to the other branch and must be reported.
        if (string.IsNullOrEmpty(bad))
        {
            Assert.Empty(errors);
            Assert.False(shown);
        }
        else
        {
            Assert.Equal(2, errors.Count);
            Assert.Equal("Cannot deserialize " + record.TypeName, errors[0]);
            Assert.NotEmpty(errors[1]); // the error's details
            Assert.True(shown);
        }
        // The sync must log its closing line exactly once, whether or not a record failed.
        Assert.Single(run.Lines.Lines, l => l.Message == "SyncRemoteData False");
    }
}
