namespace Trelvo3D.Platform;

/// <summary>
/// The outside services the host wires in before the game starts. Left unset, the remote configuration never
/// succeeds (every record stays built in) and analytics events are dropped.
/// </summary>
public static class GameServices
{
    public static IRemoteConfigService RemoteConfig { get; set; } = new OfflineRemoteConfigService();

    public static IAnalyticsService? Analytics { get; set; }

    /// <summary>Pictures of the window (the screen tour); none without a window.</summary>
    public static IFrameCapture? FrameCapture { get; set; }
}
