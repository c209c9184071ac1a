/*
 * Answers the engine's key queries from Raylib's live state, through a table built once when the
 * type is initialised. Both queries translate the engine's key first; one without a counterpart
 * becomes Null and reads as not pressed without asking Raylib.
 */
using Raylib_cs;
using Trelvo3D.Engine.Input;

namespace Trelvo3D.Desktop.Input;

/// <summary>The real keyboard, read through the window library.</summary>
internal sealed class RaylibKeyboard : IKeyboard
{
    private static readonly KeyboardKey[] Map = BuildMap();

    public bool IsKeyDown(Key key) =>
        ToRaylib(key) is var k && k != KeyboardKey.Null && (Raylib.IsKeyDown(k) || (key == Key.Shift && Raylib.IsKeyDown(KeyboardKey.RightShift)));

    public bool WasKeyPressed(Key key) =>
        ToRaylib(key) is var k && k != KeyboardKey.Null && (Raylib.IsKeyPressed(k) || (key == Key.Shift && Raylib.IsKeyPressed(KeyboardKey.RightShift)));

    /// <summary>
    /// The unsigned cast turns a negative value into a huge one, so one comparison rejects both
    /// ends and an undefined key gives Null instead of throwing.
    /// </summary>
    internal static KeyboardKey ToRaylib(Key key) => (uint)key < (uint)Map.Length ? Map[(int)key] : KeyboardKey.Null;

    private static KeyboardKey[] BuildMap()
    {
        var values = Enum.GetValues<Key>();
        var map = new KeyboardKey[values.Max(v => (int)v) + 1];
        foreach (var key in values) map[(int)key] = Translate(key);
        return map;
    }

    /// <summary>
    /// The ranges count from their first key, so both enums must keep them consecutive: Key.C, two
    /// past Key.A, gives KeyboardKey.A + 2.
    /// </summary>
    private static KeyboardKey Translate(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        // the right one is read beside it
        Key.Shift => KeyboardKey.LeftShift,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        _ => KeyboardKey.Null,
    };
}
