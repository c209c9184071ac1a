namespace Trelvo3D.Data;

/// <summary>One entry of the player's booster stock.</summary>
public sealed class BoosterData
{
    /// <summary>Booster id 0 to 3.</summary>
    public int id;

    /// <summary>Count owned; negative only if a caller spent without checking.</summary>
    public int qty;
}
