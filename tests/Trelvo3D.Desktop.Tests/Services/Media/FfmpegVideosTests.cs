/*
 * Checks how DesktopMediaDecoder turns a video other than a GIF into frames with the help of an
 * ffmpeg executable. One test has ffmpeg make a short clip, decodes it, and then gives the same
 * decoder a damaged file; the other shuts ffmpeg out through the decoder's path argument.
 * FfmpegFactAttribute decides whether the first test runs, so that test may rely on
 * FfmpegVideos.Find returning an executable.
 */
using System.Diagnostics;
using Trelvo3D.Desktop.Services.Media;

namespace Trelvo3D.Desktop.Tests.Services.Media;

/// <summary>A video of another format than GIF, through the ffmpeg on PATH (skipped without one).</summary>
public sealed class FfmpegVideosTests
{
    [FfmpegFact]
    public async Task A_video_ffmpeg_reads_plays_as_frames_of_its_colour_and_a_file_it_cannot_read_has_none()
    {
        var folder = Directory.CreateTempSubdirectory("trelvo-ffmpeg-");
        try
        {
            // a second of red, 64 x 36, made by ffmpeg itself
            var video = Path.Combine(folder.FullName, "-clip.mp4");
            // The "file:" prefix makes ffmpeg take the rest as a local path rather than look for a
            // protocol name in it.
            var make = Process.Start(new ProcessStartInfo(FfmpegVideos.Find()!.Executable,
                ["-v", "error", "-f", "lavfi", "-i", "color=c=red:s=64x36:d=1:r=24", "-pix_fmt", "yuv420p", "file:" + video]))!;
            // The order matters: ExitCode throws while the process is still running, so it is read
            // only once WaitForExit has returned true.
            Assert.True(make.WaitForExit(30_000) && make.ExitCode == 0, "ffmpeg made no video");
            var broken = Path.Combine(folder.FullName, "broken.mp4");
            // The header announces a box of 0x18 = 24 bytes, but the file ends after 11.
            File.WriteAllBytes(broken, [0, 0, 0, 0x18, (byte)'f', (byte)'t', (byte)'y', (byte)'p', 1, 2, 3]);
            var decoder = new DesktopMediaDecoder();

            var clip = await decoder.DecodeVideoAsync(video);

            Assert.NotNull(clip);
            Assert.Equal((64, 36), (clip.Width, clip.Height));
            // One second should give about FramesPerSecond frames, the decoder's own rate and not
            // the clip's 24; one more or less is allowed.
            Assert.InRange(clip.Frames.Count, FfmpegVideos.FramesPerSecond - 1, FfmpegVideos.FramesPerSecond + 1);
            // The centre pixel, at row 18 and column 32: (18 * 64 + 32) * 4 = byte 4736, with four
            // bytes to a pixel.
            var middle = clip.Frames[clip.Frames.Count / 2].AsSpan((18 * 64 + 32) * 4, 4).ToArray();
            // The limits are loose because encoding to yuv420p and back does not return an exact
            // 255, 0, 0; alpha must be exact.
            Assert.True(middle[0] > 200 && middle[1] < 60 && middle[2] < 60 && middle[3] == 255, "red");
            Assert.Null(await decoder.DecodeVideoAsync(broken));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task Without_ffmpeg_on_the_path_a_video_other_than_a_gif_has_no_frames()
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(file, [0, 0, 0, 0x18, (byte)'f', (byte)'t', (byte)'y', (byte)'p']);
            // The path argument stands in for PATH, so the result is the same on a machine that
            // has ffmpeg.
            Assert.Null(await new DesktopMediaDecoder(path: "/nonexistent").DecodeVideoAsync(file));
        }
        finally
        {
            File.Delete(file);
        }
    }
}

/// <summary>A test that needs an ffmpeg executable on PATH; skipped without one.</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public FfmpegFactAttribute()
    {
        // A non-null Skip makes xunit report the test as skipped instead of running it.
        if (FfmpegVideos.Find() is null) Skip = "no ffmpeg on PATH";
    }
}
