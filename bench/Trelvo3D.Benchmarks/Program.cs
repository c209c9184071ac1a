using BenchmarkDotNet.Running;
using Trelvo3D.Benchmarks.Physics;
using Trelvo3D.Benchmarks.Soak;
using Trelvo3D.Benchmarks.Speed;

namespace Trelvo3D.Benchmarks;

public static class Program
{
    // every [Benchmark] class of this assembly; pick with --filter, e.g. --filter '*Sandbox*';
    // --frame-parts prints where a played frame's time goes instead; --soak plays hundreds of levels and checks that
    // nothing grows
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--soak") return SoakRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "--frame-parts")
        {
            FrameParts.Run(args[1..]);
            return 0;
        }
        if (args.Length > 0 && args[0] == "--draw-frames")
        {
            Rendering.DrawFrames.Run(args[1..]);
            return 0;
        }
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        StepFigures.Print(summaries);
        SpeedFigures.Print(summaries);
        return 0;
    }
}
