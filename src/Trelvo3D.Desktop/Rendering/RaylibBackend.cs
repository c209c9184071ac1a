using Raylib_cs;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Desktop.Rendering;

/// <summary>The outcome of a requested screenshot: null error when it was written.</summary>
internal sealed record CaptureResult(string Path, string? Error);

/// <summary>
/// Draws the runtime's scene into the window once a frame: the 3D view of each camera, then the UI canvases.
/// </summary>
internal sealed class RaylibBackend : IRenderBackend, IDisposable
{
    private static readonly Color Background = new(38, 44, 66, 255);
    private string? _capturePath;

    /// <summary>Set after the frame that wrote (or failed to write) the requested screenshot.</summary>
    public CaptureResult? CaptureResult { get; private set; }

    /// <summary>The next frame drawn is also written to <paramref name="path"/> as a PNG.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    public void Draw(Runtime runtime)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Background);
        if (_capturePath is { } path)
        {
            _capturePath = null;
            CaptureResult = new CaptureResult(path, ScreenCapture.SaveBackBuffer(path));
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
    }
}
