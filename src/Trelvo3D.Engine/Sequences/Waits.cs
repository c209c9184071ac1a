using Trelvo3D.Engine.Timing;

namespace Trelvo3D.Engine.Sequences;

/// <summary>
/// Something a timed sequence can yield to pause. Besides these, a sequence may yield null (one frame),
/// another iterator (run it to its end first), a <see cref="Coroutine"/> or <see cref="SequenceHandle"/> (wait for it to end),
/// or a <see cref="Scenes.SceneLoad"/> (wait until the scene is loaded).
/// </summary>
public interface IWait
{
    /// <summary>Called once when yielded, with the clock of that moment.</summary>
    void Begin(GameClock clock) { }

    /// <summary>True while the sequence must stay paused.</summary>
    bool KeepWaiting(GameClock clock);
}

/// <summary>Waits scaled seconds: stands still while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : IWait
{
    private double _until;
    public float Seconds { get; } = seconds;
    public void Begin(GameClock clock) => _until = clock.Time + Seconds;
    public bool KeepWaiting(GameClock clock) => clock.Time + 1e-6 < _until;
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : IWait
{
    private double _until;
    public float Seconds { get; } = seconds;
    public void Begin(GameClock clock) => _until = clock.UnscaledTime + Seconds;
    public bool KeepWaiting(GameClock clock) => clock.UnscaledTime + 1e-6 < _until;
}

/// <summary>Resumes after the frame has been drawn, in the same frame.</summary>
public sealed class WaitForEndOfFrame : IWait
{
    public static readonly WaitForEndOfFrame Instance = new();
    public bool KeepWaiting(GameClock clock) => false;
}

public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool KeepWaiting(GameClock clock) => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : IWait
{
    public bool KeepWaiting(GameClock clock) => condition();
}
