using System.Runtime.InteropServices;
using Raylib_cs;

namespace Trelvo3D.Desktop.Tests.Support;

/// <summary>
/// The one real window of the test process, on <see cref="XServer.Display"/>, opened by the first window test
/// and kept until the process ends: opening and closing a GL window for every test now and then brought the
/// software GL driver down with the test host. The window library reads the process's native environment, so
/// the display is set there, not only in .NET's copy.
/// </summary>
internal sealed partial class WindowSession : IDisposable
{
    public const int Width = 270;
    public const int Height = 480;
    private static bool _open;

    public WindowSession()
    {
        if (_open) return;
        var display = XServer.Display ?? throw new InvalidOperationException("no X server");
        if (Environment.GetEnvironmentVariable("DISPLAY") != display) _ = SetEnv("DISPLAY", display, 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "Trelvo3D test");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the test window did not open");
        _open = true;
    }

    /// <summary>The window stays open for the next test.</summary>
    public void Dispose() { }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
