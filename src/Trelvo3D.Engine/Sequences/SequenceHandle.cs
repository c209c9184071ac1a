namespace Trelvo3D.Engine.Sequences;

/// <summary>
/// A handle of a running timed sequence that costs no allocation (see <see cref="SequenceRunner.Run"/>).
/// Stopping it twice, after its end, or once its record serves a later sequence does nothing;
/// the default handle stands for no sequence.
/// </summary>
public readonly struct SequenceHandle : IEquatable<SequenceHandle>
{
    private readonly SequenceState? _state;
    private readonly int _generation;

    internal SequenceHandle(SequenceState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    public bool IsRunning => _state is not null && _state.IsRunningAs(_generation);

    public void Stop()
    {
        if (IsRunning) _state!.Stop();
    }

    public bool Equals(SequenceHandle other) => ReferenceEquals(_state, other._state) && _generation == other._generation;
    public override bool Equals(object? obj) => obj is SequenceHandle other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_state, _generation);
    public static bool operator ==(SequenceHandle a, SequenceHandle b) => a.Equals(b);
    public static bool operator !=(SequenceHandle a, SequenceHandle b) => !a.Equals(b);
}
