using System.Runtime.InteropServices;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Desktop.Hosting;

/// <summary>
/// Turns SIGINT, SIGTERM and SIGHUP into a request for the orderly stop, so the game saves as on quit. A hang-up is
/// what a closed terminal or an ended session sends. Every one of these signals is absorbed, not only the first:
/// a closed terminal sends two hang-ups (the shell passes its own on, the kernel sends another when the shell
/// exits), and a second signal left to its default action killed the game before the first one's save.
/// </summary>
internal sealed class StopSignals
{
    // Kept for the whole process, never disposed: a signal in the last moments of the exit is absorbed too. Only
    // held, never read: a registration that is collected unregisters its handler.
#pragma warning disable IDE0052
    private readonly PosixSignalRegistration[] _registrations;
#pragma warning restore IDE0052
    private readonly OrderlyStop _stop;

    public StopSignals(OrderlyStop stop)
    {
        _stop = stop;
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

    private const int SigInt = 2;

    [DllImport("libc", EntryPoint = "signal")]
    private static extern IntPtr ResetToDefault(int signal, IntPtr handler);

    private void OnSignal(PosixSignalContext context)
    {
        // Each signal is handled on a thread of its own, two close together possibly at once and in either order:
        // every one is cancelled.
        context.Cancel = true;
        var name = context.Signal.ToString();
        Log.Info(_stop.Request(name) ? $"{name}: saving and stopping" : $"{name} while stopping: ignored");
    }
}
