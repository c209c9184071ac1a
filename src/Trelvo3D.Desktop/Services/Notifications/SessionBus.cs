using System.Runtime.InteropServices;

namespace Trelvo3D.Desktop.Services.Notifications;

/// <summary>
/// Where the user's session bus listens: DBUS_SESSION_BUS_ADDRESS when set, else the socket "bus" in the user's
/// runtime folder ($XDG_RUNTIME_DIR, else /run/user/UID), where systemd puts it. The second way finds the bus from
/// a cron job, whose environment names neither.
/// </summary>
internal static partial class SessionBus
{
    public const string AddressVariable = "DBUS_SESSION_BUS_ADDRESS";

    /// <summary>The address, or null when there is no session bus to be found.</summary>
    public static string? Address() => Address(Environment.GetEnvironmentVariable, File.Exists, UserRuntimeFolder);

    internal static string? Address(Func<string, string?> getEnvironment, Func<string, bool> exists, Func<string?> userRuntimeFolder)
    {
        var given = getEnvironment(AddressVariable);
        if (!string.IsNullOrWhiteSpace(given)) return given.Trim();
        foreach (var folder in new[] { getEnvironment("XDG_RUNTIME_DIR"), userRuntimeFolder() })
        {
            if (string.IsNullOrWhiteSpace(folder) || !Path.IsPathRooted(folder)) continue;
            var socket = Path.Combine(folder, "bus");
            if (exists(socket)) return "unix:path=" + socket;
        }
        return null;
    }

    private static string? UserRuntimeFolder() =>
        OperatingSystem.IsLinux() ? "/run/user/" + GetUid().ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    [LibraryImport("libc", EntryPoint = "getuid")]
    private static partial uint GetUid();
}
