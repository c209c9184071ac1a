namespace Trelvo3D.Desktop.CommandLine;

/// <summary>
/// The window library crashes outright when it starts with no display, so the host asks first.
/// </summary>
internal static class DisplayCheck
{
    public const string NoDisplayMessage =
        "Trelvo 3D needs a display to open its window, and none was found (DISPLAY and WAYLAND_DISPLAY are unset). " +
        "Run it with --headless to play without a window, or under a virtual screen: xvfb-run -a dotnet run --project src/Trelvo3D.Desktop";

    public static bool HasDisplay(Func<string, string?> getEnvironment) =>
        !string.IsNullOrWhiteSpace(getEnvironment("DISPLAY")) || !string.IsNullOrWhiteSpace(getEnvironment("WAYLAND_DISPLAY"));

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable);
}
