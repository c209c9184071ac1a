using System.Globalization;
using System.Text.Json.Nodes;
using Trelvo3D.Data;
using Trelvo3D.Desktop.Balance;
using Trelvo3D.Desktop.Services;
using Trelvo3D.Desktop.Tests.Hosting;
using Trelvo3D.Desktop.Tests.Support;

namespace Trelvo3D.Desktop.Tests.Balance;

/// <summary>The balance report and the fresh save at a level, run as a designer or a player runs them.</summary>
[Collection(ExecutableCollection.Name)]
public sealed class BalanceReportRunTests
{
    [Fact]
    public void A_report_plays_every_run_in_a_process_of_its_own_and_writes_its_tables_and_charts_with_nothing_on_standard_output()
    {
        using var data = new TempFolder();
        using var report = new TempFolder();
        var folder = Path.Combine(report.Path, "made-if-missing");
        // the designer's new ladder: level 2 gets one minute instead of five, which no built-in win could show
        var ladder = JsonNode.Parse(Constants.STR_LEVEL_DATA)!;
        ladder["time"]![1] = 1;
        File.WriteAllText(Path.Combine(data.Path, DesktopRemoteConfigService.OverrideFileName),
            new JsonObject { ["LevelData"] = ladder }.ToJsonString());

        var outcome = DesktopProcess.Run(["--headless", "--autoplay", "--levels", "2-3", "--runs", "2", "--seed", "5",
            "--report", folder, "--data-dir", data.Path], timeoutSeconds: 240);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StdErr}");
        Assert.Equal("", outcome.StdOut);
        Assert.Contains("4 runs of levels 2-3", outcome.StdErr);
        var levels = File.ReadAllLines(Path.Combine(folder, BalanceCsv.LevelsFile));
        Assert.Equal(BalanceCsv.LevelsHeader, levels[0]);
        Assert.Equal(["2,2,", "3,2,"], levels.Skip(1).Select(l => l[..4]));
        Assert.All(levels.Skip(1), l => Assert.EndsWith(",0", l));
        var level2 = levels[1].Split(',');
        Assert.Equal("2", level2[2]);
        Assert.InRange(double.Parse(level2[4], CultureInfo.InvariantCulture), 1, 60);
        var runs = File.ReadAllLines(Path.Combine(folder, BalanceCsv.RunsFile)).Skip(1).ToList();
        // the seeds are the plan's: any run's pile can be poured again with --seed S --level L
        Assert.Equal(BalanceRun.Plan(new Trelvo3D.Platform.LevelRange(2, 3), 2, 5).Select(r => $"{r.Level},{r.Index + 1},{r.Seed},"),
            runs.Select(r => string.Join(',', r.Split(',').Take(3)) + ","));
        var png = File.ReadAllBytes(Path.Combine(folder, BalanceChart.FileName));
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png.Take(4));
    }

    [Theory]
    [InlineData("{ not json", null, "remote-config.json' cannot be read: the report would measure the built-in levels")]
    // nothing listens on port 9 of the loopback
    [InlineData(null, "http://127.0.0.1:9/config", "the remote configuration at http://127.0.0.1:9/config could not be fetched")]
    public void A_configuration_the_runs_could_not_read_is_refused_before_any_run(string? overrideText, string? address, string expected)
    {
        using var data = new TempFolder();
        using var report = new TempFolder();
        if (overrideText is not null) File.WriteAllText(Path.Combine(data.Path, DesktopRemoteConfigService.OverrideFileName), overrideText);
        string[] server = address is null ? [] : ["--remote-config-url", address];

        var outcome = DesktopProcess.Run(["--headless", "--autoplay", "--levels", "1-2", "--report", report.Path, "--data-dir", data.Path, .. server]);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains(expected, outcome.StdErr);
        Assert.Empty(Directory.GetFiles(report.Path));
    }

    [Fact]
    public void A_fresh_save_at_a_level_plays_that_level_with_the_seed_and_never_replaces_a_save()
    {
        using var data = new TempFolder();

        var played = DesktopProcess.Run(["--headless", "--autoplay", "--levels", "1", "--whole-levels", "--seed", "31",
            "--level", "4", "--data-dir", data.Path]);

        Assert.True(played.ExitCode == 0, $"exit {played.ExitCode}: {played.StdErr}");
        Assert.StartsWith("{\"level\": 3, ", played.StdOut);
        Assert.Contains("\"seed\": 31, ", played.StdOut);
        var settings = Path.Combine(data.Path, "settings.json");
        var saved = File.ReadAllText(settings);

        var again = DesktopProcess.Run(["--headless", "--level", "9", "--frames", "5", "--data-dir", data.Path]);

        Assert.Equal(2, again.ExitCode);
        Assert.Contains("--level starts a fresh save, and the data folder", again.StdErr);
        Assert.Equal(saved, File.ReadAllText(settings));
    }
}
