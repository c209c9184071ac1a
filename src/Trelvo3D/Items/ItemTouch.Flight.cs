using System.Numerics;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Items;

public sealed partial class ItemTouch
{
    private const float ArrivalDistance = 0.1f;

    /// <summary>The scale a tray shows the object at: its resting scale times the factor its own bounds ask for
    /// (<see cref="TrayView.FactorFor"/>), so every kind fills its slot alike.</summary>
    public Vector3 TrayScale => initScale * trayFactor;

    /// <summary>Set by the object's model from its mesh; the rough share of a one-unit object until then.</summary>
    public float trayFactor = 0.75f;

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

    // how far into its sway the object is; neighbours of a kind share it, so they sway in step
    [NotCloned] private float _swaySeconds;

    /// <summary>Starts the tray's sway, in step with the object to the left of it in its tray.</summary>
    public void Rotate()
    {
        _swaySeconds = tray?.LeftOf(this)?._swaySeconds ?? 0f;
        Transform.Rotation = TrayRotation();
        StartSpin();
    }

    /// <summary>The turn the object shows in its tray now: facing the tray's camera, at its point of the sway.</summary>
    internal Quaternion TrayRotation() =>
        TrayView.Facing(tray?.ViewCamera ?? Engine.Rendering.Camera.Main, _swaySeconds);
}
