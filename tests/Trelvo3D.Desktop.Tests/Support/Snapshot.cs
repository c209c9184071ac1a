using System.Runtime.CompilerServices;
using Raylib_cs;
using Trelvo3D.Desktop.Rendering;
using Trelvo3D.Engine;

namespace Trelvo3D.Desktop.Tests.Support;

/// <summary>
/// A frame as drawn by the backend, read back from the PNG it wrote. Every picture a test looks at is also kept
/// under <see cref="KeptFolder"/>, named after the test, so a failing drawing test leaves the picture it judged.
/// </summary>
internal sealed class Snapshot
{
    /// <summary>Where the pictures of this test run are kept: "pictures" beside the test assembly, emptied once
    /// per run.</summary>
    public static string KeptFolder { get; } = MakeKeptFolder();

    private static readonly Dictionary<string, int> KeptCounts = [];

    private readonly byte[] _rgba;

    private Snapshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// <summary>Runs one frame of <paramref name="runtime"/> with the backend writing it out, and reads it back.</summary>
    public static Snapshot Take(Runtime runtime, RaylibBackend backend, [CallerMemberName] string test = "")
    {
        var path = Path.Combine(Path.GetTempPath(), $"trelvo-test-{Guid.NewGuid():N}.png");
        try
        {
            backend.CaptureNextFrame(path);
            runtime.RunFrame(1 / 60f);
            Assert.Null(backend.CaptureResult?.Error);
            return Load(path, test);
        }
        finally
        {
            File.Delete(path);
        }
    }

    public static unsafe Snapshot Load(string path, [CallerMemberName] string test = "")
    {
        Keep(path, test);
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"'{path}' is not an image");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return new Snapshot(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void Keep(string path, string test)
    {
        if (!File.Exists(path)) return;
        int n;
        lock (KeptCounts)
        {
            n = KeptCounts.GetValueOrDefault(test) + 1;
            KeptCounts[test] = n;
        }
        File.Copy(path, Path.Combine(KeptFolder, $"{test}-{n}.png"), overwrite: true);
    }

    private static string MakeKeptFolder()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "pictures");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Which of red, green, blue clearly leads at a pixel (0, 1, 2), or -1 when none does.</summary>
    public int DominantChannel(int x, int y)
    {
        var (r, g, b) = this[x, y];
        if (r > g + 40 && r > b + 40) return 0;
        if (g > r + 40 && g > b + 40) return 1;
        if (b > r + 40 && b > g + 40) return 2;
        return -1;
    }

    public int CountDistinctColors(int step = 4)
    {
        var set = new HashSet<int>();
        for (var y = 0; y < Height; y += step)
            for (var x = 0; x < Width; x += step)
            {
                var (r, g, b) = this[x, y];
                set.Add((r << 16) | (g << 8) | b);
            }
        return set.Count;
    }
}
