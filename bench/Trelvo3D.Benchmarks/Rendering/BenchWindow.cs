/*
 * Opens and closes the raylib window of the drawing benchmarks, stopping with a hint when neither
 * an X11 nor a Wayland display is set.
 */
using Raylib_cs;

namespace Trelvo3D.Benchmarks.Rendering;

/// <summary>The window the drawing benchmarks draw in: the game's default size unless asked, no frame cap.</summary>
internal static class BenchWindow
{
    public const int Width = 540;
    public const int Height = 960;

    public static void Open(int width = Width, int height = Height, ConfigFlags flags = 0)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("The drawing benchmarks need a display: run them under xvfb-run -a");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Raylib reads these flags when it creates the window, so they have to be set before
        // InitWindow.
        if (flags != 0) Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "Trelvo3D drawing benchmark");
        // Zero means no frame limit; a cap would add waiting to the measured times.
        Raylib.SetTargetFPS(0);
    }

    public static void Close() => Raylib.CloseWindow();
}
