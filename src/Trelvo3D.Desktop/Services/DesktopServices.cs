using Trelvo3D.Desktop.Services.Notifications;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Services;

/// <summary>
/// Wires the desktop's platform services into a fresh runtime before the game registers its scenes: the data
/// folder (--data-dir or the user's) with its settings store and log file, the remote configuration (address from
/// --remote-config-url, else the setting <see cref="DesktopRemoteConfigService.AddressSettingKey"/>; override
/// file in the data folder), the analytics file, the local notifications (their schedule in the data folder,
/// delivered through the session bus while the game runs), the simulated ad network, the in-window rating dialog, the
/// link opener, the web requests and media decoding of the in-house ads, and the time stamps' clock.
/// </summary>
internal static class DesktopServices
{
    /// <param name="time">Where every time stamp of the game comes from (the wall clock in a window, the frames'
    /// clock headless); the network's own waits stay on the wall clock.</param>
    /// <returns>The log file's sink, added to the log for the rest of the process.</returns>
    public static FileLogSink Wire(Runtime runtime, LaunchOptions options, TimeProvider time)
    {
        var platform = PlatformServices.Open(options.DataDir);
        runtime.Platform = platform;
        platform.DataFolder.EnsureCreated();
        var logFile = FileLogSink.Open(platform.DataFolder);
        Log.AddSink(logFile);

        var address = DesktopRemoteConfigService.ChooseAddress(
            options.RemoteConfigUrl, platform.Settings.GetString(DesktopRemoteConfigService.AddressSettingKey, ""));
        GameServices.RemoteConfig = new DesktopRemoteConfigService(
            address, platform.DataFolder.GetPath(DesktopRemoteConfigService.OverrideFileName));
        GameServices.Time = time;
        GameServices.Analytics = new JsonlAnalyticsService(platform.DataFolder.GetPath(JsonlAnalyticsService.FileName), time);
        var bus = SessionBus.Address();
        if (bus is null)
            Log.Info($"No D-Bus session bus: the notification schedule is kept in {DesktopNotificationService.FileName}, but nothing is shown while the game runs");
        // delivery goes by the wall clock: it shows real notifications on the desktop
        var notifications = new DesktopNotificationService(platform.DataFolder, new FreedesktopNotifier(bus));
        notifications.StartDelivering();
        GameServices.Notifications = notifications;
        GameServices.AdSdk = new Ads.SimulatedAdNetwork(runtime, options.Seed);
        GameServices.Review = new DesktopReviewService(runtime);
        GameServices.Links = new XdgLinkOpener();
        GameServices.Web = new DesktopWebRequests();
        GameServices.Media = new Media.DesktopMediaDecoder();
        return logFile;
    }
}
