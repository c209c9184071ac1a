namespace Trelvo3D.Round.Trays;

/// <summary>How a tray places its objects and merges them; the player's and the opponent's trays differ only here.</summary>
/// <param name="KeepKindsTogether">A new object goes right after the last of its kind and the ones behind it move
/// along; gaps close after a merge. Otherwise it takes the slot numbered by the tray's count and nothing moves.</param>
/// <param name="MergeWholeGroup">A kind with more than three objects in the tray merges all of them at once, not
/// only its first three.</param>
/// <param name="PayFirst">The merge pays before the objects slide together, not after they vanish.</param>
/// <param name="RestartSpins">After a check every object left turns upright, so their spins go on in step.</param>
public readonly record struct TrayRules(bool KeepKindsTogether, bool MergeWholeGroup, bool PayFirst, bool RestartSpins)
{
    /// <summary>The player's tray.</summary>
    public static TrayRules Player => new(KeepKindsTogether: true, MergeWholeGroup: false, PayFirst: false, RestartSpins: false);

    /// <summary>The opponent's tray in a PvP round.</summary>
    public static TrayRules Opponent => new(KeepKindsTogether: false, MergeWholeGroup: true, PayFirst: true, RestartSpins: true);
}
