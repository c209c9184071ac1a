using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Data;

/// <summary>
/// The game's side of the local notifications: the one channel, cancelling, and sending one notification. It holds
/// no state; the schedule lives in the platform's service. Made with the data owner in "Splash" and kept across
/// scene changes, so every save finds it.
/// </summary>
public sealed class NotificationController : Singleton<NotificationController>
{
    public const string ChannelId = "channel_id";
    public const string SmallIcon = "icon_small";
    public const string LargeIcon = "icon_large";

    public static readonly NotificationChannel Channel =
        new(ChannelId, "Default Channel", "Generic notifications", NotificationImportance.High)
        {
            CanShowBadge = false,
            EnableLights = false,
            EnableVibration = false,
            CanBypassDnd = false,
            LockScreenVisibility = LockScreenVisibility.Private,
        };

    private bool _channelRegistered;

    /// <summary>The platform's service; the host's unless a test sets another. Null: nothing is scheduled.</summary>
    public ILocalNotificationService? Service { get; set; } = GameServices.Notifications;

    public void RegisterChannel()
    {
        Service?.RegisterChannel(Channel);
        _channelRegistered = true;
    }

    /// <summary>Removes what is shown, then what is pending.</summary>
    public void CancelAllNotification()
    {
        if (Service is not { } service) return;
        service.CancelAllDisplayed();
        service.CancelAllScheduled();
    }

    /// <summary>Schedules one notification at <paramref name="date"/>, a local date and time.</summary>
    public void SendNotification(string title, string text, DateTime date)
    {
        if (Service is not { } service) return;
        // a save can come before the first frame ran Start (a test's, or a quit at once): the channel comes first
        if (!_channelRegistered) RegisterChannel();
        service.Send(new LocalNotification(title, text, SmallIcon, LargeIcon, date), ChannelId);
    }

    protected override void Awake()
    {
        base.Awake();
        GameObject.DontDestroyOnLoad(GameObject);
        if (Service is null) Log.Info("No local notification service: reminders are not scheduled");
    }

    protected override void Start()
    {
        if (!_channelRegistered) RegisterChannel();
    }
}
