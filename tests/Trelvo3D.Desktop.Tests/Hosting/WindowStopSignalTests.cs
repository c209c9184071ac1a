/*
 * Sends a windowed game two stop signals with no gap between them and expects exit code 0 and a
 * saved record, with the signals held back until play has begun.
 */
using Trelvo3D.Desktop.Tests.Support;

namespace Trelvo3D.Desktop.Tests.Hosting;

/// <summary>The window host under a signal pair: the same orderly stop as without a window.</summary>
[Collection(ExecutableCollection.Name)]
public sealed class WindowStopSignalTests
{
    [WindowFact]
    public void A_window_game_absorbs_a_second_signal_and_saves()
    {
        using var data = new TempFolder();

        var outcome = DesktopProcess.Run(["--size", "180x320", "--data-dir", data.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = XServer.Display, ["WAYLAND_DISPLAY"] = null },
            whileRunning: game =>
            {
                RunningGame.WaitUntilPlaying(data.Path);
                // A zero gap makes the second signal likely to arrive while the first one's save
                // is still running.
                RunningGame.Send(game.Id, ["TERM", "HUP"], TimeSpan.Zero);
            });

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StdErr}");
        Assert.NotNull(RunningGame.SavedRecord(data.Path));
    }
}
