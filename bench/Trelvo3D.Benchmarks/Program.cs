using BenchmarkDotNet.Running;
using Trelvo3D.Benchmarks.Physics;

namespace Trelvo3D.Benchmarks;

public static class Program
{
    // every [Benchmark] class of this assembly; pick with --filter, e.g. --filter '*Sandbox*'
    public static void Main(string[] args)
    {
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        StepFigures.Print(summaries);
    }
}
