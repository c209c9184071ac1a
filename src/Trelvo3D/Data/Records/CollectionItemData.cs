namespace Trelvo3D.Data;

/// <summary>A special collectible object that can appear in levels and fills the collection.</summary>
public sealed class CollectionItemData
{
    /// <summary>Ordinal for designers; the game does not read it.</summary>
    public int level;

    /// <summary>Also the id of the special object that represents the item in a level.</summary>
    public int id;

    public string name = "";

    /// <summary>Inserts needed to unlock it.</summary>
    public int cost;

    /// <summary>Bonus stars when it is merged in a level.</summary>
    public int rewards;

    /// <summary>Weight class for placing it in a level.</summary>
    public int rate;
}
