using Trelvo3D.Engine.Hosting;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Hosting;

/// <summary>The game without a window: fixed steps, as fast as the machine goes, until told to stop.</summary>
internal static class HeadlessRunner
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Run(LaunchOptions options, StopSignals signals)
    {
        var host = new HeadlessHost(options.Seed, width: options.Width ?? DefaultWidth, height: options.Height ?? DefaultHeight);
        if (!GameBoot.Prepare(host.Runtime, options)) return ExitCodes.Usage;
        if (!GameBoot.Start(host.Runtime, options)) return ExitCodes.Usage;
        while (!host.QuitRequested && !signals.Requested)
        {
            host.Frame();
            if (options.Frames is { } frames && host.Frames >= frames) break;
        }
        return GameBoot.Stop(host.Runtime);
    }
}
