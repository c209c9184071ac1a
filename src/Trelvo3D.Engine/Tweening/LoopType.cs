namespace Trelvo3D.Engine.Tweening;

/// <summary>What a tween does at the end of each repetition.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,

    /// <summary>Play backwards, then forwards again, alternately.</summary>
    Yoyo,

    /// <summary>Carry on from the end value by the same change again (a steady spin, a staircase).</summary>
    Incremental,
}

/// <summary>How a rotation tween turns.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations (never more than 180 degrees).</summary>
    Shortest,

    /// <summary>Through the Euler angles as given: (0, 360, 0) from none is one whole turn.</summary>
    FullTurn,
}
