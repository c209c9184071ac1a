using System.Numerics;
using Trelvo3D.Round;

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

    /// <summary>Raised when an opponent-side flight into a slot arrives; the opponent runs its merge check.</summary>
    public static event Action<ItemTouch>? OpponentArrived;

    /// <summary>Starts the tray spin, in step with the item to the left of it in the player's tray.</summary>
    public void Rotate()
    {
        var picked = GameplayController.Instance.itemPicked;
        var index = picked.IndexOf(this);
        Transform.LocalRotation = index >= 1 ? picked[index - 1].Transform.LocalRotation : Quaternion.Identity;
        StartSpin();
    }
}
