using Trelvo3D.Engine.Core;

namespace Trelvo3D.Items;

/// <summary>
/// The random stream a level's pile is drawn from: made from the run's seed and the level alone, so the same seed
/// and level pour the same kinds in the same order whatever else drew from the shared stream before (the built-in
/// player, effects, a window's frame timing).
/// </summary>
public static class PileStream
{
    /// <summary>Seeds are shown to players and typed back on the command line: they stay below a billion.</summary>
    public const int MaxSeed = 999_999_999;

    public static SharedRandom For(int seed, int level) => new(Mix(seed, level));

    /// <summary>A seed for a level, drawn when the run has none of its own.</summary>
    public static int Draw(SharedRandom random) => random.Range(1, MaxSeed + 1);

    // a 64-bit finaliser over both numbers: neighbouring seeds or levels give unrelated streams
    private static int Mix(int seed, int level)
    {
        var z = (uint)seed | ((ulong)(uint)level << 32);
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return unchecked((int)(z ^ (z >> 31)));
    }
}
