/*
 * Checks the translation from the engine's keys to Raylib's, with chosen pairs for exact values
 * and a sweep over the whole enum for gaps.
 */
using Raylib_cs;
using Trelvo3D.Desktop.Input;
using Trelvo3D.Engine.Input;

namespace Trelvo3D.Desktop.Tests.Input;

public class RaylibKeyboardTests
{
    [Theory]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Down, KeyboardKey.Down)]
    [InlineData(Key.Shift, KeyboardKey.LeftShift)]
    [InlineData(Key.None, KeyboardKey.Null)]
    public void Keys_map_to_the_window_library_s(Key key, KeyboardKey expected)
    {
        Assert.Equal(expected, RaylibKeyboard.ToRaylib(key));
    }

    [Fact]
    public void Every_key_but_none_has_a_counterpart()
    {
        // A key added to the enum without a mapping fails here if ToRaylib gives Null for it; None
        // is left out because Null is its proper result.
        foreach (var key in Enum.GetValues<Key>().Where(k => k != Key.None))
            Assert.NotEqual(KeyboardKey.Null, RaylibKeyboard.ToRaylib(key));
    }
}
