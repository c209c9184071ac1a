using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Services.Media;

/// <summary>
/// The campaign media on the desktop: images (PNG, JPEG, GIF, BMP, QOI) and animated GIFs as videos, decoded by the
/// image loader that comes with the window library. A picture over <see cref="MaxSide"/> pixels a side, or a video
/// whose frames would take more than <see cref="MaxVideoBytes"/>, is not decoded. Other video formats have no decoder
/// here: the game then shows a still frame of the campaign.
/// </summary>
public sealed class DesktopMediaDecoder : IMediaDecoder
{
    public const int MaxSide = 4096;
    public const long MaxVideoBytes = 256L << 20;

    public DecodedImage? DecodeImage(byte[] bytes)
    {
        if (ImageSniffer.Read(bytes) is not { } header || !Fits(header)) return null;
        return RaylibImages.Decode(header.Extension, bytes) is { } picture ? new DecodedImage(picture.Width, picture.Height, picture.Rgba) : null;
    }

    public Task<VideoClip?> DecodeVideoAsync(string path) => Task.Run(() => DecodeVideo(path));

    private static VideoClip? DecodeVideo(string path)
    {
        try
        {
            var head = new byte[64 * 1024];
            int read;
            using (var file = File.OpenRead(path)) read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            if (ImageSniffer.Read(head.AsSpan(0, read)) is not { Extension: ".gif" } header || !Fits(header)) return null;
            var times = GifFrameTimes.Read(File.ReadAllBytes(path));
            if (times is null || (long)header.Width * header.Height * 4 * times.Count > MaxVideoBytes) return null;
            var frames = RaylibImages.DecodeGif(path, header.Width, header.Height);
            if (frames is null) return null;
            // the loader and the walk may disagree on a broken file; the loader's frames are what is shown
            while (times.Count < frames.Length) times.Add(GifFrameTimes.DefaultSeconds);
            return new VideoClip(header.Width, header.Height, frames, times.GetRange(0, frames.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Video '{Path.GetFileName(path)}' not read: {e.Message}");
            return null;
        }
    }

    private static bool Fits(ImageSniffer.Header header) => header.Width <= MaxSide && header.Height <= MaxSide;
}
