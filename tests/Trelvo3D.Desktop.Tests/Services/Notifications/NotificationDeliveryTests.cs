/*
 * Follows scheduled notifications from Send, through the schedule file, to a fake notification
 * server on a private bus. Some tests call DesktopNotificationService directly under a
 * ManualClock; others run the executable with --notify-due, which shares only the data folder and
 * the bus address with the test and goes by the real time. Both routes are judged by what the
 * server received and by what is left in the file, which OnDisk reads afresh. Each test has its
 * own temporary folder, deleted by Dispose.
 */
using System.Text.Json;
using Trelvo3D.Desktop.Hosting;
using Trelvo3D.Desktop.Services.Notifications;
using Trelvo3D.Desktop.Tests.Support;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Tests.Services.Notifications;

/// <summary>The schedule file and its delivery to the desktop's notification server, over a private session bus.</summary>
public sealed class NotificationDeliveryTests : IDisposable
{
    private static readonly NotificationChannel Channel = new("channel_id", "Default Channel", "Generic notifications", NotificationImportance.High);

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Noon on 7 May 2026 is the moment against which the dates in the in-process tests count as
    /// due or not.
    /// </summary>
    private readonly ManualClock _time = new(new DateTime(2026, 5, 7, 12, 0, 0));

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Every service made here works on the same folder, so a later one, or the executable, finds
    /// what an earlier one wrote. A null address gives the notifier no bus, for tests that only
    /// need the file.
    /// </summary>
    private DesktopNotificationService Service(string? busAddress) =>
        new(new DataFolder(_folder.Path), new FreedesktopNotifier(busAddress), _time);

    private static LocalNotification At(DateTime fireTime, string title, string text = "Come back!") =>
        new(title, text, "icon_small", "icon_large", fireTime);

    /// <summary>
    /// Reads the file itself and not the service's memory, so a change that was never saved fails
    /// the test.
    /// </summary>
    private NotificationSchedule OnDisk() =>
        JsonSerializer.Deserialize(File.ReadAllBytes(Path.Combine(_folder.Path, DesktopNotificationService.FileName)), NotificationJsonContext.Default.NotificationSchedule)!;

    [DBusFact]
    public async Task The_latest_due_notification_is_shown_the_older_ones_due_dropped_and_cancelling_takes_it_off_the_screen()
    {
        using var bus = PrivateSessionBus.Start();
        using var server = await FakeNotificationServer.StartAsync(bus.Address, "body", "body-markup");
        using var service = Service(bus.Address);
        service.RegisterChannel(Channel);
        // At noon on 7 May this one and the next are due and the third is not. Only the later of
        // the two due is shown; the other counts as dropped.
        service.Send(At(new DateTime(2026, 5, 6, 17, 30, 0), "yesterday"), "channel_id");
        service.Send(At(new DateTime(2026, 5, 7, 6, 0, 0), "this morning", "Fish & chips <3\n😍Trelvo 3D NOW!!!"), "channel_id");
        service.Send(At(new DateTime(2026, 5, 8, 17, 30, 0), "tomorrow"), "channel_id");

        var result = await service.DeliverDueAsync();

        var shown = Assert.Single(server.Notified);
        // Records compare array members by reference, so Actions is replaced by an empty array,
        // which is the same shared instance on both sides, and the received one is checked
        // separately below. The server announced body-markup, and & and < arrive escaped.
        Assert.Equal(new ReceivedNotification("Trelvo 3D", 0, "", "this morning", "Fish &amp; chips &lt;3\n😍Trelvo 3D NOW!!!", [], 1, -1),
            shown with { Actions = [] });
        Assert.Empty(shown.Actions);
        Assert.Equal(("this morning", 1, 0), (result.Shown?.Title, result.Dropped, result.DueNotShown));
        var disk = OnDisk();
        Assert.Equal(["tomorrow"], disk.Pending.Select(p => p.Title));
        // The id the server gave is saved with the schedule, since closing the notification later
        // needs it.
        Assert.Equal([1u], disk.Displayed);

        Assert.Null((await service.DeliverDueAsync()).Shown); // nothing more is due
        // The clock is set to exactly the fire time: a notification is due at that moment, not
        // only after it.
        _time.Now = new DateTime(2026, 5, 8, 17, 30, 0);
        Assert.Equal("tomorrow", (await service.DeliverDueAsync()).Shown?.Title);

        service.CancelAllDisplayed();
        // Nothing has waited on the server before this, so the two Notify calls are still counted
        // and have to be included.
        Assert.True(server.WaitForCalls(2 + 2), "the two shown were not closed"); // two Notify calls, then a close for each
        Assert.Equal([1u, 2u], server.Closed.Order());
        Assert.Empty(OnDisk().Displayed);
    }

    [DBusFact]
    public void Notify_due_posts_the_due_notification_and_leaves_the_folder_to_a_running_game()
    {
        using var bus = PrivateSessionBus.Start();
        using var server = FakeNotificationServer.StartAsync(bus.Address).GetAwaiter().GetResult();
        // This service only fills the schedule, and is disposed before the executable opens the
        // same folder.
        using (var service = Service(null))
        {
            service.RegisterChannel(Channel);
            // The executable reads the real clock, so the dates lie far from the present on either
            // side: 2020 is due and 2099 is not.
            service.Send(At(new DateTime(2020, 1, 1, 17, 30, 0), "🤗 Are you tired? 🤗"), "channel_id");
            service.Send(At(new DateTime(2099, 1, 3, 6, 0, 0), "later"), "channel_id");
        }
        var environment = new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = bus.Address };
        string[] args = ["--notify-due", "--data-dir", _folder.Path];

        var first = DesktopProcess.Run(args, environment);
        Assert.Equal((0, ""), (first.ExitCode, first.StdErr));
        Assert.Equal("Trelvo3D: shown \"🤗 Are you tired? 🤗\" (due 2020-01-01 17:30); next at 2099-01-03 06:00", first.StdOut.Trim());
        Assert.Equal("🤗 Are you tired? 🤗", Assert.Single(server.Notified).Summary);
        Assert.Contains("Notification shown", File.ReadAllText(Path.Combine(_folder.Path, FileLogSink.FileName)));

        // The first run took the shown notification out of the file, so the same command now finds
        // only the one of 2099.
        var second = DesktopProcess.Run(args, environment);
        Assert.Equal((0, "Trelvo3D: nothing due; next at 2099-01-03 06:00"), (second.ExitCode, second.StdOut.Trim()));

        // Holding the folder's lock is what a running game looks like to the executable. It then
        // leaves the folder alone and still exits with 0.
        using (DataFolderLock.TryTake(_folder.Path))
        {
            var whileRunning = DesktopProcess.Run(args, environment);
            Assert.Equal(0, whileRunning.ExitCode);
            Assert.Contains("the game is running", whileRunning.StdOut);
        }
        Assert.Single(server.Notified);
    }

    [Fact]
    public async Task Without_a_session_bus_the_schedule_is_still_written_and_the_failure_logged_once()
    {
        var lines = new MemoryLogSink();
        // Log is shared by the whole process, so the sink has to come off again in the finally
        // block, or it would go on collecting lines from other tests.
        Log.AddSink(lines);
        try
        {
            // A well-formed address whose socket does not exist, so it is the connection that
            // fails and not the reading of the address.
            var nowhere = "unix:path=" + Path.Combine(_folder.Path, "no-bus-here");
            using (var service = Service(nowhere))
            {
                service.Send(At(new DateTime(2026, 5, 7, 6, 0, 0), "due"), "channel_id");
                var first = await service.DeliverDueAsync();
                var again = await service.DeliverDueAsync();

                // A notification that could not be shown is neither dropped nor lost: it stays
                // pending, and the second delivery counts it again.
                Assert.Equal((null, 1), (first.Shown, first.DueNotShown));
                Assert.Equal(1, again.DueNotShown);
                Assert.Equal(["due"], OnDisk().Pending.Select(p => p.Title));
            }
            // Two deliveries failed, yet exactly one line may report it, and that line has to name
            // the address.
            var logged = Assert.Single(lines.Lines, l => l.Message.StartsWith("Notifications cannot be shown", StringComparison.Ordinal));
            Assert.True(logged.Message.Contains("no-bus-here", StringComparison.Ordinal), logged.Message);

            var run = DesktopProcess.Run(["--notify-due", "--data-dir", _folder.Path], new Dictionary<string, string?> { ["DBUS_SESSION_BUS_ADDRESS"] = nowhere });
            // Exit code 1 tells a script that something due was not shown; having nothing due
            // gives 0.
            Assert.Equal(1, run.ExitCode);
            Assert.StartsWith("Trelvo3D: 1 notification(s) due but not shown:", run.StdErr.Trim());
            Assert.Equal(["due"], OnDisk().Pending.Select(p => p.Title));
        }
        finally
        {
            Log.RemoveSink(lines);
        }
    }

    [Fact]
    public void A_folder_without_a_schedule_has_nothing_to_show_and_an_unreadable_schedule_starts_empty()
    {
        var none = DesktopProcess.Run(["--notify-due", "--data-dir", _folder.Path], DesktopProcess.NoDisplay);
        Assert.Equal((0, $"Trelvo3D: no notification is scheduled in '{_folder.Path}'"), (none.ExitCode, none.StdOut.Trim()));
        Assert.False(File.Exists(Path.Combine(_folder.Path, DataFolderLock.FileName))); // nothing was made in the folder

        // JSON cut off in the middle of a value, as a partly written file would be.
        File.WriteAllText(Path.Combine(_folder.Path, DesktopNotificationService.FileName), """{ "pending": [ {"title": """);
        using var service = Service(null);
        Assert.Empty(service.Pending);
        // Sending after the failed read replaces the unreadable file with a valid one.
        service.Send(At(new DateTime(2026, 5, 9, 6, 0, 0), "saturday"), "channel_id");
        Assert.Equal(["saturday"], OnDisk().Pending.Select(p => p.Title));
    }
}

/// <summary>A local clock the test sets (its zone is UTC, so local and UTC times agree).</summary>
internal sealed class ManualClock(DateTime start) : TimeProvider
{
    public DateTime Now { get; set; } = start;

    /// <summary>
    /// Without the UTC kind, DateTimeOffset would apply the machine's own offset: 12:00 on a
    /// machine at UTC+2 would become 10:00 UTC.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
