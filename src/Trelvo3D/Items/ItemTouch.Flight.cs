using System.Numerics;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Items;

public sealed partial class ItemTouch
{
    private const float ArrivalDistance = 0.1f;
    internal const float SlotScale = 0.6f;
    private const float TraySpinDegreesPerSecond = 100f;

    /// <summary>The player-side flight: into a slot (<paramref name="check"/>), back to the pile, or a slide in the tray.</summary>
    public void MoveToPosition(Vector3 pos, bool check, bool moveToSpawnPoint)
    {
        if (!GameObject.ActiveInHierarchy || !canMove) return;
        StartFlight(pos, check, moveToSpawnPoint, botSide: false);
    }

    /// <summary>A slide to a tray slot that replaces the item's unfinished slides: two slides towards different
    /// slots would pull it both ways, and it would end in the slot of the one that arrives last.</summary>
    public void SlideTo(Vector3 pos)
    {
        if (!GameObject.ActiveInHierarchy || !canMove) return;
        StopSlides();
        StartFlight(pos, check: false, moveToSpawnPoint: false, botSide: false);
    }

    /// <summary>The opponent-side flight; it ignores <see cref="canMove"/>.</summary>
    public void BotMoveToPosition(Vector3 pos, bool check, bool moveToSpawnPoint)
    {
        if (!GameObject.ActiveInHierarchy) return;
        StartFlight(pos, check, moveToSpawnPoint, botSide: true);
    }

    /// <summary>The tray that took this object, whose merge check its flights into a slot start.</summary>
    [NotCloned] public IItemTray? tray;

    /// <summary>Starts the tray spin, in step with the object to the left of it in its tray.</summary>
    public void Rotate()
    {
        var left = tray?.LeftOf(this);
        Transform.LocalRotation = left is not null ? left.Transform.LocalRotation : Quaternion.Identity;
        StartSpin();
    }
}
