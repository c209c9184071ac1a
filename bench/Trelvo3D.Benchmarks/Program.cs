using BenchmarkDotNet.Running;
using Trelvo3D.Benchmarks.Physics;
using Trelvo3D.Benchmarks.Speed;

namespace Trelvo3D.Benchmarks;

public static class Program
{
    // every [Benchmark] class of this assembly; pick with --filter, e.g. --filter '*Sandbox*';
    // --frame-parts prints where a played frame's time goes instead
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--frame-parts")
        {
            FrameParts.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "--draw-frames")
        {
            Rendering.DrawFrames.Run(args[1..]);
            return;
        }
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        StepFigures.Print(summaries);
        SpeedFigures.Print(summaries);
    }
}
