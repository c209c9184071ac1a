using System.Collections;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Engine.Sequences;

/// <summary>The handle of a running timed sequence. Stopping it more than once does nothing.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal object? Waiting;
    internal bool AtEndOfFrame;

    internal Coroutine(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        Frames.Push(routine);
    }

    public Component? Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Frames.Clear();
        Waiting = null;
    }

    internal void Finish() => Stop();
}
