namespace Trelvo3D.Engine.Physics;

public enum ForceMode
{
    /// <summary>A force over the next step, mass counted.</summary>
    Force,

    /// <summary>An acceleration over the next step, mass ignored.</summary>
    Acceleration,

    /// <summary>An instant kick, mass counted.</summary>
    Impulse,

    /// <summary>An instant change of velocity, mass ignored.</summary>
    VelocityChange,
}
