using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Hosting;

/// <summary>The game without a window: fixed steps, as fast as the machine goes, until told to stop.</summary>
internal static class HeadlessRunner
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Run(LaunchOptions options, StopSignals signals)
    {
        // level runs keep standard output for their report lines; the log goes to standard error as well
        if (options.Levels is not null) Log.AddSink(new ConsoleLogSink(Console.Error));
        var host = new HeadlessHost(options.Seed, width: options.Width ?? DefaultWidth, height: options.Height ?? DefaultHeight);
        GameBoot.Prepare(host.Runtime, options);
        if (!GameBoot.Start(host.Runtime, options)) return ExitCodes.Usage;
        while (!host.QuitRequested && !signals.Requested)
        {
            host.Frame();
            if (options.Frames is { } frames && host.Frames >= frames) break;
        }
        GameBoot.Stop(host.Runtime);
        return ExitCodes.Ok;
    }
}
