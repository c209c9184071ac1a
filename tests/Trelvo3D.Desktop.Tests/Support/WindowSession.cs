using System.Runtime.InteropServices;
using Raylib_cs;

namespace Trelvo3D.Desktop.Tests.Support;

/// <summary>
/// The one real window of the test process, on <see cref="XServer.Display"/>, opened by the first window test
/// and kept until the process ends: opening and closing a GL window for every test now and then brought the
/// software GL driver down with the test host. The window library reads the process's native environment, so
/// the display is set there, not only in .NET's copy.
/// </summary>
/// <remarks>
/// When the window library cannot reach the display it still goes on to set up drawing, through GL function
/// pointers it never loaded, and the whole test process dies. So the display is checked first, and one that
/// stays unreachable fails only the test at hand.
/// </remarks>
internal sealed partial class WindowSession : IDisposable
{
    public const int Width = 270;
    public const int Height = 480;
    private static readonly TimeSpan DisplayPatience = TimeSpan.FromSeconds(20);
    private static bool _open;

    public WindowSession()
    {
        if (_open) return;
        var display = XServer.Display ?? throw new InvalidOperationException("no X server");
        if (Environment.GetEnvironmentVariable("DISPLAY") != display) _ = SetEnv("DISPLAY", display, 1);
        var connection = OpenDisplayWithin(display, DisplayPatience);
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(Width, Height, "Trelvo3D test");
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the test window did not open");
        _open = true;
    }

    /// <summary>A fresh runtime whose screen is the test window (or the size given).</summary>
    public static Engine.Runtime NewRuntime(int width = Width, int height = Height)
    {
        var runtime = new Engine.Runtime(seed: 1);
        runtime.Screen.Width = width;
        runtime.Screen.Height = height;
        return runtime;
    }

    /// <summary>The window stays open for the next test.</summary>
    public void Dispose() { }

    /// <summary>A connection to <paramref name="display"/>, retried while the server is too busy to take one.</summary>
    private static IntPtr OpenDisplayWithin(string display, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        var attempts = 0;
        while (true)
        {
            attempts++;
            var connection = XOpenDisplay(display);
            if (connection != IntPtr.Zero) return connection;
            if (DateTime.UtcNow >= deadline)
                throw new InvalidOperationException($"the X display {display} could not be opened ({attempts} attempts in {patience.TotalSeconds:0} s)");
            Thread.Sleep(100);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(IntPtr display);
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
