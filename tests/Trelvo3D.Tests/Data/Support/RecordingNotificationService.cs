using Trelvo3D.Platform;

namespace Trelvo3D.Tests.Data.Support;

/// <summary>A notification service that keeps what it is told the way a device would: cancelling empties the
/// pending list, sending adds to it. Every call is also kept in order.</summary>
internal sealed class RecordingNotificationService : ILocalNotificationService
{
    public List<string> Calls { get; } = [];
    public List<NotificationChannel> Channels { get; } = [];
    public List<(LocalNotification Notification, string Channel)> Pending { get; } = [];

    public void RegisterChannel(NotificationChannel channel)
    {
        Calls.Add("register");
        Channels.Add(channel);
    }

    public void CancelAllDisplayed() => Calls.Add("cancel displayed");

    public void CancelAllScheduled()
    {
        Calls.Add("cancel scheduled");
        Pending.Clear();
    }

    public void Send(LocalNotification notification, string channelId)
    {
        Calls.Add("send");
        Pending.Add((notification, channelId));
    }
}
