using System.Numerics;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Timing;
using Trelvo3D.Items;

namespace Trelvo3D.Round.Trays;

/// <summary>
/// The side of a round a tray belongs to (the player, or the opponent): what a merge pays and shows, and what
/// follows when a merge check closes. The tray keeps the rules of placing and merging; its side keeps the score.
/// </summary>
public interface ITraySide
{
    GameClock Clock { get; }

    /// <summary>The camera that turns the slots' screen points into world points.</summary>
    Camera TrayCamera { get; }

    /// <summary>Milliseconds (real time) between the slide of a merge and its vanishing.</summary>
    int MergeDelay { get; }

    /// <summary>A triple is about to slide together.</summary>
    void OnMergeStarting();

    /// <summary>One merge's combo step: its stars and their flight.</summary>
    void PayMerge();

    /// <summary>Where the merged objects vanish.</summary>
    void SpawnMergeEffect(Vector3 position);

    /// <summary>A merge whose middle object is shown off before it vanishes (a collection object).</summary>
    bool ShowsOff(ItemTouch middle);

    /// <summary>The show-off begins: its label, sound and bonus stars, which it returns.</summary>
    int BeginShowOff(ItemTouch middle);

    /// <summary>The show-off's bonus stars fly to the counter.</summary>
    void FlyShowOffBonus(int stars);

    /// <summary>The shown-off object has vanished.</summary>
    void EndShowOff();

    /// <summary>A merge check has done its work: the side opens the tray again, or ends the round.</summary>
    void OnCheckClosed(Tray tray);
}
