using System.Runtime.InteropServices;
using Raylib_cs;

namespace Trelvo3D.Desktop.Tests.Support;

/// <summary>
/// A real window inside the test process, on <see cref="XServer.Display"/>. The window library reads the
/// process's native environment, so the display is set there, not only in .NET's copy.
/// </summary>
internal sealed partial class WindowSession : IDisposable
{
    public WindowSession(int width, int height)
    {
        var display = XServer.Display ?? throw new InvalidOperationException("no X server");
        _ = SetEnv("DISPLAY", display, 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Trelvo3D test");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the test window did not open");
    }

    public void Dispose() => Raylib.CloseWindow();

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
