namespace Trelvo3D.Engine.Effects;

/// <summary>The enabled particle bursts on active objects (world and UI alike), kept current by the bursts
/// themselves so a backend walks them without a hierarchy scan. UI bursts also come in the UI draw list.</summary>
public sealed class EffectRegistry
{
    private readonly List<ParticleBurst> _bursts = [];

    public IReadOnlyList<ParticleBurst> ParticleBursts => _bursts;

    internal void Add(ParticleBurst burst)
    {
        if (!_bursts.Contains(burst)) _bursts.Add(burst);
    }

    internal void Remove(ParticleBurst burst) => _bursts.Remove(burst);
}
