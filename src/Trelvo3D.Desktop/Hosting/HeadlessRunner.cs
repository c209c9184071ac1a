using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Hosting;

/// <summary>
/// The game without a window: fixed steps, as fast as the machine goes, until told to stop. Its time stamps follow the
/// frames from the moment the run started (<see cref="FrameTimeProvider"/>), so the run is an accelerated session;
/// while the game waits on the network (<see cref="GameEntry.IsWaitingOnNetwork"/>) frames run at real speed, as
/// the network's own time is real.
/// </summary>
internal static class HeadlessRunner
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Run(LaunchOptions options, OrderlyStop stop)
    {
        var host = new HeadlessHost(options.Seed, step: 1f / (options.HeadlessFps ?? 60), width: options.Width ?? DefaultWidth, height: options.Height ?? DefaultHeight);
        var time = options.ClockStart is { } start
            ? FrameTimeProvider.From(start, host.Runtime.Clock)
            : new FrameTimeProvider(TimeProvider.System.GetUtcNow(), host.Runtime.Clock);
        using var folderLock = GameBoot.Prepare(host.Runtime, options, time);
        if (folderLock is null || !GameBoot.Start(host.Runtime, options)) return stop.Finish(ExitCodes.Usage);
        stop.SaveWith(() => GameBoot.Stop(host.Runtime));
        var failed = false;
        try
        {
            while (true)
            {
                using (stop.EnterFrame())
                {
                    if (host.QuitRequested || stop.Requested) break;
                    if (GameEntry.IsWaitingOnNetwork) Thread.Sleep(TimeSpan.FromSeconds(host.Step));
                    host.Frame();
                    if (options.Frames is { } frames && host.Frames >= frames) break;
                }
            }
        }
        catch (Exception e)
        {
            // whatever went wrong in a frame, the progress so far is still saved
            Log.Exception(e, "The game stopped on an error");
            failed = true;
        }
        var code = stop.Finish();
        return failed ? ExitCodes.Failure : code;
    }
}
