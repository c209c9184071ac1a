using System.Globalization;
using BenchmarkDotNet.Reports;

namespace Trelvo3D.Benchmarks.Speed;

/// <summary>After a run of <see cref="GameSpeedBenchmarks"/>: game seconds per wall second from each median frame.</summary>
internal static class SpeedFigures
{
    public static void Print(IEnumerable<Summary> summaries)
    {
        foreach (var report in summaries.SelectMany(s => s.Reports))
        {
            if (report.BenchmarkCase.Descriptor.Type != typeof(GameSpeedBenchmarks) || report.ResultStatistics is not { } stats) continue;
            var name = report.BenchmarkCase.Descriptor.WorkloadMethod.Name;
            var bytes = report.GcStats.GetBytesAllocatedPerOperation(report.BenchmarkCase);
            // the largest pile is held to its physics step instead (--frame-parts 40 1 largest prints the ratio)
            var target = name == nameof(GameSpeedBenchmarks.LargestPile) ? "" : " (target at least 100x)";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name}: {stats.Median / 1e3:F0} us a frame, {1e9 / 60 / stats.Median:F0}x real time{target}, {bytes} B a frame (target 0)"));
        }
    }
}
