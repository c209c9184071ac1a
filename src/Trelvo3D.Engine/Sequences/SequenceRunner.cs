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
    private readonly List<Coroutine> _running = [];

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

    public Coroutine Start(Component? owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner is not null && !owner.IsActiveAndEnabled)
        {
            Log.Warning($"Sequence not started: '{owner.Name}' ({owner.GetType().Name}) is inactive");
            co.Stop();
            return co;
        }
        _running.Add(co);
        Advance(co);
        return co;
    }

    public void StopAll(Component owner)
    {
        foreach (var c in _running)
            if (ReferenceEquals(c.Owner, owner)) c.Stop();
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
            if (IsStillWaiting(co)) continue;
            Advance(co);
        }
        _running.RemoveAll(static c => !c.IsRunning);
    }

    private bool IsStillWaiting(Coroutine co) => co.Waiting switch
    {
        null => false,
        IWait w => w.KeepWaiting(_clock),
        Coroutine other => other.IsRunning,
        SceneLoad load => !load.IsDone,
        _ => false,
    };

    private void Advance(Coroutine co)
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
                var where = co.Owner is null ? "a sequence" : $"a sequence of {co.Owner.GetType().Name} on '{co.Owner.Name}'";
                Log.Exception(e, where);
                co.Finish();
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
        if (co.Frames.Count == 0) co.Finish();
    }
}
