namespace Trelvo3D.Platform;

/// <summary>
/// The outside services the host wires in before the game starts. Left unset, the remote configuration never
/// succeeds (every record stays built in), analytics events are dropped, no notification is scheduled, no ad ever
/// loads, the review flow fails, links are refused, web requests fail, no medium decodes and time stamps follow the
/// system clock.
/// </summary>
public static class GameServices
{
    public static IRemoteConfigService RemoteConfig { get; set; } = new OfflineRemoteConfigService();

    public static IAnalyticsService? Analytics { get; set; }

    public static IAdSdk AdSdk { get; set; } = new OfflineAdSdk();

    public static IReviewService Review { get; set; } = new OfflineReviewService();

    public static ILinkOpener Links { get; set; } = new NoLinkOpener();

    public static IWebRequests Web { get; set; } = new OfflineWebRequests();

    public static IMediaDecoder Media { get; set; } = new NoMediaDecoder();

    /// <summary>Where "now" comes from for every time stamp the game stores or sends (the save record, the ad
    /// quotas, analytics): the wall clock in a window, the frames' own clock in a headless run.</summary>
    public static TimeProvider Time { get; set; } = TimeProvider.System;

    public static ILocalNotificationService? Notifications { get; set; }

    /// <summary>Pictures of the window (the screen tour); none without a window.</summary>
    public static IFrameCapture? FrameCapture { get; set; }
}
