namespace Trelvo3D.Engine.Platform;

/// <summary>
/// The platform services one run uses: the data folder, the settings store in it and the device information.
/// The host makes them (<see cref="Open"/>) and hands them to the runtime; the game reads them from
/// <see cref="Runtime.Platform"/>.
/// </summary>
public sealed class PlatformServices
{
    public PlatformServices(DataFolder dataFolder, SettingsStore settings, DeviceInfo device)
    {
        DataFolder = dataFolder;
        Settings = settings;
        Device = device;
    }

    public DataFolder DataFolder { get; }
    public SettingsStore Settings { get; }
    public DeviceInfo Device { get; }

    /// <summary>The real services over <paramref name="dataDir"/> (the user's data folder when null); the
    /// settings file is read on first use, so the host can attach its log first.</summary>
    public static PlatformServices Open(string? dataDir = null, string? appVersion = null)
    {
        var folder = new DataFolder(dataDir);
        var settings = SettingsStore.Open(folder);
        return new PlatformServices(folder, settings, new DeviceInfo(settings, appVersion));
    }

    /// <summary>What a runtime gets when no host set any: settings in memory and a data folder of its own
    /// under the temp folder, made only if something writes a file. Keeps tests apart from each other and
    /// from the player's files.</summary>
    public static PlatformServices Temporary()
    {
        var folder = new DataFolder(System.IO.Path.Combine(System.IO.Path.GetTempPath(), "trelvo3d-run-" + Guid.NewGuid().ToString("N")));
        var settings = SettingsStore.InMemory();
        return new PlatformServices(folder, settings, new DeviceInfo(settings));
    }
}
