namespace Trelvo3D.Platform;

/// <summary>How loudly a channel's notifications are shown, in the service's levels.</summary>
public enum NotificationImportance
{
    None = 0,
    Low = 2,
    Default = 3,
    High = 4,
}

/// <summary>What a locked screen shows of a channel's notifications.</summary>
public enum LockScreenVisibility
{
    /// <summary>That a notification came, not its text.</summary>
    Private,
    Public,
    Secret,
}

/// <summary>A notification channel: its look for every notification sent on it.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance)
{
    public bool CanShowBadge { get; init; }
    public bool EnableLights { get; init; }
    public bool EnableVibration { get; init; }
    public bool CanBypassDnd { get; init; }
    public LockScreenVisibility LockScreenVisibility { get; init; } = LockScreenVisibility.Private;
}

/// <summary>One notification to fire. <see cref="FireTime"/> is a local date and time (its kind unspecified): it
/// fires at that time of the clock wherever the device is then.</summary>
public sealed record LocalNotification(string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime);
