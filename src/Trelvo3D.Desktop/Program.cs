/*
 * Chooses one kind of run from the parsed arguments and returns its exit code. The parser's own
 * actions and errors come first, then the jobs that end without starting a game. What remains
 * plays headless or in a window, with one OrderlyStop shared between the signal handlers and the
 * host.
 */
using Trelvo3D.Desktop.CommandLine;
using Trelvo3D.Desktop.Hosting;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        var parsed = LaunchOptionsParser.Parse(args);
        // the help text, the version and the shell's completions ([suggest] before the words typed so far)
        if (parsed.LibraryAction is { } action) return action.Invoke();
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"Trelvo3D: {parsed.Error}");
            return ExitCodes.Usage;
        }
        if (options.NotifyDue) return NotifyDueRunner.Run(options);
        if ((options.ExportSave ?? options.ImportSave) is not null) return SaveFileRunner.Run(options);
        if (options.Report is not null) return Balance.BalanceSimulator.Run(options);
        // A null here returns before the try, so CleanUp runs only for a prepared run, whether the
        // game returns or throws.
        if (FreshSave.Prepare(options, out var ownFolder) is not { } run) return ExitCodes.Usage;
        try
        {
            return RunGame(run);
        }
        finally
        {
            FreshSave.CleanUp(ownFolder);
        }
    }

    private static int RunGame(LaunchOptions options)
    {
        var stop = new OrderlyStop();
        var signals = new StopSignals(stop);
        var code = options.Headless ? HeadlessRunner.Run(options, stop) : RunInWindow(options, stop);
        // The handlers last only while their registrations are reachable. Without this use the
        // collector may treat the local as dead during the game, and the signals would lose their
        // handling.
        GC.KeepAlive(signals);
        return code;
    }

    private static int RunInWindow(LaunchOptions options, OrderlyStop stop)
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCodes.Usage;
        }
        if (!options.PicturesOnly) return new WindowHost(options, stop).Run();
        if (TourRun.Prepare(options, out var data) is not { } tour) return ExitCodes.Usage;
        try
        {
            return new WindowHost(tour, stop).Run();
        }
        finally
        {
            TourRun.CleanUp(data);
        }
    }
}
