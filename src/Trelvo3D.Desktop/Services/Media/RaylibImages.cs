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
            if (image.Data == null) return null;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return Take(image, 1, image.Width * image.Height * 4) is { } frames ? (image.Width, image.Height, frames[0]) : null;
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
            var image = Raylib.LoadImageAnim(path, out var count);
            // the frames follow one another in the image's data, already in RGBA; anything else is not what was asked for
            if (image.Width != width || image.Height != height || image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                if (image.Data != null) Raylib.UnloadImage(image);
                return null;
            }
            return Take(image, count, width * height * 4);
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

    /// <summary>The image's RGBA data split into <paramref name="frames"/> pictures of <paramref name="frameBytes"/>
    /// each; the image is unloaded.</summary>
    private static byte[][]? Take(Image image, int frames, int frameBytes)
    {
        if (image.Data == null) return null;
        try
        {
            if (image.Width <= 0 || image.Height <= 0 || frames <= 0) return null;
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
