using Raylib_cs;

namespace Trelvo3D.Desktop.Rendering;

/// <summary>
/// Writes what is on the back buffer as a PNG at exactly the path given. The library's own screenshot call
/// keeps only the file name, so the image is encoded in memory and written here.
/// </summary>
internal static unsafe class ScreenCapture
{
    /// <summary>Call between drawing and presenting the frame. Returns null when written, else one line saying why not.
    /// With <paramref name="area"/> only that part of the frame is written (cut to the frame).</summary>
    public static string? SaveBackBuffer(string path, Platform.ScreenArea? area = null)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (area is { } a)
            {
                var x = Math.Clamp(a.X, 0, image.Width - 1);
                var y = Math.Clamp(a.Y, 0, image.Height - 1);
                var crop = new Rectangle(x, y, Math.Clamp(a.Width, 1, image.Width - x), Math.Clamp(a.Height, 1, image.Height - y));
                Raylib.ImageCrop(&image, crop);
            }
            return SaveImage(image, path);
        }
        finally { Raylib.UnloadImage(image); }
    }

    public static string? SaveImage(Image image, string path)
    {
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return "the frame could not be read back";
        var size = 0;
        byte* png;
        fixed (byte* ext = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
        if (png == null || size <= 0) return "the frame could not be encoded as PNG";
        try
        {
            var bytes = new ReadOnlySpan<byte>(png, size);
            var temp = path + ".tmp";
            using (var file = File.Create(temp)) file.Write(bytes);
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the screenshot could not be written to '{path}': {e.Message}";
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }
}
