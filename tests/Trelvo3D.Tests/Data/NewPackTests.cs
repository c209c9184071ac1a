/*
 * Ties the built-in level list to the packs it brings and to the unlock on the player's record.
 * The first tests ask LevelData alone; the last goes through a loaded DataController, which adds
 * the kinds to objectUnlocked.
 */
using Trelvo3D.Data;
using Trelvo3D.Data.Json;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Tests.Round;

namespace Trelvo3D.Tests.Data;

/// <summary>Which levels bring a new pack, how many kinds it unlocks, and the unlock itself.</summary>
[Collection(RoundCollection.Name)]
public sealed class NewPackTests
{
    private static LevelData BuiltIn() => ConfigRecordParser.Parse<LevelData>(Constants.STR_LEVEL_DATA);

    [Theory]
    // the built-in list marks levels 2, 5, 10, 20 and 30 with 8 kinds each; from 30 on every tenth level uses its last entry
    [InlineData(0, false, 0)]
    [InlineData(1, false, 0)]
    [InlineData(2, true, 8)]
    [InlineData(3, false, 0)]
    [InlineData(5, true, 8)]
    [InlineData(30, true, 8)]
    [InlineData(31, false, 0)]
    [InlineData(39, false, 0)]
    [InlineData(40, true, 8)]
    [InlineData(-1, false, 0)]
    public void Reaching_a_level_brings_its_pack_and_past_the_scripted_levels_every_tenth_does(int level, bool brings, int kinds)
    {
        var data = BuiltIn();
        Assert.Equal(brings, data.BringsPack(level));
        Assert.Equal(kinds, data.PackKinds(level));
    }

    [Fact]
    public void From_level_30_a_longer_list_still_brings_packs_only_on_tenth_levels()
    {
        // Entry 35 exists in this 40-entry list, but the tenth-level rule still decides. Level 40
        // lies past the last index, 39, and so takes the last entry, 5.
        var data = BuiltIn();
        data.objectAddQty = [.. Enumerable.Repeat(5, 40)];
        Assert.False(data.BringsPack(35));
        Assert.Equal(5, data.PackKinds(40));
    }

    [Fact]
    public void Opening_a_pack_adds_its_kinds_once_and_never_past_what_a_record_holds()
    {
        // Both components are disabled and Load is called by hand, so the unlock is tested without
        // stepping a frame.
        _ = new HeadlessHost();
        new GameObject("RemoteConfigController").AddComponent<RemoteConfigController>().Enabled = false;
        var data = new GameObject("DataController").AddComponent<DataController>();
        data.Enabled = false;
        data.Load();
        data.PlayerData.level = 2;

        // Level 2 brings 8 kinds on top of the 30 a new record has, which makes 38.
        Assert.Equal(8, data.UnlockNewPack());
        Assert.Equal(38, data.PlayerData.objectUnlocked);

        // With room for 3 kinds, a pack of 8 stops at the maximum.
        data.PlayerData.objectUnlocked = PlayerDataRanges.MaxObjectUnlocked - 3;
        data.UnlockNewPack();
        Assert.Equal(PlayerDataRanges.MaxObjectUnlocked, data.PlayerData.objectUnlocked);
    }
}
