namespace Trelvo3D.Platform;

/// <summary>
/// Turns the cached campaign media into pixels: images into one picture, videos into frames. Decoding never throws;
/// what it cannot read, or what is too large to hold, comes back as null.
/// </summary>
public interface IMediaDecoder
{
    /// <summary>The picture in <paramref name="bytes"/> (the first frame of an animated one), or null.</summary>
    DecodedImage? DecodeImage(byte[] bytes);

    /// <summary>The frames of the video in the file at <paramref name="path"/>, decoded off the main thread; null when
    /// no decoder here reads it.</summary>
    Task<VideoClip?> DecodeVideoAsync(string path);
}

/// <summary>A picture: RGBA bytes, 4 a pixel, rows top to bottom.</summary>
public sealed record DecodedImage(int Width, int Height, byte[] Rgba);

/// <summary>
/// A decoded video: frames of one size (RGBA, rows top to bottom) with the seconds each is shown. Played in a loop.
/// </summary>
public sealed class VideoClip
{
    public VideoClip(int width, int height, IReadOnlyList<byte[]> frames, IReadOnlyList<float> frameSeconds)
    {
        if (frames.Count == 0 || frames.Count != frameSeconds.Count) throw new ArgumentException("A clip needs frames, each with its time");
        foreach (var frame in frames)
            if (frame.Length != width * height * 4) throw new ArgumentException($"A frame of {width} x {height} takes {width * height * 4} bytes");
        Width = width;
        Height = height;
        Frames = frames;
        FrameSeconds = frameSeconds;
        foreach (var seconds in frameSeconds) Duration += seconds;
    }

    public int Width { get; }
    public int Height { get; }
    public IReadOnlyList<byte[]> Frames { get; }
    public IReadOnlyList<float> FrameSeconds { get; }

    /// <summary>One pass through the frames, in seconds.</summary>
    public float Duration { get; }

    /// <summary>The frame shown <paramref name="seconds"/> after the start, the clip looping.</summary>
    public int FrameAt(double seconds)
    {
        if (Duration <= 0 || Frames.Count == 1) return 0;
        var t = seconds % Duration;
        for (var i = 0; i < FrameSeconds.Count; i++)
        {
            t -= FrameSeconds[i];
            if (t < 0) return i;
        }
        return Frames.Count - 1;
    }
}

/// <summary>No decoder here: nothing is readable.</summary>
public sealed class NoMediaDecoder : IMediaDecoder
{
    public DecodedImage? DecodeImage(byte[] bytes) => null;

    public Task<VideoClip?> DecodeVideoAsync(string path) => Task.FromResult<VideoClip?>(null);
}
