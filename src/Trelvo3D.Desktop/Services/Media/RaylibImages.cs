using System.Runtime.InteropServices;
using Raylib_cs;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Desktop.Services.Media;

/// <summary>
/// Images and animated GIFs decoded by the image loader Raylib bundles (PNG, JPEG, GIF, BMP, QOI), into RGBA bytes.
/// Needs no window. The loader's own log is kept to errors, so that decoding prints nothing on a headless run.
/// </summary>
internal static unsafe class RaylibImages
{
    private static bool _quiet;

    /// <summary>The picture, or null when the loader cannot read it (or its native library is missing).</summary>
    public static (int Width, int Height, byte[] Rgba)? Decode(string extension, byte[] bytes)
    {
        try
        {
            Quiet();
            var image = Raylib.LoadImageFromMemory(extension, bytes);
            return Take(image, 1) is { } frames ? (image.Width, image.Height, frames[0]) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Images cannot be decoded here: {e.Message}");
            return null;
        }
    }

    /// <summary>Every frame of the GIF at <paramref name="path"/>, each <paramref name="width"/> x
    /// <paramref name="height"/>; null when it cannot be read.</summary>
    public static byte[][]? DecodeGif(string path, int width, int height)
    {
        try
        {
            Quiet();
            var count = 0;
            var image = Raylib.LoadImageAnim(path, out count);
            if (image.Width != width || image.Height != height * Math.Max(count, 1))
            {
                // the loader stacks the frames into one tall picture; anything else is not what was asked for
                if (image.Data != null) Raylib.UnloadImage(image);
                return null;
            }
            return Take(image, count);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Videos cannot be decoded here: {e.Message}");
            return null;
        }
    }

    private static void Quiet()
    {
        if (_quiet) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        _quiet = true;
    }

    /// <summary>The image's RGBA bytes split into <paramref name="frames"/> pictures stacked top to bottom; the
    /// image is unloaded.</summary>
    private static byte[][]? Take(Image image, int frames)
    {
        if (image.Data == null || image.Width <= 0 || image.Height <= 0 || frames <= 0) return null;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var frameBytes = image.Width * (image.Height / frames) * 4;
            var result = new byte[frames][];
            for (var i = 0; i < frames; i++)
            {
                result[i] = new byte[frameBytes];
                Marshal.Copy((IntPtr)((byte*)image.Data + (long)i * frameBytes), result[i], 0, frameBytes);
            }
            return result;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
