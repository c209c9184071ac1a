using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Services.Media;

/// <summary>
/// Videos of the formats an ffmpeg executable on PATH reads, decoded by it into pictures of at most
/// <see cref="MaxWidth"/> pixels across, <see cref="FramesPerSecond"/> a second, for at most <see cref="MaxSeconds"/>,
/// read from its output as PPM pictures. It is started with an argument list, never through a shell, and reads the
/// file through its file protocol only. Frames beyond the byte limit are left out; a decoder that takes longer than
/// its time is stopped.
/// </summary>
internal sealed class FfmpegVideos(string executable)
{
    public const int FramesPerSecond = 12;
    public const int MaxWidth = 720;
    public const int MaxSeconds = 30;

    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>The ffmpeg on <paramref name="path"/> (a PATH value; the process's own when null), or null.</summary>
    public static FfmpegVideos? Find(string? path = null)
    {
        foreach (var folder in (path ?? Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, OperatingSystem.IsWindows() ? "ffmpeg.exe" : "ffmpeg");
            if (File.Exists(candidate)) return new FfmpegVideos(candidate);
        }
        return null;
    }

    public string Executable => executable;

    /// <summary>The frames of the video in <paramref name="file"/>, or null when ffmpeg reads none.</summary>
    public VideoClip? Decode(string file, long maxBytes)
    {
        var info = new ProcessStartInfo(executable)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var argument in new[]
                 {
                     "-v", "error", "-nostdin", "-t", MaxSeconds.ToString(CultureInfo.InvariantCulture),
                     // the file protocol only: a name is never read as another protocol's address or as an option
                     "-i", "file:" + Path.GetFullPath(file), "-an",
                     "-vf", $"fps={FramesPerSecond},scale='min({MaxWidth},iw)':-2",
                     "-f", "image2pipe", "-vcodec", "ppm", "-",
                 })
            info.ArgumentList.Add(argument);
        Process? process;
        try
        {
            process = Process.Start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"{executable} could not be started: {e.Message}");
            return null;
        }
        if (process is null) return null;
        using (process)
        {
            process.StandardInput.Close();
            var errors = process.StandardError.ReadToEndAsync();
            var frames = new List<byte[]>();
            int width = 0, height = 0;
            var reading = Task.Run(() => ReadFrames(process.StandardOutput.BaseStream, frames, maxBytes, ref width, ref height));
            if (!reading.Wait(Patience)) Log.Warning($"Video '{Path.GetFileName(file)}': the decoder took more than {Patience.TotalSeconds:0} s and was stopped");
            Stop(process);
            // the output has ended with the process: the reader finishes what it had
            reading.Wait(TimeSpan.FromSeconds(2));
            if (frames.Count == 0)
            {
                var said = errors.IsCompletedSuccessfully ? errors.Result.Trim() : "";
                Log.Warning($"Video '{Path.GetFileName(file)}' not decoded{(said.Length > 0 ? ": " + FirstLine(said) : "")}");
                return null;
            }
            lock (frames)
            {
                var seconds = Enumerable.Repeat(1f / FramesPerSecond, frames.Count).ToArray();
                return new VideoClip(width, height, [.. frames], seconds);
            }
        }
    }

    private static void ReadFrames(Stream output, List<byte[]> frames, long maxBytes, ref int width, ref int height)
    {
        long total = 0;
        while (Ppm.ReadHeader(output) is { } header)
        {
            if ((width != 0 && (header.Width != width || header.Height != height)) || header.Width <= 0 || header.Height <= 0) return;
            total += (long)header.Width * header.Height * 4;
            if (total > maxBytes) return;
            var rgb = new byte[header.Width * header.Height * 3];
            if (output.ReadAtLeast(rgb, rgb.Length, throwOnEndOfStream: false) < rgb.Length) return;
            var rgba = new byte[header.Width * header.Height * 4];
            for (int i = 0, j = 0; i < rgb.Length; i += 3, j += 4)
            {
                rgba[j] = rgb[i];
                rgba[j + 1] = rgb[i + 1];
                rgba[j + 2] = rgb[i + 2];
                rgba[j + 3] = 255;
            }
            (width, height) = (header.Width, header.Height);
            lock (frames) frames.Add(rgba);
        }
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(2000);
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception) { }
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }
}
