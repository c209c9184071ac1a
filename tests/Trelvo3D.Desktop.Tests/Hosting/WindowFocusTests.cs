/*
 * Moves the keyboard focus away from a running game and back, and follows its reaction through the
 * log and the settings file. The steps run in the whileRunning callback while the process is
 * alive, and each waits for visible proof of the one before. The game gets no frame limit, so the
 * callback ends it with a signal, and the results are asserted after it has exited.
 */
using System.Text.Json;
using Trelvo3D.Desktop.Tests.Support;

namespace Trelvo3D.Desktop.Tests.Hosting;

/// <summary>The window losing and regaining the keyboard focus, as when the player clicks another window.</summary>
[Collection(ExecutableCollection.Name)]
public class WindowFocusTests
{
    [FocusFact]
    public void Losing_the_focus_sends_the_game_to_the_background_and_saves_and_regaining_it_brings_it_back()
    {
        using var data = new TempFolder();
        var log = Path.Combine(data.Path, "game.log");
        var settings = Path.Combine(data.Path, "settings.json");
        var savedInBackground = false;

        var outcome = DesktopProcess.Run(["--size", "270x480", "--data-dir", data.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = XServer.Display, ["WAYLAND_DISPLAY"] = null },
            whileRunning: game =>
            {
                try
                {
                    var window = WindowControl.WaitForWindow(game.Id, TimeSpan.FromSeconds(30));
                    WindowControl.Focus(window);
                    WaitFor(() => LogHas(log, "starting as a new player"), "the player's record to load");
                    Thread.Sleep(300); // a few frames with the focus
                    // Taken while the window still has the focus, so that a later change of the
                    // time stamp can be put down to losing it.
                    var before = LastWrite(settings);
                    WindowControl.FocusRoot();
                    WaitFor(() => LogHas(log, "Window went to the background"), "the background line");
                    WaitFor(() => LastWrite(settings) != before, "the save on going to the background");
                    // Read before the focus returns and the stop signal is sent, since stopping
                    // saves too and could hide a missing background save.
                    savedInBackground = PlayerRecordIn(settings);
                    WindowControl.Focus(window);
                    WaitFor(() => LogHas(log, "Window came back"), "the line on coming back");
                }
                finally
                {
                    // In the finally block so that a timed-out wait still stops the game, which
                    // would otherwise run on.
                    using var stop = System.Diagnostics.Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                    stop.WaitForExit();
                }
            });

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StdErr}");
        Assert.True(savedInBackground, "the background save holds the player's record");
    }

    /// <summary>
    /// Polls every 100 ms and throws after 15 s, naming what was missing; each call has its own 15
    /// s.
    /// </summary>
    private static void WaitFor(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException($"still waiting for {what}");
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Null stands for no file yet, so the first creation of the file also counts as a change.
    /// </summary>
    private static DateTime? LastWrite(string path) => File.Exists(path) ? File.GetLastWriteTimeUtc(path) : null;

    private static bool LogHas(string log, string line)
    {
        // A read that collides with the game's writing counts as not found yet, and the next poll
        // tries again.
        try { return File.Exists(log) && File.ReadAllText(log).Contains(line, StringComparison.Ordinal); }
        catch (IOException) { return false; }
    }

    private static bool PlayerRecordIn(string settings)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(settings));
        return doc.RootElement.TryGetProperty("PP_PLAYER_DATA", out _);
    }
}
