using System.Globalization;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Services.Notifications;

/// <summary>
/// What the desktop's notification service holds, kept in <see cref="DesktopNotificationService.FileName"/> in
/// the data folder: the registered channels, the notifications still to fire, and the ids the desktop's
/// notification server gave to those already shown (so that cancelling can take them off the screen).
/// </summary>
public sealed class NotificationSchedule
{
    public List<NotificationChannel> Channels { get; set; } = [];
    public List<ScheduledNotification> Pending { get; set; } = [];
    public List<uint> Displayed { get; set; } = [];
}

/// <summary>One notification still to fire. <see cref="FireTime"/> is a local date and time without a zone.</summary>
public sealed record ScheduledNotification(string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime, string Channel)
{
    public static ScheduledNotification From(LocalNotification n, string channel) =>
        new(n.Title, n.Text, n.SmallIcon, n.LargeIcon, DateTime.SpecifyKind(n.FireTime, DateTimeKind.Unspecified), channel);

    /// <summary>A fire time as lines for people show it.</summary>
    public static string Stamp(DateTime fireTime) => fireTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
