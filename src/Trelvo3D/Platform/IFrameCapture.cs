namespace Trelvo3D.Platform;

/// <summary>A part of the screen, in pixels from the top left.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>Pictures of the game's window: the next drawn frame written as a PNG. There is none without a window.</summary>
public interface IFrameCapture
{
    /// <summary>The next frame drawn is written to <paramref name="path"/>, cut to <paramref name="area"/> when one is given.</summary>
    void CaptureNextFrame(string path, ScreenArea? area = null);

    /// <summary>True once the picture asked for at <paramref name="path"/> was written or failed; the reason when it
    /// failed.</summary>
    bool TryGetResult(string path, out string? error);
}
