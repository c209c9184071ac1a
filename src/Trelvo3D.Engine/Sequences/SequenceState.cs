using System.Collections;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Engine.Sequences;

/// <summary>
/// The runner's record of one sequence, pooled: every start bumps <see cref="Generation"/>, so a handle of an
/// earlier sequence that used this record no longer matches and can neither see nor stop the later one.
/// </summary>
internal sealed class SequenceState
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal Component? Owner;
    internal object? Waiting;
    internal bool AtEndOfFrame;
    internal int Generation;
    internal bool IsRunning;

    internal void Begin(Component? owner, IEnumerator routine)
    {
        Generation++;
        Owner = owner;
        Frames.Push(routine);
        IsRunning = true;
    }

    internal bool IsRunningAs(int generation) => IsRunning && Generation == generation;

    internal void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Frames.Clear();
        Waiting = null;
    }

    /// <summary>Forgets the owner before the record goes back to the pool.</summary>
    internal void Release()
    {
        Stop();
        Owner = null;
        AtEndOfFrame = false;
    }
}
