using System.Numerics;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Engine.Effects;

/// <summary>One live particle. On a world object its position is in world units; on a UI object in canvas units
/// from the object's pivot, y up.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;

    /// <summary>The colour it was born with.</summary>
    public Color Tint;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime <= 0 ? 1 : Age / Lifetime;
}

/// <summary>How a backend draws a particle: a round spark, a spinning square of confetti, or a small star.</summary>
public enum ParticleShape
{
    Disc,
    Confetti,
    Star,
}
