using System.ComponentModel;
using System.Diagnostics;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Services;

/// <summary>
/// Opens links with the desktop's own opener, xdg-open, for http, https, market and mailto addresses only; anything
/// else is refused and logged. The address is handed over as one argument, never through a shell, and is logged
/// without its user info and query (<see cref="LoggedAddress"/>).
/// </summary>
internal sealed class XdgLinkOpener(Func<ProcessStartInfo, bool>? start = null) : ILinkOpener
{
    public const string Program = "xdg-open";

    public static readonly IReadOnlyList<string> Schemes = ["http", "https", "market", "mailto"];

    private readonly Func<ProcessStartInfo, bool> _start = start ?? StartProcess;

    public bool Open(string address)
    {
        var text = address?.Trim() ?? "";
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || !Schemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            Log.Warning($"Link refused: {LoggedAddress.Describe(text)} is not an http, https, market or mailto address");
            return false;
        }
        if (text.Any(char.IsControl))
        {
            Log.Warning($"Link refused: {LoggedAddress.Of(uri)} holds control characters");
            return false;
        }
        var info = new ProcessStartInfo(Program) { UseShellExecute = false };
        // as written: a normalised form would change what the store's handler reads ("market://details/?id=")
        info.ArgumentList.Add(text);
        try
        {
            if (!_start(info)) return false;
            Log.Info($"Link opened: {LoggedAddress.Of(uri)}");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Link not opened ({Program} could not be started: {e.Message}): {LoggedAddress.Of(uri)}");
            return false;
        }
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
