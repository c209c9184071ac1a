namespace Trelvo3D.Engine.Physics;

/// <summary>
/// The solver and sleeping settings of the physics world, in one place: the world and every body it makes take them
/// from here, and so does the benchmarks' bare Jitter2 world, so both step alike.
/// </summary>
public static class PhysicsSettings
{
    /// <summary>One solve a fixed step: the fixed step is short enough (1/60 s) for the pile's speeds.</summary>
    public const int Substeps = 1;

    /// <summary>Velocity iterations and relaxation passes a step (Jitter2's own defaults). Four and two cost about a
    /// tenth less time a step on a small level and left as many objects awake: the solve is not where a step's time
    /// goes, and fewer passes make a high pile softer.</summary>
    public const int SolverIterations = 6;

    public const int RelaxationIterations = 4;

    /// <summary>
    /// How long every object of a pile (one island of touching bodies) must stay at rest before the pile sleeps.
    /// Jitter2's default is a second; the game takes a quarter. A settled pile is cheap (a sleeping body costs the
    /// narrow phase and the solver nothing, and picking rays through it are answered from what they found last
    /// time), while an awake one costs about 8 us a body a step; and the pile is woken by every take (the objects
    /// touching the one taken, with all they touch), so with a second of stillness asked it hardly slept between
    /// two takes. A quarter second is still far longer than any moment a moving object spends below the speeds
    /// below (an object thrown up is that slow for about 0.06 s at its top), and a body that loses its support is
    /// woken with its neighbours when it happens, so nothing is left asleep in the air.
    /// </summary>
    public const float SleepAfterSeconds = 0.25f;

    /// <summary>At rest means slower than this, in units a second (Jitter2's default, the square root of 0.1): lower
    /// than anything the player would see moving.</summary>
    public const float RestSpeed = 0.31622776f;

    /// <summary>And turning slower than this, in radians a second (Jitter2's default too).</summary>
    public const float RestTurnSpeed = 0.31622776f;
}
