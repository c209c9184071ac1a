/*
 * Pins down what ConfigRecordParser accepts and refuses. Small hand-written texts show how absent,
 * unknown and oddly cased members and raw line breaks are read, and a table of bad texts goes
 * through TryParse, which must return false for each. The local TryParse turns a row's key into
 * the record type to parse. Size and empty lists have tests of their own.
 */
using System.Text.Json;
using Trelvo3D.Data;
using Trelvo3D.Data.Json;

namespace Trelvo3D.Tests.Data;

public class ConfigRecordParserTests
{
    [Fact]
    public void Absent_members_take_the_zero_value_and_unknown_ones_are_ignored()
    {
        // The name watchCoins is one letter off, so it counts as unknown and watchCoin stays 0.
        var shop = ConfigRecordParser.Parse<ShopConfigRemote>("""{ "freeCoin": [7], "bonus": 3, "watchCoins": 99, "nested": { "a": [1] } }""");
        Assert.Equal([7], shop.freeCoin);
        Assert.Equal(0, shop.watchCoin);

        var bots = ConfigRecordParser.Parse<List<BotData>>("""[{ "milestone": 12, "time": 1 }]""");
        Assert.Equal((0, 1f, 0f, 12, 0f), (bots[0].level, bots[0].time, bots[0].timeScale, bots[0].milestone, bots[0].gameplayTime));

        // The absent levelChest still comes back as an object full of zeros, so readers can use it
        // without a null check. Writing null for it explicitly is refused, as the table below
        // shows.
        var chest = ConfigRecordParser.Parse<ChestConfigRemote>("""{ "starChest": { "coinMax": 5 } }""");
        Assert.Equal((0, 0), (chest.levelChest.coinMin, chest.levelChest.coinMax));
        Assert.Equal(5, chest.starChest.coinMax);
    }

    [Fact]
    public void Member_names_match_case_for_case()
    {
        // AdsTime and OBJECTMIN differ from the members only in case, so both are ignored: adsTime
        // takes 60, not 5, and objectMin stays 0.
        var ads = ConfigRecordParser.Parse<AdsConfigRemote>("""{ "AdsTime": 5, "adsTime": 60, "OBJECTMIN": 3 }""");
        Assert.Equal((60, 0), (ads.adsTime, ads.objectMin));
    }

    [Fact]
    public void A_raw_line_break_inside_a_text_is_kept_as_a_line_break()
    {
        // The C# escapes put real control characters inside the JSON strings, which strict JSON
        // forbids, so the parser has to deal with them before or while reading. The other lists
        // are filled in because a push record without them is refused.
        var text = "{ \"pushCount\": 1, \"title\": [\"a\"], \"des\": [\"first\nsecond\tend\"], \"titleWeekend\": [\"w\"], \"desWeekend\": [\"x\r\ny\"] }";
        var r = ConfigRecordParser.Parse<PushNotiConfigRemote>(text);
        Assert.Equal("first\nsecond\tend", r.des[0]);
        Assert.Equal("x\r\ny", r.desWeekend[0]);
    }

    [Fact]
    public void An_escaped_quote_does_not_end_the_text_when_fixing_line_breaks()
    {
        // The JSON holds say \"hi\" followed by a raw line break. A scan that took an escaped
        // quote for the end of the string would lose track of whether the break lies inside it.
        var text = "{ \"title\": [\"say \\\"hi\\\"\n\"], \"des\": [\"d\"], \"titleWeekend\": [\"w\"], \"desWeekend\": [\"x\"] }";
        Assert.Equal("say \"hi\"\n", ConfigRecordParser.Parse<PushNotiConfigRemote>(text).title[0]);
    }

    /// <summary>
    /// Each row pairs a record's key with one text that must fail. Some are broken JSON; others are
    /// well formed but break a record's rule: 1.5 is no integer, 99999999999 exceeds the int
    /// maximum of 2147483647, a coinMin of 31 lies above its coinMax of 30, and two collection
    /// items share id 1001.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "AdsConfig", "" },
        { "AdsConfig", "   " },
        { "AdsConfig", "not json" },
        { "AdsConfig", "{ \"adsTime\": 90, " },
        { "AdsConfig", "null" },
        { "AdsConfig", "[]" },
        { "AdsConfig", "{ \"adsTime\": \"ninety\" }" },
        { "AdsConfig", "{ \"adsTime\": 1.5 }" },
        { "AdsConfig", "{ \"adsTime\": 99999999999 }" },
        { "AdsConfig", "{ \"adsTime\": 90 } trailing" },
        { "ShopConfig", "{ \"watchCoin\": 30 }" },
        { "ShopConfig", "{ \"freeCoin\": null }" },
        { "ShopConfig", "{ \"freeCoin\": 40 }" },
        { "ChestConfig", "{ \"levelChest\": null }" },
        { "ChestConfig", "{ \"starChest\": { \"coinMin\": 31, \"coinMax\": 30 } }" },
        { "ChestConfig", "{ \"levelChest\": { \"boosterMin\": 3, \"boosterMax\": 2 } }" },
        { "BoosterData", "{ \"id\": 0 }" },
        { "BoosterData", "[{ \"id\": 0 }, { \"id\": 1 }, { \"id\": 2 }]" },
        { "BoosterData", "[{ \"id\": 0 }, { \"id\": 1 }, { \"id\": 2 }, null, { \"id\": 3 }]" },
        { "BoosterData", "[{ \"id\": 0, \"name\": null }, { \"id\": 1 }, { \"id\": 2 }, { \"id\": 3 }]" },
        { "PushNotiConfig", "{ \"title\": [\"a\", \"b\"], \"des\": [\"a\"], \"titleWeekend\": [\"w\"], \"desWeekend\": [\"x\"] }" },
        { "PushNotiConfig", "{ \"title\": [\"a\"], \"des\": [\"a\"] }" },
        { "PushNotiConfig", "{ \"title\": [null], \"des\": [\"a\"], \"titleWeekend\": [\"w\"], \"desWeekend\": [\"x\"] }" },
        { "LevelData", "{}" },
        { "LevelData", "{ \"objectSetQty\": [1, 2, 3], \"time\": [1, 2, 3] }" },
        { "TestDevices", "[\"a\", 3]" },
        { "TestDevices", "{ \"a\": 1 }" },
        { "BotData", "[null]" },
        // the opponent's pauses: none at all, none left after the spread, negative, longer than a minute, no list
        { "BotData", "[{ \"milestone\": 4 }]" },
        { "BotData", "[{ \"time\": 1, \"timeScale\": 1 }]" },
        { "BotData", "[{ \"time\": -2, \"timeScale\": 0.5 }]" },
        { "BotData", "[{ \"time\": 1, \"timeScale\": -0.5 }]" },
        { "BotData", "[{ \"time\": 1, \"timeScale\": 0.5 }, { \"time\": 50, \"timeScale\": 20 }]" },
        { "BotData", "[]" },
        { "CollectionItemData", "{}" },
        { "CollectionItemData", "[{ \"id\": 1001, \"name\": \"Letter A\" }, { \"id\": 1001, \"name\": \"Teddy Bear\" }]" },
        { "PvpRewardData", "[[1, 2]]" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_text_is_refused(string key, string text)
    {
        // Refusal means a false result: an exception escaping from TryParse would fail the test as
        // well.
        Assert.False(TryParse(key, text));
    }

    [Fact]
    public void A_huge_text_is_refused_before_parsing()
    {
        // Each element takes 4 characters with its comma, so the text just passes the limit: a
        // limit of 100 would give 26 elements and 26 * 4 - 1 + 2 = 105 characters. It is valid
        // JSON, which leaves its length as the reason for refusal.
        var huge = "[" + string.Join(",", Enumerable.Repeat("\"d\"", ConfigRecordParser.MaxTextLength / 4 + 1)) + "]";
        Assert.Throws<JsonException>(() => ConfigRecordParser.Parse<List<string>>(huge));
    }

    [Fact]
    public void Empty_lists_are_fine_where_readers_cope_with_them()
    {
        // Emptiness is judged per record: these two lists may be empty, while an empty BotData
        // list is in the refused table.
        Assert.Empty(ConfigRecordParser.Parse<List<string>>("[]"));
        Assert.Empty(ConfigRecordParser.Parse<List<PvpRewardData>>("[]"));
    }

    /// <summary>
    /// The record type must be known at compile time, so each key gets its own arm. An unknown key
    /// throws instead of returning false, otherwise a misspelt key in the table would pass as a
    /// refused text.
    /// </summary>
    private static bool TryParse(string key, string text) => key switch
    {
        "LevelData" => ConfigRecordParser.TryParse<LevelData>(text, out _),
        "BoosterData" => ConfigRecordParser.TryParse<List<Booster>>(text, out _),
        "AdsConfig" => ConfigRecordParser.TryParse<AdsConfigRemote>(text, out _),
        "PushNotiConfig" => ConfigRecordParser.TryParse<PushNotiConfigRemote>(text, out _),
        "ShopConfig" => ConfigRecordParser.TryParse<ShopConfigRemote>(text, out _),
        "ChestConfig" => ConfigRecordParser.TryParse<ChestConfigRemote>(text, out _),
        "TestDevices" => ConfigRecordParser.TryParse<List<string>>(text, out _),
        "BotData" => ConfigRecordParser.TryParse<List<BotData>>(text, out _),
        "CollectionItemData" => ConfigRecordParser.TryParse<List<CollectionItemData>>(text, out _),
        "PvpRewardData" => ConfigRecordParser.TryParse<List<PvpRewardData>>(text, out _),
        _ => throw new ArgumentException(key),
    };
}
