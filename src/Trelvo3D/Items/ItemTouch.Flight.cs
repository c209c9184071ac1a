using System.Collections;
using System.Numerics;
using Trelvo3D.Engine.Maths;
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
        StartCoroutine(IMoveToPosition(pos, check, moveToSpawnPoint, botSide: false));
    }

    /// <summary>The opponent-side flight; it ignores <see cref="canMove"/>.</summary>
    public void BotMoveToPosition(Vector3 pos, bool check, bool moveToSpawnPoint)
    {
        if (!GameObject.ActiveInHierarchy) return;
        StartCoroutine(IMoveToPosition(pos, check, moveToSpawnPoint, botSide: true));
    }

    private IEnumerator IMoveToPosition(Vector3 pos, bool check, bool moveToSpawnPoint, bool botSide)
    {
        var round = GameplayController.Instance;
        Vector3 targetScale;
        float speed;
        if (check)
        {
            targetScale = Transform.LocalScale * SlotScale;
            speed = round.SpeedMoveItem;
        }
        else if (moveToSpawnPoint)
        {
            targetScale = initScale;
            speed = round.SpeedMoveItem;
        }
        else
        {
            targetScale = Transform.LocalScale;
            speed = round.SpeedMergeItem;
        }

        var loop = Vector3.Distance(Transform.Position, pos) >= ArrivalDistance;
        while (loop)
        {
            var dt = Clock.DeltaTime;
            Transform.Position = MathEx.MoveTowards(Transform.Position, pos, speed * dt);
            Transform.LocalRotation = Quaternion.Slerp(Transform.Rotation, Quaternion.Identity,
                MathEx.Clamp01(round.SpeedRotateItem * dt));
            Transform.LocalScale = MathEx.MoveTowards(Transform.LocalScale, targetScale, round.SpeedScaleItem);
            if (Vector3.Distance(Transform.Position, pos) < ArrivalDistance) loop = false;
            yield return null;
        }

        Transform.LocalScale = targetScale;
        if (moveToSpawnPoint)
        {
            ResetDefault();
            if (!botSide) round.EndGame = false;
        }
        if (check)
        {
            if (botSide) OpponentArrived?.Invoke(this);
            else round.CheckShuffleAndCollect();
            if (GameObject.ActiveInHierarchy) Rotate();
        }
    }

    /// <summary>Raised when an opponent-side flight into a slot arrives; the opponent runs its merge check.</summary>
    public static event Action<ItemTouch>? OpponentArrived;

    /// <summary>Starts the tray spin, in step with the item to the left of it in the player's tray.</summary>
    public void Rotate()
    {
        var picked = GameplayController.Instance.itemPicked;
        var index = picked.IndexOf(this);
        Transform.LocalRotation = index >= 1 ? picked[index - 1].Transform.LocalRotation : Quaternion.Identity;
        StartCoroutine(ISpin());
    }

    private IEnumerator ISpin()
    {
        while (GameObject.ActiveInHierarchy)
        {
            Transform.Rotate(-Vector3.UnitY, TraySpinDegreesPerSecond * Clock.DeltaTime);
            yield return null;
        }
    }
}
