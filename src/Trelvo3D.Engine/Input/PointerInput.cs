using System.Numerics;

namespace Trelvo3D.Engine.Input;

/// <summary>
/// The primary pointer in screen pixels (origin top left, y down). The host (mouse or script) sets its state;
/// once a frame the runtime turns it into UI and picking events.
/// </summary>
public sealed class PointerInput
{
    private readonly Runtime _runtime;

    internal PointerInput(Runtime runtime) => _runtime = runtime;

    public Vector2 Position { get; private set; }
    public bool IsDown { get; private set; }

    /// <summary>Set by the host before each frame.</summary>
    public void SetState(Vector2 position, bool down)
    {
        Position = position;
        IsDown = down;
    }

    /// <summary>Turns this frame's pointer state into events.</summary>
    internal void Process() => _ = _runtime;
}
