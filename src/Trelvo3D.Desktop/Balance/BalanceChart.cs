/*
 * Draws the level summaries as six stacked charts and saves them as one PNG. Save fills each plot
 * with bars and then hands it to Finish, which sets the title, fonts, ticks and axis limits.
 * Finish gives all six the same horizontal range, so a level stands at the same place in each
 * chart even where it has no bar. The percentage charts set their own vertical range before
 * Finish; the others ask it to scale from zero.
 */
using ScottPlot;
using ScottPlot.MultiplotLayouts;
using ScottPlot.TickGenerators;

namespace Trelvo3D.Desktop.Balance;

/// <summary>report.png: the level table as six charts over the levels, one above the other: the win rate, the time
/// left at a win (mean and spread), the losses by cause, the stars at a win, the continues per run and the boosters
/// per run (apart: a run takes a continue or two, but may play a dozen boosters).</summary>
internal static class BalanceChart
{
    public const string FileName = "report.png";
    public const int Width = 1400;
    public const int PanelHeight = 340;

    private static readonly Color Win = Color.FromHex("#2E7D32");
    private static readonly Color Time = Color.FromHex("#1565C0");
    private static readonly Color Tray = Color.FromHex("#C62828");
    private static readonly Color Clock = Color.FromHex("#EF6C00");
    private static readonly Color Stars = Color.FromHex("#F9A825");
    private static readonly Color Continues = Color.FromHex("#6A1B9A");
    private static readonly Color Boosters = Color.FromHex("#00838F");

    /// <param name="heading">What was measured (levels, runs, skill, seed), above the first chart.</param>
    public static void Save(string path, IReadOnlyList<LevelSummary> levels, string heading)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(6);
        multiplot.Layout = new Rows();
        var plots = multiplot.GetPlots();
        var x = levels.Select(l => (double)l.Level).ToArray();

        Bars(plots[0], x, levels.Select(l => Percent(l.WinRate)), Win);
        // Fixed rather than fitted, so reports can be compared by eye; the 5 above 100 keeps a
        // full bar off the top edge.
        plots[0].Axes.SetLimitsY(0, 105);
        Finish(plots[0], heading + "\nWin rate (% of runs)", levels);

        // Levels with no mean time left are dropped here and from the stars chart, so they show a
        // gap instead of a bar at zero.
        var won = levels.Where(l => l.TimeLeftMean is not null).ToList();
        var mean = won.Select(l => l.TimeLeftMean!.Value).ToArray();
        Bars(plots[1], won.Select(l => (double)l.Level).ToArray(), mean, Time);
        if (won.Count > 0)
        {
            // A level with a mean but no deviation gets an error bar of zero length, as the three
            // lists must match item by item.
            var spread = plots[1].Add.ErrorBar(won.Select(l => (double)l.Level).ToList(), mean, won.Select(l => l.TimeLeftSd ?? 0).ToList());
            spread.Color = Colors.Black;
            spread.LineWidth = 2;
        }
        Finish(plots[1], "Seconds left at a win (mean, bar: one standard deviation)", levels, fromZero: true);

        var losses = new List<Bar>();
        foreach (var l in levels)
        {
            var tray = Percent(l.PerRun(l.LostTrayFull));
            var clock = Percent(l.PerRun(l.LostTimeOut));
            losses.Add(new Bar { Position = l.Level, Value = tray, FillColor = Tray, LineWidth = 0 });
            // Stacked on the tray bar: rates of 0.25 and 0.15 give one bar from 0 to 25 and this
            // one from 25 to 40, so the top is the share lost to both causes.
            losses.Add(new Bar { Position = l.Level, ValueBase = tray, Value = tray + clock, FillColor = Clock, LineWidth = 0 });
        }
        plots[2].Add.Bars(losses);
        plots[2].Legend.ManualItems.Add(new LegendItem { LabelText = "tray full", FillColor = Tray });
        plots[2].Legend.ManualItems.Add(new LegendItem { LabelText = "time out", FillColor = Clock });
        plots[2].Axes.SetLimitsY(0, 105);
        Finish(plots[2], "Lost runs by cause (% of runs)", levels, legend: true);

        Bars(plots[3], won.Select(l => (double)l.Level).ToArray(), won.Select(l => l.StarsMean ?? 0), Stars);
        Finish(plots[3], "Stars at a win (mean)", levels, fromZero: true);

        Bars(plots[4], x, levels.Select(l => l.PerRun(l.Continues) ?? 0), Continues);
        Finish(plots[4], "Continues per run", levels, fromZero: true);

        Bars(plots[5], x, levels.Select(l => l.PerRun(l.Boosters) ?? 0), Boosters);
        Finish(plots[5], "Boosters used per run", levels, fromZero: true);

        // Six panels of 340 and 60 more make an image 2100 pixels high.
        multiplot.SavePng(path, Width, PanelHeight * plots.Length + 60);
    }

    /// <summary>
    /// Turns a fraction into a percentage, 0.4 into 40; a missing rate is drawn as 0.
    /// </summary>
    private static double Percent(double? rate) => 100 * (rate ?? 0);

    private static void Bars(Plot plot, double[] x, IEnumerable<double> values, Color color)
    {
        var bars = plot.Add.Bars(x, values.ToArray());
        bars.Color = color;
        foreach (var bar in bars.Bars) bar.LineWidth = 0;
    }

    private static void Finish(Plot plot, string title, IReadOnlyList<LevelSummary> levels, bool fromZero = false, bool legend = false)
    {
        plot.Font.Set("DejaVu Sans");
        plot.Title(title, size: 20);
        plot.Axes.Bottom.Label.Text = "level";
        plot.Axes.Bottom.Label.FontSize = 16;
        plot.Axes.Bottom.TickLabelStyle.FontSize = 14;
        plot.Axes.Left.TickLabelStyle.FontSize = 14;
        // Up to 40 levels each get their own labelled tick; beyond that the library picks
        // whole-number ticks, as the labels would crowd.
        if (levels.Count <= 40)
        {
            var ticks = new NumericManual();
            foreach (var l in levels) ticks.AddMajor(l.Level, l.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            plot.Axes.Bottom.TickGenerator = ticks;
        }
        else plot.Axes.Bottom.TickGenerator = new NumericAutomatic { IntegerTicksOnly = true };
        // Takes the first and last entries as the ends, so the list must be in ascending order of
        // level. Levels 1 to 20 give an axis from 0.3 to 20.7, with room for the outer bars.
        if (levels.Count > 0) plot.Axes.SetLimitsX(levels[0].Level - 0.7, levels[^1].Level + 0.7);
        if (fromZero) plot.Axes.AutoScaleY();
        // Runs after the automatic scaling because it reads the limits that set. A margin below
        // zero is cut off, and the top is kept at 1 or more so that a chart of zeros still has
        // some height.
        if (fromZero && plot.Axes.GetLimits().Bottom < 0) plot.Axes.SetLimitsY(0, Math.Max(1, plot.Axes.GetLimits().Top));
        plot.Legend.IsVisible = legend;
        plot.Legend.Alignment = Alignment.UpperLeft;
        plot.Legend.FontSize = 14;
        plot.Grid.XAxisStyle.MajorLineStyle.Width = 0;
    }
}
