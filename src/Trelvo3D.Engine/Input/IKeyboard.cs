namespace Trelvo3D.Engine.Input;

/// <summary>Keys the game reads (debug keys, Escape). The headless host has a scripted one.</summary>
public interface IKeyboard
{
    bool IsKeyDown(Key key);
    bool WasKeyPressed(Key key);
}

public enum Key
{
    None,
    Escape,
    Space,
    Enter,
    Backspace,
    Tab,
    /// <summary>Either shift key.</summary>
    Shift,
    Left,
    Right,
    Up,
    Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>A keyboard whose keys are set by code: the headless host's and the tests'.</summary>
public sealed class ScriptedKeyboard : IKeyboard
{
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _pressed = [];

    public void Press(Key key)
    {
        if (_down.Add(key)) _pressed.Add(key);
    }

    public void Release(Key key) => _down.Remove(key);

    /// <summary>Called by the host after each frame: a press is seen in one frame only.</summary>
    public void EndFrame() => _pressed.Clear();

    public bool IsKeyDown(Key key) => _down.Contains(key);
    public bool WasKeyPressed(Key key) => _pressed.Contains(key);
}
