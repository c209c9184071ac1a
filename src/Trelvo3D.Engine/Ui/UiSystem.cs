using Trelvo3D.Engine.Input;

namespace Trelvo3D.Engine.Ui;

/// <summary>The canvases and their pointer handling (buttons, toggles).</summary>
public sealed class UiSystem
{
    private readonly Runtime _runtime;

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Gives the pointer to the UI first; true when a UI element under it takes it,
    /// in which case the 3D picking does not see it.</summary>
    internal bool ProcessPointer(PointerInput pointer)
    {
        _ = _runtime;
        _ = pointer;
        return false;
    }
}
