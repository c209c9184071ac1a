using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;

namespace Quillon;

/// <summary>Deactivates its object (or its parent, with <see cref="isGotParrent"/>) once its particle burst has no
/// live particles left.</summary>
public sealed class AutoDeactiveParticle : Component
{
    public ParticleBurst? ps;
    public bool isGotParrent;

    protected override void Start() => ps ??= GetComponent<ParticleBurst>();

    protected override void Update()
    {
        if (ps is null || ps.IsPlaying) return;
        ParticleEnd.Target(this, isGotParrent).SetActive(false);
    }
}

/// <summary>Returns its object (or its parent, with <see cref="isGotParrent"/>) to the pool once its particle burst
/// has no live particles left.</summary>
public sealed class AutoDespawnParticle : Component
{
    public ParticleBurst? ps;
    public bool isGotParrent;

    protected override void Start() => ps ??= GetComponent<ParticleBurst>();

    protected override void Update()
    {
        if (ps is null || ps.IsPlaying) return;
        SmartPool.Instance.Despawn(ParticleEnd.Target(this, isGotParrent));
    }
}

internal static class ParticleEnd
{
    public static GameObject Target(Component c, bool parent) =>
        parent && c.Transform.Parent is { } p ? p.GameObject : c.GameObject;
}
