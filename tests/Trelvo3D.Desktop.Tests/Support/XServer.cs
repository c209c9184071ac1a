using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Trelvo3D.Desktop.Tests.Support;

/// <summary>
/// The X display the window tests draw on: the one this run was given (xvfb-run, a desktop), else a private
/// virtual screen started here when the machine has one installed. Only with neither do window tests skip.
/// </summary>
internal static partial class XServer
{
    private static readonly Lazy<string?> Shared = new(Find, LazyThreadSafetyMode.ExecutionAndPublication);
    private static Process? _started;
    private static IntPtr _keepAlive;

    public static string? Display => Shared.Value;

    public static bool Available => Display is not null;

    private static string? Find()
    {
        var given = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(given)) return given;
        return StartVirtualScreen();
    }

    private static string? StartVirtualScreen()
    {
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null) return null;
        var info = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -terminate: the server ends with its last client; this process stays one (below) until it ends, however it ends.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-terminate" }) info.ArgumentList.Add(a);
        try
        {
            var process = Process.Start(info);
            if (process is null) return null;
            var line = process.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(15)) || string.IsNullOrWhiteSpace(line.Result))
            {
                process.Kill();
                return null;
            }
            var display = ":" + line.Result.Trim();
            _keepAlive = OpenDisplay(display);
            if (_keepAlive == IntPtr.Zero)
            {
                process.Kill();
                return null;
            }
            _started = process;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => StopStarted();
            return display;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static void StopStarted()
    {
        try
        {
            if (_started is { HasExited: false }) _started.Kill();
        }
        catch (InvalidOperationException) { }
    }

    private static IntPtr OpenDisplay(string display)
    {
        try { return XOpenDisplay(display); }
        catch (DllNotFoundException) { return IntPtr.Zero; }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

/// <summary>A test that needs an X display; it skips only when none can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!XServer.Available) Skip = "no X server: neither DISPLAY is set nor Xvfb installed";
    }
}

/// <summary>A table of cases that need an X display; skipped only when none can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!XServer.Available) Skip = "no X server: neither DISPLAY is set nor Xvfb installed";
    }
}
