using System.Globalization;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Round;

namespace Trelvo3D.Menus.Rewards;

/// <summary>
/// What a chest or a gift box holds: coins (added when it opens) and up to two items, boosters or inserts (added
/// when it is claimed). An item that names no booster or insert, or an amount below one, is not paid: one log line
/// says so, and the rest is paid as usual.
/// </summary>
public sealed class BoxContents
{
    public const int None = -1;

    /// <summary>Coins; -1 in a PvP box that holds none.</summary>
    public int coin;
    public int item1Id = None;
    public int item1Qty;
    public int item2Id = None;
    public int item2Qty;

    public bool HasItem1 => item1Id != None;
    public bool HasItem2 => item2Id != None;

    public void Clear()
    {
        coin = 0;
        item1Id = item2Id = None;
        item1Qty = item2Qty = 0;
    }

    /// <summary>
    /// A chest's roll: coins in [coinMin, coinMax]; a Hint or a Shuffle, boosterMin to boosterMax of it; and with
    /// chanceBooster2 percent a Magnet or a Timer as well.
    /// </summary>
    public void Roll(ChestSubConfigRemote config, SharedRandom random)
    {
        Clear();
        coin = Between(random, config.coinMin, config.coinMax);
        item1Id = random.Range((int)RewardTypeId.Hind, (int)RewardTypeId.Shuffle + 1);
        item1Qty = Between(random, config.boosterMin, config.boosterMax);
        if (random.Range(0, 100) < config.chanceBooster2)
        {
            item2Id = random.Range((int)RewardTypeId.Magnet, (int)RewardTypeId.Time + 1);
            item2Qty = 1;
        }
    }

    // a range given the wrong way round is read the right way
    private static int Between(SharedRandom random, int a, int b) =>
        random.Range(Math.Min(a, b), Math.Max(a, b) + 1);

    /// <summary>The coins to add when the box opens: none when there are none, and none (logged) when negative.</summary>
    public int PayableCoins(string box)
    {
        if (coin >= 0) return coin;
        if (coin != None) Log.Warning($"{box}: {coin.ToString(CultureInfo.InvariantCulture)} coins not paid");
        return 0;
    }

    /// <summary>Adds both items to the player's stock; the booster buttons show the new counts.</summary>
    public void GrantItems(string box)
    {
        var data = DataController.Instance;
        var any = Grant(data, box, item1Id, item1Qty) | Grant(data, box, item2Id, item2Qty);
        if (any && GameplayController.HasInstance) GameplayController.Instance.InitBoosterButtons();
    }

    private static bool Grant(DataController data, string box, int id, int qty)
    {
        if (id == None) return false;
        var reward = (RewardTypeId)id;
        if (!IsItem(reward) || qty < 1)
        {
            Log.Warning($"{box}: reward {id.ToString(CultureInfo.InvariantCulture)} x{qty.ToString(CultureInfo.InvariantCulture)} not paid");
            return false;
        }
        RewardGrant.Grant(data, reward, qty);
        return RewardGrant.IsBooster(reward);
    }

    /// <summary>A reward a box shows as an item: a booster or inserts (Random is drawn before it is shown).</summary>
    public static bool IsItem(RewardTypeId id) => RewardGrant.IsBooster(id) || id == RewardTypeId.Insert;
}
