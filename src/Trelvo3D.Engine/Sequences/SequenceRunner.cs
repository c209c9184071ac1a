using System.Collections;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Scenes;
using Trelvo3D.Engine.Timing;

namespace Trelvo3D.Engine.Sequences;

/// <summary>
/// Runs timed sequences. A new sequence runs at once up to its first wait; afterwards it resumes once a frame
/// after the Updates (or after drawing, for an end-of-frame wait) when its wait is over.
/// A sequence ends with its owner's disable or destroy.
/// </summary>
public sealed class SequenceRunner
{
    private readonly GameClock _clock;
    private readonly List<SequenceState> _running = [];
    // a record goes back here only in the sweep after a resume pass, never while its own step may still be running
    private readonly Stack<SequenceState> _free = new();

    internal SequenceRunner(GameClock clock) => _clock = clock;

    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var c in _running) if (c.IsRunning) n++;
            return n;
        }
    }

    public Coroutine Start(Component? owner, IEnumerator routine) => new(owner, Run(owner, routine));

    /// <summary>
    /// Starts a sequence without a handle object: when <paramref name="routine"/> is an object the caller keeps and
    /// resets (rather than a fresh iterator), starting it allocates nothing once the runner's pool is warm.
    /// </summary>
    public SequenceHandle Run(Component? owner, IEnumerator routine)
    {
        if (owner is not null && !owner.IsActiveAndEnabled)
        {
            Log.Warning($"Sequence not started: '{owner.Name}' ({owner.GetType().Name}) is inactive");
            return default;
        }
        var co = _free.Count > 0 ? _free.Pop() : new SequenceState();
        co.Begin(owner, routine);
        var handle = new SequenceHandle(co);
        _running.Add(co);
        Advance(co);
        return handle;
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (ReferenceEquals(c.Owner, owner)) c.Stop();
        }
    }

    internal void ResumeAfterUpdate() => Resume(endOfFrame: false);

    internal void ResumeAtEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            if (!co.IsRunning || co.AtEndOfFrame != endOfFrame) continue;
            bool waiting;
            // a condition is the owner's code too: its throw ends that sequence, never the frame
            try { waiting = IsStillWaiting(co); }
            catch (Exception e)
            {
                Log.Exception(e, Where(co));
                co.Stop();
                continue;
            }
            if (waiting) continue;
            Advance(co);
        }
        Sweep();
    }

    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.IsRunning)
            {
                _running[kept++] = co;
                continue;
            }
            co.Release();
            _free.Push(co);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private static string Where(SequenceState co) =>
        co.Owner is null ? "a sequence" : $"a sequence of {co.Owner.GetType().Name} on '{co.Owner.Name}'";

    private bool IsStillWaiting(SequenceState co) => co.Waiting switch
    {
        null => false,
        IWait w => w.KeepWaiting(_clock),
        Coroutine other => other.IsRunning,
        SequenceHandle other => other.IsRunning,
        SceneLoad load => !load.IsDone,
        _ => false,
    };

    private void Advance(SequenceState co)
    {
        co.Waiting = null;
        co.AtEndOfFrame = false;
        while (co.IsRunning && co.Frames.Count > 0)
        {
            var top = co.Frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, Where(co));
                co.Stop();
                return;
            }
            if (!co.IsRunning) return; // stopped from inside
            if (!moved)
            {
                co.Frames.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    co.Frames.Push(nested);
                    continue;
                case WaitForEndOfFrame:
                    co.AtEndOfFrame = true;
                    return;
                case IWait wait:
                    wait.Begin(_clock);
                    co.Waiting = wait;
                    return;
                case Coroutine other:
                    if (other.IsRunning)
                    {
                        co.Waiting = other;
                        return;
                    }
                    continue;
                case SequenceHandle other:
                    if (other.IsRunning)
                    {
                        co.Waiting = top.Current;
                        return;
                    }
                    continue;
                case SceneLoad load:
                    if (!load.IsDone)
                    {
                        co.Waiting = load;
                        return;
                    }
                    continue;
                default:
                    return; // null or anything else: one frame
            }
        }
        if (co.Frames.Count == 0) co.Stop();
    }
}
