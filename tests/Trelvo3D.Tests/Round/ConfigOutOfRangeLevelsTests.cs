using System.Text.Json.Nodes;
using Trelvo3D.Data;
using Trelvo3D.Data.Json;
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round;

/// <summary>Levels played with configuration values far out of range, as a remote text or the designer's override
/// file could hold them (both go through the record parser): they set up at the capped sizes and play to the end.</summary>
[Collection(RoundCollection.Name)]
public sealed class ConfigOutOfRangeLevelsTests
{
    private static LevelData Levels(Action<JsonNode> change)
    {
        var root = JsonNode.Parse(Constants.STR_LEVEL_DATA)!;
        change(root);
        return ConfigRecordParser.Parse<LevelData>(root.ToJsonString());
    }

    [Fact]
    public void A_clock_of_a_billion_minutes_a_pack_of_a_billion_kinds_and_a_million_bonus_stars_play_a_normal_level()
    {
        var items = JsonNode.Parse(Constants.COLLECTION_ITEM_DATA)!;
        items[0]!["rewards"] = 1_000_000; // "Letter A", the one collection item a new player owns
        var w = new RoundWorld(level: 1, records: c =>
        {
            c.levelData = Levels(l =>
            {
                l["objectSetQty"]![1] = 3;
                l["time"]![1] = 1_000_000_000;
                l["objectAddQty"]![1] = 1_073_741_824;
            });
            c.collectionItems = ConfigRecordParser.Parse<List<CollectionItemData>>(items.ToJsonString());
        });
        Assert.Equal(60 * ConfigRecordRanges.MaxLevelMinutes, w.Round.time);
        w.Round.GameObject.GetComponent<PlainRoundPanels>()!.pause = (float)DataController.MinSecondsBetweenSaves + 1;
        w.Round.GameObject.AddComponent<AutoPlayer>();
        RoundResult? result = null;
        w.Round.RoundEnded += r => result = r;

        w.Host.RunUntil(() => result is not null, 60 * 60, "level 2 won");

        Assert.Equal(RoundOutcome.Win, result!.Outcome);
        Assert.Contains(1001, result.Kinds.Keys);
        Assert.InRange(result.Stars, ConfigRecordRanges.MaxBonusStars, ConfigRecordRanges.MaxBonusStars + 200);
        // the pack reached with level 2 adds the capped kinds, and that is what the save keeps
        w.Host.RunUntil(() => w.Stored!.level == 2 && w.Stored.objectUnlocked != 30, 60 * 10, "the next level set up");
        Assert.Equal(30 + ConfigRecordRanges.MaxKindsPerLevel, w.Stored!.objectUnlocked);
    }

    /// <summary>Played to its end this pile takes 7,500 frames (about 25 s here); the same pile's play is measured
    /// by PlayedPileBenchmark, so the test stops after three merges at the usual pace.</summary>
    [Fact]
    public void Ladders_of_a_billion_kinds_and_minutes_give_the_largest_pile_the_box_keeps_and_play_goes_on()
    {
        var w = new RoundWorld(level: 39, records: c => c.levelData = Levels(l =>
        {
            l["objectMilestone"] = new JsonArray(1_000_000_000);
            l["timeMilestone"] = new JsonArray(1_000_000_000);
        }));
        const int pile = 3 * ConfigRecordRanges.MaxKindsPerLevel;
        Assert.Equal(pile, w.Round.totalItemSpawn);
        Assert.Equal(60 * ConfigRecordRanges.MaxLevelMinutes, w.Round.time);
        w.Host.RunUntil(() => !w.Items.IsPouring, pile + 60 * 3, "the pour (one object a frame) and its 2 s to settle");
        Assert.Equal(pile, w.Items.itemArray.Count);

        w.Round.GameObject.AddComponent<AutoPlayer>();
        // the start sequence, then three merges at about 85 frames each
        w.Host.RunUntil(() => w.Round.totalItemSpawn <= pile - 9, 60 * 6 + 3 * 85 * 2, "three merges");
    }
}
