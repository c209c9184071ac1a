namespace Trelvo3D.Engine.Core;

/// <summary>
/// The one random generator the game draws from. Seeded by a test or by the command line;
/// unseeded it starts from the operating system's entropy.
/// </summary>
public sealed class SharedRandom
{
    private Random _random;

    public SharedRandom(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>Uniform integer from <paramref name="minInclusive"/> up to, but excluding, <paramref name="maxExclusive"/>;
    /// the lower bound when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>Uniform float between the two bounds, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Uniform float in 0..1, both included.</summary>
    public float Value => (float)(_random.Next(0, (1 << 24) + 1) / (double)(1 << 24));
}
