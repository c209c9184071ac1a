/*
 * Prints, for each summary that holds both a sandbox frame and a bare Jitter2 step, their medians
 * and ratio, looking the reports up by method name.
 */
using BenchmarkDotNet.Reports;

namespace Trelvo3D.Benchmarks.Physics;

/// <summary>After a run, the two figures the physics layer is held to. Medians: on a machine shared with other
/// work one slow iteration moves a mean of three a long way.</summary>
internal static class StepFigures
{
    public static void Print(IEnumerable<Summary> summaries)
    {
        foreach (var summary in summaries)
        {
            var sandbox = Find(summary, "SandboxFrame");
            var bare = Find(summary, "BareJitterStep");
            // A filtered run, a failed case or a class with other benchmarks lacks one of the two,
            // and its summary is passed over.
            if (sandbox?.ResultStatistics is null || bare?.ResultStatistics is null) continue;
            var type = sandbox.BenchmarkCase.Descriptor.Type.Name;
            // Medians are in nanoseconds, hence the division by 1e3 below: 12,000 ns against
            // 10,000 ns prints 12.0 us, 10.0 us and ratio 1.20.
            var ratio = sandbox.ResultStatistics.Median / bare.ResultStatistics.Median;
            Console.WriteLine($"{type}: sandbox frame {sandbox.ResultStatistics.Median / 1e3:F1} us, bare Jitter2 step " +
                              $"{bare.ResultStatistics.Median / 1e3:F1} us, ratio {ratio:F2} (target at most 1.2)");
            if (Find(summary, "SandboxPhysicsStep")?.ResultStatistics is { } physics)
                Console.WriteLine($"{type}: sandbox physics step alone {physics.Median / 1e3:F1} us, ratio {physics.Median / bare.ResultStatistics.Median:F2}");
            if (type == nameof(SettledStepBenchmarks))
            {
                var bytes = sandbox.GcStats.GetBytesAllocatedPerOperation(sandbox.BenchmarkCase);
                Console.WriteLine($"{type}: bytes allocated per settled frame {bytes} (target 0)");
            }
        }
    }

    /// <summary>
    /// The names passed in are plain strings, so renaming a benchmark method makes this return null
    /// and its figures vanish without an error.
    /// </summary>
    private static BenchmarkReport? Find(Summary summary, string method) =>
        summary.Reports.FirstOrDefault(r => r.BenchmarkCase.Descriptor.WorkloadMethod.Name == method);
}
