namespace Trelvo3D.Items;

/// <summary>
/// What the pile's objects ask of the round they are played in. The round implements it and hands itself to the
/// item controller (<see cref="ItemController.round"/>); objects outside a round (the menus' showcase) find none.
/// </summary>
public interface IItemRound
{
    /// <summary>The round is frozen: a touch selects nothing.</summary>
    bool EndGame { get; set; }

    /// <summary>The object under the player's finger, waiting to be taken.</summary>
    ItemTouch? SelectedItem { get; set; }

    /// <summary>Takes <see cref="SelectedItem"/> into the player's tray, or queues it while the tray is busy.</summary>
    void AddItem();

    /// <summary>Speeds of every flight: into a slot, back to the pile, and slides in a tray.</summary>
    ItemSpeeds Speeds { get; }

    /// <summary>A booster was used: the round's idle suggestion stops pulsing.</summary>
    void CancelHintBooster();
}

/// <summary>Flight speeds in world units per second (move, slide), the rotation's easing rate per second, and
/// the scale step per sixtieth of a second.</summary>
public readonly record struct ItemSpeeds(float Move, float Merge, float Rotate, float Scale)
{
    public static ItemSpeeds Default => new(1f, 1f, 1f, 1f);
}
