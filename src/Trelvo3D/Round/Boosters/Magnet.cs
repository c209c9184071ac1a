using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Physics;

namespace Trelvo3D.Round.Boosters;

/// <summary>
/// The magnet's pull: the bodies inside its trigger volume are drawn towards it, at every physics step, with a
/// velocity of their distance times <see cref="magnetForce"/> times the step. Only while the round's magnet is at
/// work (<see cref="GameplayController.usingMagnet"/>); kinematic bodies (the objects it carries) are left alone.
/// The trigger is switched on only for the sweep, so an idle magnet costs the physics nothing.
/// </summary>
public sealed class Magnet : Component, ITriggerHandler
{
    public float magnetForce = 100f;
    public readonly List<Rigidbody> caughtRigidbodies = [];

    /// <summary>The trigger volume; the round switches it on for the sweep.</summary>
    public Collider? volume;

    public GameplayController? round;

    private bool Pulling => round is { usingMagnet: true };

    /// <summary>Forgets every caught body.</summary>
    public void Clear() => caughtRigidbodies.Clear();

    /// <summary>Switches the trigger volume on (the sweep) or off.</summary>
    public void SetVolume(bool on)
    {
        if (volume is not null) volume.Enabled = on;
        if (!on) Clear();
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!Pulling || other.AttachedRigidbody is not { } body || caughtRigidbodies.Contains(body)) return;
        caughtRigidbodies.Add(body);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.AttachedRigidbody is { } body) caughtRigidbodies.Remove(body);
    }

    protected override void FixedUpdate()
    {
        if (!Pulling) return;
        var step = Clock.FixedDeltaTime;
        var at = Transform.Position;
        for (var i = caughtRigidbodies.Count - 1; i >= 0; i--)
        {
            var body = caughtRigidbodies[i];
            // a body that went back to the pool meanwhile is no longer in the volume
            if (body.IsDestroyed || !body.GameObject.ActiveInHierarchy)
            {
                caughtRigidbodies.RemoveAt(i);
                continue;
            }
            if (body.IsKinematic) continue;
            body.Velocity = (at - (body.Position + body.CenterOfMass)) * magnetForce * step;
        }
    }
}
