/*
 * Fixes the stored text of a player's record: member names and order, defaults, and which texts
 * are refused. Most tests go through PlayerDataJson.Parse or Serialize and look at the record or
 * the raw JSON; the last covers the booster stock that those lists store.
 */
using System.Text.Json;
using Trelvo3D.Data;
using Trelvo3D.Data.Json;

namespace Trelvo3D.Tests.Data;

public class PlayerDataJsonTests
{
    /// <summary>
    /// A member added to the record must be added here at the same position, because the comparison
    /// below is by sequence.
    /// </summary>
    private static readonly string[] MemberOrder =
    [
        "level", "gold", "life", "star", "lifeTimestamp", "boosterDatas", "objectMilestone", "timeMilestone", "loseCount",
        "winCount", "ufoCount", "music", "vibrate", "objectUnlocked", "coinWatchDay", "coinWatchCount", "coinFreeTimestamp",
        "coinFreeQty", "tutorialState", "outOfBoxDailyDay", "outOfTimeDailyDay", "itemSpawnMode", "isHardLevel", "lvPvp",
        "pvpDay", "firstPlayPvp", "inserts", "collectionIdUnlocked", "isFirstClaimCollection", "claimRewardCount", "dailyDay",
        "insertClaim", "insertClaimDay", "dailyTimestamp",
    ];

    [Fact]
    public void The_stored_object_has_every_member_in_the_record_order_with_the_constructor_defaults()
    {
        using var doc = JsonDocument.Parse(PlayerDataJson.Serialize(new PlayerData()));
        var root = doc.RootElement;

        // Fails on a missing, extra or moved member alike.
        Assert.Equal(MemberOrder, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(5, root.GetProperty("life").GetInt32());
        Assert.True(root.GetProperty("music").GetBoolean());
        Assert.True(root.GetProperty("vibrate").GetBoolean());
        Assert.Equal(30, root.GetProperty("objectUnlocked").GetInt32());
        Assert.Equal(-1, root.GetProperty("coinFreeQty").GetInt32());
        Assert.True(root.GetProperty("firstPlayPvp").GetBoolean());
        Assert.True(root.GetProperty("isFirstClaimCollection").GetBoolean());
        Assert.Equal(JsonValueKind.Array, root.GetProperty("collectionIdUnlocked").ValueKind);
        // The enum is stored as its number, so renumbering its values would change the meaning of
        // existing saves.
        Assert.Equal(JsonValueKind.Number, root.GetProperty("itemSpawnMode").ValueKind);
    }

    [Fact]
    public void A_record_survives_the_round_trip()
    {
        // The fraction .25 is exact in binary, so any change to the timestamp comes from the
        // serializer and not from rounding.
        var pd = new PlayerData
        {
            level = 44, gold = 1234, life = 2, lifeTimestamp = 851_234_567.25, itemSpawnMode = ItemSpawnMode.Letter,
            music = false, collectionIdUnlocked = [1001, 1005], coinFreeQty = 1,
        };
        // Boosters are stored in the order they were first touched, 2 before 0, and a negative
        // stock is written unchanged.
        pd.AddBooster(2, 3);
        pd.AddBooster(0, -1);

        var json = PlayerDataJson.Serialize(pd);
        var back = PlayerDataJson.Parse(json);

        // Comparing the two texts covers all serialized members at once, including those not set
        // above.
        Assert.Equal(json, PlayerDataJson.Serialize(back));
        Assert.Contains("\"itemSpawnMode\":2", json);
        Assert.Contains("\"boosterDatas\":[{\"id\":2,\"qty\":3},{\"id\":0,\"qty\":-1}]", json);
    }

    [Fact]
    public void Members_an_older_save_lacks_keep_their_constructor_defaults()
    {
        // The unknown member is skipped, so a save holding extra data still loads.
        var pd = PlayerDataJson.Parse("""{ "level": 7, "gold": 20, "somethingNew": { "x": 1 } }""");

        Assert.Equal((7, 20), (pd.level, pd.gold));
        Assert.Equal(5, pd.life);
        Assert.Equal(-1, pd.coinFreeQty);
        Assert.Equal(30, pd.objectUnlocked);
        Assert.Empty(pd.collectionIdUnlocked); // only a brand-new player gets 1001
    }

    [Fact]
    public void Explicit_nulls_in_the_lists_become_empty_lists()
    {
        // A null entry is dropped from its list, while a null list is replaced by an empty one.
        var pd = PlayerDataJson.Parse("""{ "boosterDatas": [null, { "id": 1, "qty": 2 }], "collectionIdUnlocked": null }""");
        Assert.Single(pd.boosterDatas);
        Assert.Empty(pd.collectionIdUnlocked);
    }

    /// <summary>
    /// The cases cover broken JSON, valid JSON of the wrong shape, a wrong member type, numbers too
    /// large for a double, and members given twice, also inside a list entry.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"life\": \"five\" }")]
    [InlineData("\"PP_PLAYER_DATA\"")]
    [InlineData("{ \"lifeTimestamp\": 1e400 }")] // beyond a double: it would read as infinity and no save could write it back
    [InlineData("{ \"coinFreeTimestamp\": -1e400 }")]
    [InlineData("{ \"level\": 3, \"gold\": 5, \"level\": 900 }")] // which level is the player's cannot be told
    [InlineData("{ \"boosterDatas\": [{ \"id\": 1, \"qty\": 2, \"qty\": 50 }] }")]
    public void A_text_that_is_not_a_record_throws(string text)
    {
        // Assert.Throws wants exactly JsonException; a derived type would fail the test.
        Assert.Throws<JsonException>(() => PlayerDataJson.Parse(text));
    }

    [Fact]
    public void Booster_stock_entries_are_created_on_first_look_up()
    {
        var pd = new PlayerData();
        // Looking up a missing id adds an entry with quantity 0 to the list, and later look-ups
        // return that same object.
        var entry = pd.GetBoosterData(2);

        Assert.Equal((2, 0), (entry.id, entry.qty));
        Assert.Same(entry, pd.GetBoosterData(2));
        Assert.Single(pd.boosterDatas);

        pd.AddBooster(2, 3);
        // 3 - 5 leaves -2: AddBooster does not stop at zero.
        pd.AddBooster(2, -5);
        Assert.Equal(-2, pd.GetBoosterData(2).qty);
    }
}
