namespace Trelvo3D.Platform;

/// <summary>
/// The device's local notifications: the game registers a channel, cancels what is shown or pending, and hands
/// over notifications to fire at a local time, also while the game is not running. Calls come from the main
/// thread and are synchronous: when one returns, the service holds what it was told.
/// </summary>
public interface ILocalNotificationService
{
    /// <summary>Later notifications sent on <see cref="NotificationChannel.Id"/> are shown with this channel.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Removes the notifications already shown.</summary>
    void CancelAllDisplayed();

    /// <summary>Pending notifications never fire.</summary>
    void CancelAllScheduled();

    /// <summary>Fires <paramref name="notification"/> at its fire time on the channel <paramref name="channelId"/>.</summary>
    void Send(LocalNotification notification, string channelId);
}
