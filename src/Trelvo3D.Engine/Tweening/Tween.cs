namespace Trelvo3D.Engine.Tweening;

/// <summary>
/// A handle on a running tween or delayed call. The setters return the handle so calls chain:
/// <c>transform.TweenMove(to, 1f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo).OnComplete(Done)</c>.
/// A tween starts at the next tween step (after this frame's Updates, or in the next frame when made later), so the
/// chain is complete first; it reads its start value then.
/// Once the tween has ended or been killed the handle goes dead and every call on it does nothing.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _generation;

    internal Tween(TweenCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    /// <summary>A handle on nothing.</summary>
    public static Tween None => default;

    /// <summary>Still running (possibly paused or waiting out its delay).</summary>
    public bool IsActive => _core is { Alive: true } c && c.Generation == _generation;

    /// <summary>Running and not paused.</summary>
    public bool IsPlaying => Live is { Paused: false };

    /// <summary>Repetitions finished so far.</summary>
    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    private TweenCore? Live => IsActive ? _core : null;

    /// <summary>The curve of each repetition (default <see cref="Eases.Default"/>, OutQuad).</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is { } c) c.Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (-1: forever) in the way given.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } c)
        {
            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = loopType;
        }
        return this;
    }

    /// <summary>Waits this many seconds (in the tween's own time) before it starts.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { Started: false } c) c.Delay = c.DelayLeft = MathF.Max(0, seconds);
        return this;
    }

    /// <summary>True: counts real time, unaffected by the time scale. False (the default): scaled time.</summary>
    public Tween SetUpdate(bool realTime)
    {
        if (Live is { } c) c.RealTime = realTime;
        return this;
    }

    /// <summary>Multiplies the tween's own time (0 holds it, 2 plays it twice as fast).</summary>
    public Tween SetSpeed(float speed)
    {
        if (Live is { } c) c.Speed = MathF.Max(0, speed);
        return this;
    }

    /// <summary>Only for rotations: the shortest way (default) or through the Euler angles as given.</summary>
    public Tween SetRotateMode(RotateMode mode)
    {
        if (Live is { Started: false } c) c.RotateMode = mode;
        return this;
    }

    /// <summary>A key besides the target by which <see cref="TweenManager.Kill"/> and friends find the tween.</summary>
    public Tween SetId(object id)
    {
        if (Live is { } c) c.Id = id;
        return this;
    }

    /// <summary>Ends the tween quietly when this object is destroyed (tweens on transforms and components have it already).</summary>
    public Tween SetLink(Core.GameObject owner)
    {
        if (Live is { } c) c.OwnerObject = owner;
        return this;
    }

    /// <summary>Called once when the last repetition ends (never for a tween that loops forever, unless completed).</summary>
    public Tween OnComplete(Action action)
    {
        if (Live is { } c) c.Completed += action;
        return this;
    }

    /// <summary>Called at the end of every repetition, before <see cref="OnComplete"/>.</summary>
    public Tween OnStepComplete(Action action)
    {
        if (Live is { } c) c.StepCompleted += action;
        return this;
    }

    public void Pause()
    {
        if (Live is { } c) c.Paused = true;
    }

    public void Play()
    {
        if (Live is { } c) c.Paused = false;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } c) TweenManager.KillCore(c, complete);
    }

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _generation == other._generation;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(_core, _generation);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
