using System.Runtime.InteropServices;

namespace Trelvo3D.Desktop.Hosting;

/// <summary>
/// Turns SIGINT, SIGTERM and SIGHUP into a polite request to stop, so the game saves as on quit. A hang-up is what
/// a closed terminal or an ended session sends; left alone it killed the game with the session's progress unsaved.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public StopSignals()
    {
        // Started in the background by a script, the process inherits SIGINT as ignored; an explicit interrupt
        // should still stop the game as quitting does, so the default is put back before the handler goes in.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) _ = ResetToDefault(SigInt, IntPtr.Zero);
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            // a hang-up inherited as ignored (nohup) stays ignored: the runtime keeps an inherited SIG_IGN
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    public bool Requested => _requested;

    private const int SigInt = 2;

    [DllImport("libc", EntryPoint = "signal")]
    private static extern IntPtr ResetToDefault(int signal, IntPtr handler);

    private void OnSignal(PosixSignalContext context)
    {
        // A second Ctrl+C while the first is still being handled ends the process the usual way.
        if (_requested) return;
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
