using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Rendering;

/// <summary>The window's pictures for the game (the screen tour), taken by the backend as it draws.</summary>
internal sealed class WindowFrameCapture(RaylibBackend backend) : IFrameCapture
{
    public void CaptureNextFrame(string path, ScreenArea? area = null) => backend.CaptureNextFrame(path, area);

    public bool TryGetResult(string path, out string? error)
    {
        error = null;
        if (backend.CaptureResult is not { } result || result.Path != path) return false;
        error = result.Error;
        return true;
    }
}
