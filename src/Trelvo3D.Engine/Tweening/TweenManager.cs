using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Engine.Tweening;

/// <summary>
/// Runs the tweens and delayed calls; advanced once a frame after the timed sequences, with the frame's scaled
/// or real time. Tween objects are pooled: steady play allocates nothing here. A tween whose object has been
/// destroyed ends quietly, without callbacks. An exception from a callback is logged and the tween goes on;
/// one from the tween's own getter or setter is logged and ends that tween.
/// </summary>
public sealed class TweenManager
{
    private const int InitialPool = 64;

    private readonly Runtime _runtime;
    private readonly List<TweenCore> _active = new(InitialPool);
    private readonly Stack<TweenCore> _pool = new(InitialPool);

    internal TweenManager(Runtime runtime)
    {
        _runtime = runtime;
        for (var i = 0; i < InitialPool; i++) _pool.Push(new TweenCore());
    }

    /// <summary>Tweens and delayed calls running now (paused ones included).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _active) if (t.Alive) n++;
            return n;
        }
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of real or scaled time.</summary>
    public Tween DelayedCall(float seconds, Action action, bool realTime)
    {
        var core = Rent(TweenKind.Call, null, MathF.Max(0, seconds));
        core.RealTime = realTime;
        core.Completed = action;
        return new Tween(core);
    }

    /// <summary>Tweens any float through a getter and a setter; <paramref name="target"/> is the key for Kill/Pause.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float seconds, object? target = null)
    {
        var core = Rent(TweenKind.Float, target, seconds);
        core.Getter = getter;
        core.Setter = setter;
        core.End = new System.Numerics.Vector4(end, 0, 0, 0);
        if (target is Component c) core.OwnerComponent = c;
        else if (target is GameObject go) core.OwnerObject = go;
        return new Tween(core);
    }

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        var n = 0;
        var count = _active.Count; // a completion callback may start new tweens on the same target: those live
        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (!t.Alive || !Matches(t, targetOrId)) continue;
            KillCore(t, complete);
            n++;
        }
        return n;
    }

    /// <summary>Pauses every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Pause(object targetOrId) => SetPaused(targetOrId, true);

    /// <summary>Resumes every paused tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Play(object targetOrId) => SetPaused(targetOrId, false);

    /// <summary>True when a tween of <paramref name="targetOrId"/> is running and not paused.</summary>
    public bool IsTweening(object targetOrId)
    {
        foreach (var t in _active)
            if (t.Alive && !t.Paused && Matches(t, targetOrId)) return true;
        return false;
    }

    /// <summary>Kills everything at once (scene tear-down, tests).</summary>
    public void KillAll()
    {
        foreach (var t in _active)
            if (t.Alive) KillCore(t, false);
    }

    private int SetPaused(object targetOrId, bool paused)
    {
        var n = 0;
        foreach (var t in _active)
        {
            if (!t.Alive || t.Paused == paused || !Matches(t, targetOrId)) continue;
            t.Paused = paused;
            n++;
        }
        return n;
    }

    private static bool Matches(TweenCore t, object key) => ReferenceEquals(t.Target, key) || ReferenceEquals(t.Id, key);

    internal TweenCore Rent(TweenKind kind, object? target, float seconds)
    {
        var core = _pool.Count > 0 ? _pool.Pop() : new TweenCore();
        core.Reset();
        core.Kind = kind;
        core.Target = target;
        core.Duration = MathF.Max(0, seconds);
        core.Alive = true;
        _active.Add(core);
        return core;
    }

    internal TweenCore RentOnTransform(TweenKind kind, Transform transform, float seconds)
    {
        var core = Rent(kind, transform, seconds);
        core.Transform = transform;
        core.OwnerObject = transform.GameObject;
        return core;
    }

    internal static void KillCore(TweenCore t, bool complete)
    {
        if (!t.Alive) return;
        if (complete && !t.OwnerGone)
        {
            if (!t.Started) t.CaptureStart();
            var last = t.Loops < 0 ? t.CompletedLoops : t.Loops - 1;
            while (t.CompletedLoops < last)
            {
                if (t.LoopType == LoopType.Incremental) t.ShiftIncrement();
                t.CompletedLoops++;
            }
            t.Apply(1f);
            t.CompletedLoops++;
            var completed = t.Completed;
            Retire(t);
            t.Invoke(completed, "OnComplete");
            return;
        }
        Retire(t);
    }

    private static void Retire(TweenCore t)
    {
        t.Alive = false;
        t.Generation++;
    }

    internal void Update()
    {
        var clock = _runtime.Clock;
        var count = _active.Count; // tweens made by callbacks start next frame
        for (var i = 0; i < count; i++)
        {
            var t = _active[i];
            if (!t.Alive || t.Paused) continue;
            if (t.OwnerGone)
            {
                Retire(t);
                continue;
            }
            var generation = t.Generation;
            try { Advance(t, (t.RealTime ? clock.UnscaledDeltaTime : clock.DeltaTime) * t.Speed); }
            catch (Exception e)
            {
                // a setter that throws once throws every frame: end the tween rather than log it forever
                Log.Exception(e, $"Tween on '{t.OwnerName}'");
                if (t.Alive && t.Generation == generation) Retire(t);
            }
        }
        Compact();
    }

    private static void Advance(TweenCore t, float dt)
    {
        if (t.DelayLeft > 0)
        {
            t.DelayLeft -= dt;
            if (t.DelayLeft > 0) return;
            dt = -t.DelayLeft;
            t.DelayLeft = 0;
        }
        if (!t.Started) t.CaptureStart();
        t.Elapsed += dt;
        var generation = t.Generation;
        // a long frame may finish several repetitions; a zero-length one finishes one a frame
        for (var guard = 0; guard < 1000; guard++)
        {
            if (t.Duration > 0 && t.Elapsed < t.Duration)
            {
                t.Apply(t.Elapsed / t.Duration);
                return;
            }
            t.Apply(1f);
            t.CompletedLoops++;
            t.Invoke(t.StepCompleted, "OnStepComplete");
            if (t.Generation != generation || t.OwnerGone) return; // killed from its own callback
            if (t.Loops >= 0 && t.CompletedLoops >= t.Loops)
            {
                var completed = t.Completed;
                Retire(t);
                t.Invoke(completed, "OnComplete");
                return;
            }
            if (t.LoopType == LoopType.Incremental) t.ShiftIncrement();
            if (t.Duration <= 0)
            {
                t.Elapsed = 0;
                return;
            }
            t.Elapsed -= t.Duration;
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < _active.Count; r++)
        {
            var t = _active[r];
            if (t.Alive) _active[w++] = t;
            else
            {
                t.Reset();
                _pool.Push(t);
            }
        }
        _active.RemoveRange(w, _active.Count - w);
    }
}
