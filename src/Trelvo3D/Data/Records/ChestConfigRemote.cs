namespace Trelvo3D.Data;

/// <summary>Contents of the level gift box and of the star chest.</summary>
public sealed class ChestConfigRemote
{
    public ChestSubConfigRemote levelChest = new();
    public ChestSubConfigRemote starChest = new();
}

/// <summary>What one chest pays: coins, a first booster (Hint or Shuffle), maybe a second (Magnet or Timer).</summary>
public sealed class ChestSubConfigRemote
{
    public int coinMin;
    public int coinMax;
    public int boosterMin;
    public int boosterMax;

    /// <summary>Percent chance of the second booster.</summary>
    public int chanceBooster2;
}
