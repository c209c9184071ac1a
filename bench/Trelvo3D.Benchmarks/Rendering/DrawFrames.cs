using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Trelvo3D.Benchmarks.Physics;
using Trelvo3D.Benchmarks.Speed;
using Trelvo3D.Desktop.Rendering;
using Trelvo3D.Engine;

namespace Trelvo3D.Benchmarks.Rendering;

/// <summary>
/// A quick look at the drawing's frame rate without BenchmarkDotNet's rounds: the largest pile of the game (270
/// objects, played frames with the HUD, drawn by the game's backend in a window made as the game makes its own) and
/// the settled sandbox, each against the bare loop over the same meshes, at 540x960 and at 1080x1920 unless a size is
/// asked for. Run under a virtual screen large enough for the window: <c>xvfb-run -a -s "-screen 0 1200x2000x24"
/// dotnet run -c Release --project bench/Trelvo3D.Benchmarks -- --draw-frames [WIDTHxHEIGHT] [frames] [picture.png]</c>
/// (the picture: a frame of the largest pile).
/// </summary>
internal static class DrawFrames
{
    /// <summary>The sizes measured when none is asked for: the game's default window and the tall phone screen.</summary>
    private static readonly (int Width, int Height)[] DefaultSizes = [(540, 960), (1080, 1920)];

    public static void Run(string[] args)
    {
        if (args.Length == 0)
        {
            Console.WriteLine("targets: the largest pile at 60 frames/s or more at 540x960; the backend within 1.2 times the bare loop");
            // a window opened again in one process loses its GL state, so each size runs in a process of its own
            foreach (var (w, h) in DefaultSizes) RunAlone(FormattableString.Invariant($"{w}x{h}"));
            return;
        }
        var parts = args[0].Split('x');
        var (width, height) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        var picture = args.Length > 2 ? Path.GetFullPath(args[2]) : null;

        var game = HeadlessGame.Start(40, largestPile: true, autoplay: false);
        game.PlayUntilPoured();
        game.Frames(240);
        var sandbox = new SandboxRun();
        sandbox.Settle();
        foreach (var r in new[] { game.Host.Runtime, sandbox.Host.Runtime })
        {
            r.Screen.Width = width;
            r.Screen.Height = height;
        }

        BenchWindow.Open(width, height, GameWindowFlags);
        try
        {
            Measure("largest pile, whole game frames", game.Host.Runtime, frames, () => game.Frames(1), picture);
            Measure("sandbox, backend only", sandbox.Host.Runtime, frames, null);
        }
        finally
        {
            BenchWindow.Close();
        }
    }

    private static void RunAlone(string size)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") info.ArgumentList.Add(typeof(DrawFrames).Assembly.Location);
        foreach (var a in new[] { "--draw-frames", size }) info.ArgumentList.Add(a);
        using var child = Process.Start(info) ?? throw new InvalidOperationException("the benchmark did not start again");
        child.WaitForExit();
        if (child.ExitCode != 0) Console.WriteLine($"the run at {size} failed with exit code {child.ExitCode}");
    }

    /// <summary>The window host's own flags.</summary>
    private const ConfigFlags GameWindowFlags = ConfigFlags.ResizableWindow;

    private static void Measure(string what, Runtime runtime, int frames, Action? frame, string? picture = null)
    {
        using var backend = new RaylibBackend();
        using var bare = new BareRaylibSandbox(runtime);
        runtime.MakeCurrent();
        Action draw = frame is null ? () => backend.Draw(runtime) : () => { runtime.Renderer = backend; frame(); };
        if (picture is not null)
        {
            backend.CaptureNextFrame(picture);
            draw();
        }
        var passes = backend.Scene.ShadowPasses;
        var (backendMs, bareMs, ratio, bytes) = TimeInTurns(draw, bare.DrawFrame, frames);
        passes = backend.Scene.ShadowPasses - passes;
        runtime.Renderer = null;
        var logicMs = frame is null ? 0 : TimeInTurns(frame, () => { }, frames).First;
        Console.WriteLine(FormattableString.Invariant(
            $"{what} at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}: {backendMs:0.00} ms ({1000 / backendMs:0} frames/s); bare loop over its {bare.MeshCount} meshes ({bare.TriangleCount} triangles) {bareMs:0.00} ms ({1000 / bareMs:0} frames/s); ratio {ratio:0.00}; {passes} shadow passes; drawing allocates {bytes:0.0} B a frame; the frame without drawing {logicMs:0.00} ms"));

        using var full = new BareRaylibSandbox(runtime, fullDetail: true);
        if (full.TriangleCount == bare.TriangleCount) return;
        var (lowMs, fullMs, saving, _) = TimeInTurns(bare.DrawFrame, full.DrawFrame, frames);
        Console.WriteLine(FormattableString.Invariant(
            $"  the bare loop at the detail drawn {lowMs:0.00} ms against {fullMs:0.00} ms over the full meshes ({full.TriangleCount} triangles): {saving:0.00} of it"));
    }

    /// <summary>
    /// Times <paramref name="first"/> and <paramref name="second"/> in turns, a short run of each ten times over, so
    /// that a shared machine slowing down meanwhile slows both alike: the medians of each, the median of the turns'
    /// ratios, and what <paramref name="first"/> allocates a frame.
    /// </summary>
    private static (double First, double Second, double Ratio, double Bytes) TimeInTurns(Action first, Action second, int frames)
    {
        for (var i = 0; i < 30; i++)
        {
            first();
            second();
        }
        const int turns = 10;
        var each = Math.Max(1, frames / turns);
        var (a, b, ratios) = (new double[turns], new double[turns], new double[turns]);
        long bytes = 0;
        for (var t = 0; t < turns; t++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            a[t] = Time(first, each);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            b[t] = Time(second, each);
            ratios[t] = a[t] / b[t];
        }
        return (Median(a), Median(b), Median(ratios), bytes / (double)(turns * each));
    }

    /// <summary>Milliseconds a frame; timed with the static timestamps, as a started stopwatch is an object that
    /// would count among the frames' bytes.</summary>
    private static double Time(Action frame, int frames)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }
}
