namespace Trelvo3D.Data;

/// <summary>One booster kind as the designers define it (the stock the player owns is <see cref="BoosterData"/>).</summary>
public sealed class Booster
{
    /// <summary>Same numbers as <see cref="RewardTypeId"/> 0 to 3.</summary>
    public int id;
    public string name = "";

    /// <summary>Zero-based level from which the booster's button is usable.</summary>
    public int levelUnlock;

    /// <summary>Coins for one pack of 3.</summary>
    public int price;
}
