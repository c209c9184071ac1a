using System.Globalization;
using Trelvo3D.Desktop.Tests.Hosting;
using Trelvo3D.Desktop.Tests.Support;

namespace Trelvo3D.Desktop.Tests.Input;

/// <summary>The game in its window played with real key events: the X server's keyboard, through the window
/// library, to the round's keyboard play.</summary>
[Collection(ExecutableCollection.Name)]
public class KeyboardWindowTests
{
    /// <summary>The arrows that move the highlight, each followed by Enter or Space to take what it lit: a highlight
    /// on an object a click cannot take now moves on with the next arrow.</summary>
    private static readonly string[] Keys = ["Right", "Return", "Down", "space", "Left", "Return", "Up", "space"];

    [FocusFact]
    public void The_first_level_is_won_with_the_arrows_and_Enter_alone()
    {
        using var data = new TempFolder();
        var pressed = 0;
        // the whole test within a minute: the keys stop 50 s in, and a game still running 10 s later fails it
        var keysUntil = DateTime.UtcNow.AddSeconds(50);
        // a fresh folder starts on the tutorial level, 9 objects of 3 kinds: with 7 slots in the tray no order of
        // takes can fill it, so any key that takes an object brings the win nearer; no pointer event is sent, and
        // without --autoplay no built-in player takes anything, so the win is the keys' alone
        var outcome = DesktopProcess.Run(["--size", "270x480", "--data-dir", data.Path, "--levels", "1"],
            new Dictionary<string, string?> { ["DISPLAY"] = XServer.Display, ["WAYLAND_DISPLAY"] = null },
            timeoutSeconds: 10,
            whileRunning: game =>
            {
                var window = WindowControl.WaitForWindow(game.Id, TimeSpan.FromSeconds(30));
                RunningGame.WaitUntilPlaying(data.Path);
                while (!game.HasExited && DateTime.UtcNow < keysUntil)
                {
                    WindowControl.Focus(window);
                    // held over a few frames, so a loaded machine's slow frame still sees the key down
                    WindowControl.Press(Keys[pressed++ % Keys.Length], TimeSpan.FromMilliseconds(120));
                }
            });

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode} after {pressed.ToString(CultureInfo.InvariantCulture)} keys: {outcome.StdErr}");
        Assert.Contains("\"outcome\": \"win\"", outcome.StdOut);
        // the tutorial's level, numbered 0 in the report, and its nine objects
        Assert.Contains("\"level\": 0,", outcome.StdOut);
        Assert.Contains("\"items\": 9,", outcome.StdOut);
    }
}
