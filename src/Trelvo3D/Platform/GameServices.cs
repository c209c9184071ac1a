namespace Trelvo3D.Platform;

/// <summary>
/// The outside services the host wires in before the game starts. Left unset, the remote configuration never
/// succeeds (every record stays built in), analytics events are dropped and no notification is scheduled.
/// </summary>
public static class GameServices
{
    public static IRemoteConfigService RemoteConfig { get; set; } = new OfflineRemoteConfigService();

    public static IAnalyticsService? Analytics { get; set; }

    public static ILocalNotificationService? Notifications { get; set; }
}
