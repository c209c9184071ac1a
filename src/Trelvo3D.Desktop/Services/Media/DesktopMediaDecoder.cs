using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Services.Media;

/// <summary>
/// The campaign media on the desktop: images (PNG, JPEG, GIF, BMP, QOI) and animated GIFs as videos, decoded by the
/// image loader that comes with the window library. A picture over <see cref="MaxSide"/> pixels a side, or a video
/// whose frames would take more than <see cref="MaxVideoBytes"/>, is not decoded. Other video formats go to an ffmpeg
/// executable when one is on PATH (<see cref="FfmpegVideos"/>); without one the game shows a still frame of the
/// campaign.
/// </summary>
public sealed class DesktopMediaDecoder : IMediaDecoder
{
    private readonly Lazy<FfmpegVideos?> _ffmpeg;

    public DesktopMediaDecoder() : this(null) { }

    /// <param name="path">The PATH to look for ffmpeg on; the process's own when null.</param>
    internal DesktopMediaDecoder(string? path) => _ffmpeg = new(() => FfmpegVideos.Find(path));

    public const int MaxSide = 4096;
    public const long MaxVideoBytes = 256L << 20;

    public DecodedImage? DecodeImage(byte[] bytes)
    {
        if (ImageSniffer.Read(bytes) is not { } header || !Fits(header)) return null;
        return RaylibImages.Decode(header.Extension, bytes) is { } picture ? new DecodedImage(picture.Width, picture.Height, picture.Rgba) : null;
    }

    public Task<VideoClip?> DecodeVideoAsync(string path) => Task.Run(() => DecodeVideo(path));

    private VideoClip? DecodeVideo(string path)
    {
        try
        {
            var head = new byte[64 * 1024];
            int read;
            using (var file = File.OpenRead(path)) read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            var header = ImageSniffer.Read(head.AsSpan(0, read));
            if (header is not { Extension: ".gif" }) return _ffmpeg.Value?.Decode(path, MaxVideoBytes);
            if (!Fits(header.Value)) return null;
            var times = GifFrameTimes.Read(File.ReadAllBytes(path));
            var (width, height) = (header.Value.Width, header.Value.Height);
            if (times is null || (long)width * height * 4 * times.Count > MaxVideoBytes) return null;
            var frames = RaylibImages.DecodeGif(path, width, height);
            if (frames is null) return null;
            // the loader and the walk may disagree on a broken file; the loader's frames are what is shown
            while (times.Count < frames.Length) times.Add(GifFrameTimes.DefaultSeconds);
            return new VideoClip(width, height, frames, times.GetRange(0, frames.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Video '{Path.GetFileName(path)}' not read: {e.Message}");
            return null;
        }
    }

    private static bool Fits(ImageSniffer.Header header) => header.Width <= MaxSide && header.Height <= MaxSide;
}
