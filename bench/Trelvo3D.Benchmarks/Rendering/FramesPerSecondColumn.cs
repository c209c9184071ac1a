/*
 * Adds a BenchmarkDotNet results column that turns each case's mean time into frames per second.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Trelvo3D.Benchmarks.Rendering;

/// <summary>The mean time of one drawn frame, as frames per second.</summary>
public sealed class FramesPerSecondColumn : IColumn
{
    public string Id => nameof(FramesPerSecondColumn);
    public string ColumnName => "Frames/s";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Frames drawn per second (1 s / mean)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        var stats = summary[benchmarkCase]?.ResultStatistics;
        // The mean is in nanoseconds: 20,000,000 ns gives 1e9 / 20,000,000 = 50.0. A case without
        // statistics, or with a mean not above zero, shows a dash.
        return stats is null || stats.Mean <= 0 ? "-" : (1e9 / stats.Mean).ToString("0.0", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The style is ignored, so the figure stays per second whatever time unit the table uses.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
}
