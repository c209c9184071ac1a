using System.Diagnostics;

namespace Trelvo3D.Desktop.Tests.Support;

internal sealed record ProcessOutcome(int ExitCode, string StdOut, string StdErr);

/// <summary>Runs the built executable the way a person or a script would.</summary>
internal static class DesktopProcess
{
    public static readonly string Dll = Path.Combine(AppContext.BaseDirectory, "Trelvo3D.Desktop.dll");

    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    /// <param name="whileRunning">Called with the process once it started (to signal it, say).</param>
    public static ProcessOutcome Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        int timeoutSeconds = 120, Action<Process>? whileRunning = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        info.ArgumentList.Add(Dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        try
        {
            whileRunning?.Invoke(process);
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            throw;
        }
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Trelvo3D.Desktop {string.Join(' ', args)} still ran after {timeoutSeconds} s");
        }
        return new ProcessOutcome(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>No display of either kind, as on a server.</summary>
    public static readonly IReadOnlyDictionary<string, string?> NoDisplay =
        new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
}
