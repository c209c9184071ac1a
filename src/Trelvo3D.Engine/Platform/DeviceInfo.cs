using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Trelvo3D.Engine.Platform;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}

/// <summary>Device and application information: identifier, model, region, version, names, platform, network.</summary>
public sealed class DeviceInfo
{
    /// <summary>The settings key that keeps the device identifier made on the first run.</summary>
    public const string DeviceIdKey = "trelvo3d.device_id";
    public const string DefaultProductName = "Trelvo 3D";
    public const string DefaultIdentifier = "com.trelvo3d.game";

    private readonly SettingsStore _settings;

    public DeviceInfo(SettingsStore settings, string? appVersion = null)
    {
        _settings = settings;
        AppVersion = appVersion ?? VersionOf(Assembly.GetEntryAssembly());
    }

    /// <summary>A random identifier made once and kept in the settings store (saved with it).</summary>
    public string DeviceUniqueIdentifier
    {
        get
        {
            var id = _settings.GetString(DeviceIdKey, "");
            if (id.Length > 0) return id;
            id = Guid.NewGuid().ToString("N");
            _settings.SetString(DeviceIdKey, id);
            return id;
        }
    }

    /// <summary>The machine and operating system, for example "Ubuntu 24.04 LTS (X64)".</summary>
    public string DeviceModel { get; } = $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})";

    /// <summary>The two-letter region of the current culture, "US" when the culture names none.</summary>
    public string Region => RegionOf(CultureInfo.CurrentCulture);

    public string AppVersion { get; }
    public string ProductName { get; init; } = DefaultProductName;
    public string Identifier { get; init; } = DefaultIdentifier;

    public string Platform { get; } =
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : OperatingSystem.IsLinux() ? "Linux" : "Unknown";

    /// <summary>Replaces the network check (tests, an offline switch).</summary>
    public Func<bool>? ReachabilityOverride { get; set; }

    /// <summary>A cheap check that sends nothing: some interface is up and is not a loopback or tunnel.</summary>
    public NetworkReachability InternetReachability
    {
        get
        {
            bool up;
            try { up = ReachabilityOverride?.Invoke() ?? NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { up = false; }
            return up ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }
    }

    public static string RegionOf(CultureInfo culture)
    {
        if (string.IsNullOrEmpty(culture.Name)) return "US";
        try
        {
            var region = new RegionInfo(culture.Name).TwoLetterISORegionName;
            return region.Length == 2 && char.IsAsciiLetter(region[0]) && char.IsAsciiLetter(region[1]) ? region.ToUpperInvariant() : "US";
        }
        catch (ArgumentException)
        {
            return "US";
        }
    }

    private static string VersionOf(Assembly? assembly)
    {
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            var plus = informational.IndexOf('+');
            return plus > 0 ? informational[..plus] : informational;
        }
        var v = assembly?.GetName().Version;
        return v is null ? "1.0.0" : $"{v.Major}.{v.Minor}.{Math.Max(v.Build, 0)}";
    }
}
