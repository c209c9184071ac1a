using System.Diagnostics;

namespace Trelvo3D.Desktop.Tests.Support;

/// <summary>
/// Moves keyboard focus between windows on the test's X display with xdotool, the way a window manager would
/// when the player clicks elsewhere. The virtual screen has no window manager, so minimising cannot be tried.
/// </summary>
internal static class WindowControl
{
    public static bool Available { get; } = XServer.FindOnPath("xdotool") is not null;

    /// <summary>The visible window of process <paramref name="pid"/>, waiting for it to be mapped.</summary>
    public static string WaitForWindow(int pid, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var found = Run("search", "--onlyvisible", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var first = found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (first is not null) return first;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"no window of process {pid} appeared within {timeout.TotalSeconds} s");
    }

    public static void Focus(string window) => Run("windowfocus", "--sync", window);

    /// <summary>Presses a key (an X key name: "Right", "Return") on the window that has the focus, held for
    /// <paramref name="hold"/>: a press and release within one frame of the game would be seen by no frame.</summary>
    public static void Press(string key, TimeSpan hold)
    {
        Run("keydown", key);
        Thread.Sleep(hold);
        Run("keyup", key);
    }

    /// <summary>Gives the focus to the screen's root window: no window of ours has it then.</summary>
    public static void FocusRoot()
    {
        var root = Run("search", "--maxdepth", "0", "--name", "").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
        Run("windowfocus", root);
    }

    private static string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = XServer.Display;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }
        return output.Result;
    }
}

/// <summary>A test that moves focus between windows: it needs an X display and xdotool.</summary>
public sealed class FocusFactAttribute : FactAttribute
{
    public FocusFactAttribute()
    {
        if (!XServer.Available) Skip = "no X server: neither DISPLAY is set nor Xvfb installed";
        else if (!WindowControl.Available) Skip = "xdotool is not installed";
    }
}
