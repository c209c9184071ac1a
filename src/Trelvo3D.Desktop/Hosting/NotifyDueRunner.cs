using Trelvo3D.Desktop.Services.Notifications;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Hosting;

/// <summary>
/// <c>--notify-due</c>: shows the notification of the data folder's schedule that is due, and exits, for a user
/// timer or a cron entry while the game is closed. While the game runs it holds the folder's lock and delivers
/// its own, so the one-shot then leaves them to it. One line on standard output says what happened (standard
/// error when a due notification could not be shown, exit code 1); the details go to game.log.
/// </summary>
internal static class NotifyDueRunner
{
    public static int Run(LaunchOptions options)
    {
        var folder = Path.GetFullPath(options.DataDir ?? DataFolder.DefaultPath());
        if (!File.Exists(Path.Combine(folder, DesktopNotificationService.FileName)))
        {
            Console.WriteLine($"Trelvo3D: no notification is scheduled in '{folder}'");
            return ExitCodes.Ok;
        }
        DataFolderLock? held;
        try
        {
            held = DataFolderLock.TryTake(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Trelvo3D: the data folder '{folder}' cannot be used: {e.Message}");
            return ExitCodes.Usage;
        }
        if (held is null)
        {
            Console.WriteLine($"Trelvo3D: the game is running on '{folder}' and shows its notifications itself");
            return ExitCodes.Ok;
        }
        using (held)
        {
            var data = new DataFolder(folder);
            using var logFile = FileLogSink.Open(data);
            Log.AddSink(logFile);
            try
            {
                using var service = new DesktopNotificationService(data, new FreedesktopNotifier(SessionBus.Address()));
                var result = service.DeliverDueAsync().GetAwaiter().GetResult();
                if (result.DueNotShown > 0)
                {
                    Console.Error.WriteLine($"Trelvo3D: {result.DueNotShown} notification(s) due but not shown: {result.Failure}");
                    return ExitCodes.Failure;
                }
                Console.WriteLine("Trelvo3D: " + Describe(result));
                return ExitCodes.Ok;
            }
            finally
            {
                Log.RemoveSink(logFile);
            }
        }
    }

    private static string Describe(DeliveryResult result)
    {
        var next = result.Next is { } at ? $"next at {ScheduledNotification.Stamp(at)}" : "nothing else scheduled";
        if (result.Shown is not { } shown) return result.Next is null ? "nothing scheduled" : "nothing due; " + next;
        var dropped = result.Dropped > 0 ? $", {result.Dropped} older one(s) due with it dropped" : "";
        return $"shown \"{shown.Title}\" (due {ScheduledNotification.Stamp(shown.FireTime)}){dropped}; {next}";
    }
}
