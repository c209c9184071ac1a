namespace Trelvo3D.Data;

/// <summary>The gift box after a PvP win at a stage.</summary>
public sealed class PvpRewardData
{
    /// <summary>A <see cref="RewardTypeId"/>: 5 coins, 4 inserts, 100 a random booster; others grant nothing.</summary>
    public int id;

    public int amount;
}
