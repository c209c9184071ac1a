using Trelvo3D.Engine.Core;

namespace Trelvo3D.Data;

/// <summary>Granting by reward id, the vocabulary shared by chests, gift boxes and PvP rewards.</summary>
public static class RewardGrant
{
    public const int BoosterKinds = 4;

    /// <summary>
    /// The reward as it will be granted: <see cref="RewardTypeId.Random"/> becomes one booster id drawn uniformly
    /// from 0 to 3, so the panel can show which one before granting. Other ids stay as they are.
    /// </summary>
    public static RewardTypeId Resolve(RewardTypeId id, SharedRandom random) =>
        id == RewardTypeId.Random ? (RewardTypeId)random.Range(0, BoosterKinds) : id;

    public static bool IsBooster(RewardTypeId id) => id is >= RewardTypeId.Magnet and <= RewardTypeId.Shuffle;

    /// <summary>
    /// Grants <paramref name="qty"/> of a reward through the data owner, so counters are told. A Random still
    /// unresolved is drawn here. Ids outside the vocabulary grant nothing; false then.
    /// </summary>
    public static bool Grant(DataController data, RewardTypeId id, int qty)
    {
        id = Resolve(id, data.Runtime.Random);
        if (IsBooster(id)) data.PlayerData.AddBooster((int)id, qty);
        else if (id == RewardTypeId.Insert) data.Insert = PlayerDataRanges.Add(data.Insert, qty);
        else if (id == RewardTypeId.Gold) data.Gold = PlayerDataRanges.Add(data.Gold, qty);
        else return false;
        return true;
    }
}
