/*
 * Parses each built-in configuration text with ConfigRecordParser and compares the record with
 * expected values written out here, so a changed number, name or order in the texts fails a test.
 * The tests are independent and share only the read-only table of scripted levels; the last one
 * reads constants directly, without parsing. A deliberate change to a built-in text needs the same
 * change here.
 */
using Trelvo3D.Data;
using Trelvo3D.Data.Json;

namespace Trelvo3D.Tests.Data;

/// <summary>The built-in texts against the designers' tables, typed in again here row by row.</summary>
public class BuiltInRecordsTests
{
    // level: objectSetQty, time (min), objectAddQty
    private static readonly (int Sets, int Minutes, int Add)[] ScriptedLevels =
    [
        (3, 0, 0), (10, 5, 8), (14, 7, 0), (12, 6, 0), (12, 6, 8), (16, 10, 0), (18, 12, 0), (20, 8, 0), (20, 8, 0), (30, 20, 8),
        (26, 14, 0), (26, 13, 0), (26, 12, 0), (26, 11, 0), (26, 10, 0), (26, 9, 0), (26, 8, 0), (26, 6, 0), (26, 5, 0), (40, 20, 8),
        (26, 12, 0), (33, 13, 0), (26, 6, 0), (33, 12, 0), (26, 4, 0), (33, 4, 0), (26, 3, 0), (50, 15, 0), (35, 11, 0), (60, 7, 8),
    ];

    [Fact]
    public void Level_data_holds_every_scripted_level_and_both_ladders()
    {
        var r = ConfigRecordParser.Parse<LevelData>(Constants.STR_LEVEL_DATA);

        Assert.Equal(ScriptedLevels.Select(l => l.Sets), r.objectSetQty);
        Assert.Equal(ScriptedLevels.Select(l => l.Minutes), r.time);
        Assert.Equal(ScriptedLevels.Select(l => l.Add), r.objectAddQty);
        // Fifteen rungs each: sets run 20, 25, ... 90 and minutes run 3, 5, ... 31.
        Assert.Equal(Enumerable.Range(0, 15).Select(i => 20 + 5 * i), r.objectMilestone);
        Assert.Equal(Enumerable.Range(0, 15).Select(i => 3 + 2 * i), r.timeMilestone);
        // the last scripted level sits on rungs 8 and 2 of the ladders
        Assert.Equal(8, r.objectMilestone.IndexOf(r.objectSetQty[29]));
        // 60 sets is 20 + 5 * 8, and 7 minutes is 3 + 2 * 2. IndexOf would return -1 for a value
        // that is on no rung, so this also ties the table's last row to the ladders.
        Assert.Equal(2, r.timeMilestone.IndexOf(r.time[29]));
    }

    [Fact]
    public void New_packs_open_on_reaching_levels_2_5_10_20_and_30()
    {
        var r = ConfigRecordParser.Parse<LevelData>(Constants.STR_LEVEL_DATA);
        // Levels count from 1 and the list from 0, so level 2 reads entry 1 and level 30 reads
        // entry 29, the last one.
        var reached = Enumerable.Range(1, 30).Where(level => r.objectAddQty[level - 1] != 0);
        Assert.Equal([2, 5, 10, 20, 30], reached);
        Assert.All(reached, level => Assert.Equal(8, r.objectAddQty[level - 1]));
    }

    [Fact]
    public void Booster_list_in_its_order()
    {
        var r = ConfigRecordParser.Parse<List<Booster>>(Constants.STR_BOOSTER_DATA);
        // Sequence equality checks the order too: each booster's id equals its place in the list,
        // although the unlock levels are not ascending.
        Assert.Equal(
            [(0, "Magnet", 14, 300), (1, "Timer", 19, 300), (2, "Hint", 4, 100), (3, "Shuffle", 9, 100)],
            r.Select(b => (b.id, b.name, b.levelUnlock, b.price)));
    }

    [Fact]
    public void Ads_config_has_no_free_insert()
    {
        var r = ConfigRecordParser.Parse<AdsConfigRemote>(Constants.STR_ADS_CONFIG);
        // The text leaves freeInsert out, so its 0 is the default for an absent member.
        Assert.Equal((90, 20, 2, 0), (r.adsTime, r.objectMin, r.levelShow, r.freeInsert));
        // The parsed record cannot tell an absent member from a written 0, so the text itself is
        // searched for the name.
        Assert.DoesNotContain("freeInsert", Constants.STR_ADS_CONFIG);
    }

    [Fact]
    public void Push_config_texts_are_exact()
    {
        var r = ConfigRecordParser.Parse<PushNotiConfigRemote>(Constants.STR_PUSH_CONFIG);
        Assert.Equal(3, r.pushCount);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], r.pushDays);
        Assert.Equal(17.5f, r.pushTime);
        Assert.Equal(6f, r.pushTimeWeekend);
        // Titles and bodies have two entries each, and the weekend lists one each; the parser
        // refuses a title list and a body list of different lengths.
        Assert.Equal(["\U0001F917 Are you tired? \U0001F917", "\U0001F60D Have good evening!!! \U0001F60D"], r.title);
        Assert.Equal(
            [
                "Get a little RELAX before going home.\n\U0001F60DTrelvo 3D NOW!!!",
                "Get a little FUNNY before starting your evening.\n\U0001F60DTrelvo 3D NOW!!!",
            ],
            r.des);
        Assert.Equal(["\U0001F3AE It's a weekend time!!! \U0001F579"], r.titleWeekend);
        Assert.Equal(["Get a little RELAX before starting your weekend.\n\U0001F60DTrelvo 3D NOW!!!"], r.desWeekend);
    }

    [Fact]
    public void Shop_and_chest_configs()
    {
        var shop = ConfigRecordParser.Parse<ShopConfigRemote>(Constants.STR_SHOP_CONFIG);
        Assert.Equal([40, 50], shop.freeCoin);
        Assert.Equal(30, shop.watchCoin);

        var chest = ConfigRecordParser.Parse<ChestConfigRemote>(Constants.STR_CHEST_CONFIG);
        // Both chests are held to the same numbers, so changing just one of them fails here.
        foreach (var c in new[] { chest.levelChest, chest.starChest })
            Assert.Equal((10, 30, 1, 2, 20), (c.coinMin, c.coinMax, c.boosterMin, c.boosterMax, c.chanceBooster2));
    }

    [Fact]
    public void Bot_stages()
    {
        var r = ConfigRecordParser.Parse<List<BotData>>(Constants.BOT_DATA);
        // Exact float comparison works because the parsed text and the literals round to the same
        // nearest float.
        Assert.Equal(
            [
                (1, 1f, 0.5f, 10, 90f), (2, 1f, 0.5f, 16, 90f), (3, 1f, 0.4f, 20, 90f), (4, 0.9f, 0.3f, 20, 90f), (5, 0.8f, 0.3f, 22, 90f),
                (6, 0.8f, 0.3f, 30, 90f), (7, 0.8f, 0.3f, 35, 90f), (8, 0.7f, 0.3f, 40, 90f), (9, 0.7f, 0.2f, 44, 90f), (10, 0.7f, 0.2f, 50, 90f),
            ],
            r.Select(b => (b.level, b.time, b.timeScale, b.milestone, b.gameplayTime)));
    }

    [Fact]
    public void Collection_items()
    {
        string[] names =
        [
            "Letter A", "Teddy Bear", "Letter B", "Cute Fox", "Letter C", "Baby Dragon", "Letter D", "Blue", "Monkey", "Dinosaur",
            "Letter E", "Letter F", "Doge", "Letter G", "Little Piggy", "Letter K", "Letter L", "Bunny", "Letter M", "Letter N",
        ];
        (int Cost, int Rewards, int Rate) Tier(int level) => level switch
        {
            1 => (1, 20, 40),
            <= 5 => (3, 60, 30),
            <= 10 => (5, 100, 20),
            _ => (8, 160, 10),
        };

        var r = ConfigRecordParser.Parse<List<CollectionItemData>>(Constants.COLLECTION_ITEM_DATA);

        // The count comes first: the loop below reads exactly 20 entries and would not notice a
        // twenty-first.
        Assert.Equal(20, r.Count);
        for (var i = 0; i < 20; i++)
        {
            var level = i + 1;
            // Ids run from 1001 to 1020. Tier tries its arms from the top, so level 1 gives (1,
            // 20, 40), levels 2 to 5 give (3, 60, 30), 6 to 10 give (5, 100, 20) and the rest (8,
            // 160, 10).
            Assert.Equal((level, 1000 + level, names[i], Tier(level)), (r[i].level, r[i].id, r[i].name, (r[i].cost, r[i].rewards, r[i].rate)));
        }
    }

    [Fact]
    public void Pvp_rewards()
    {
        var r = ConfigRecordParser.Parse<List<PvpRewardData>>(Constants.PVP_REWARD_DATA);
        // Ids repeat, (100, 1) alone four times, so a reward is identified by its position and not
        // by its id.
        Assert.Equal(
            [(5, 50), (100, 1), (5, 100), (100, 1), (4, 1), (5, 150), (100, 1), (5, 200), (100, 1), (4, 2)],
            r.Select(p => (p.id, p.amount)));
    }

    [Fact]
    public void Gameplay_tables()
    {
        Assert.Equal("PP_PLAYER_DATA", Constants.PP_PLAYER_DATA);
        Assert.Equal(1800, Constants.timeLife);
        // 6 falling values, 11 times 2.0 and 3 last ones make 20 entries, the same length as
        // starCombo below.
        float[] combo = [5.0f, 4.5f, 4.0f, 3.5f, 3.0f, 2.5f, .. Enumerable.Repeat(2.0f, 11), 1.5f, 1.0f, 0.5f];
        Assert.Equal(combo, Constants.timeCombo);
        Assert.Equal(Enumerable.Range(1, 20), Constants.starCombo);
    }
}
