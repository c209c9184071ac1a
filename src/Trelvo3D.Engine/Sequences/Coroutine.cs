using Trelvo3D.Engine.Core;

namespace Trelvo3D.Engine.Sequences;

/// <summary>
/// The handle of a running timed sequence. Stopping it more than once, or after the sequence ended, does nothing;
/// it never reaches a later sequence, even one that reuses the runner's pooled record.
/// </summary>
public sealed class Coroutine
{
    private readonly SequenceHandle _handle;

    internal Coroutine(Component? owner, SequenceHandle handle)
    {
        Owner = owner;
        _handle = handle;
    }

    public Component? Owner { get; }
    public bool IsRunning => _handle.IsRunning;

    public void Stop() => _handle.Stop();
}
