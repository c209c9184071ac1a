namespace Trelvo3D.Data;

/// <summary>Coin shop amounts and the watch-for-coins reward.</summary>
public sealed class ShopConfigRemote
{
    /// <summary>Candidate amounts of the free claim; the save record keeps the drawn index.</summary>
    public List<int> freeCoin = [];

    /// <summary>Coins for each rewarded ad watched for coins.</summary>
    public int watchCoin;
}
