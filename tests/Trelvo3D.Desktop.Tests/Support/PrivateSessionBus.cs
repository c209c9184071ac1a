using System.Diagnostics;

namespace Trelvo3D.Desktop.Tests.Support;

/// <summary>A session bus of the test's own (dbus-daemon), ended with the test. Nothing of the machine's is used.</summary>
internal sealed class PrivateSessionBus : IDisposable
{
    private readonly Process _daemon;

    private PrivateSessionBus(Process daemon, string address)
    {
        _daemon = daemon;
        Address = address;
    }

    public string Address { get; }

    public static string? DaemonPath => XServer.FindOnPath("dbus-daemon");

    public static PrivateSessionBus Start()
    {
        var info = new ProcessStartInfo(DaemonPath ?? throw new InvalidOperationException("dbus-daemon is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--session", "--print-address", "--nofork", "--nopidfile" }) info.ArgumentList.Add(a);
        var daemon = Process.Start(info) ?? throw new InvalidOperationException("dbus-daemon did not start");
        _ = daemon.StandardError.ReadToEndAsync(); // its warnings (a file limit it may not raise) must not block it
        var line = daemon.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            daemon.Kill();
            daemon.Dispose();
            throw new InvalidOperationException("dbus-daemon printed no address within 20 s");
        }
        return new PrivateSessionBus(daemon, line.Result.Trim());
    }

    public void Dispose()
    {
        try
        {
            if (!_daemon.HasExited) _daemon.Kill();
            _daemon.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _daemon.Dispose();
    }
}

/// <summary>A test that talks over a private session bus; skipped only when dbus-daemon is not installed.</summary>
public sealed class DBusFactAttribute : FactAttribute
{
    public DBusFactAttribute()
    {
        if (PrivateSessionBus.DaemonPath is null) Skip = "dbus-daemon is not installed";
    }
}
