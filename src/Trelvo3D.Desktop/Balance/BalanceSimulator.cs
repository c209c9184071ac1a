using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Trelvo3D.Desktop.Hosting;
using Trelvo3D.Desktop.Services;
using Trelvo3D.Engine.Platform;
using Trelvo3D.Items;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Balance;

/// <summary>
/// The balance report (<c>--report DIR</c>): every level of the range played <c>--runs</c> times by the built-in
/// player, each run from a fresh save placed at its level with a seed drawn from <c>--seed</c>, as many runs at
/// once as the machine has cores (<see cref="RunWorker"/>); then DIR/levels.csv, DIR/runs.csv and DIR/report.png.
/// The configuration the runs play is the game's own: the remote one from <c>--remote-config-url</c> and the
/// override file of the data folder (<c>--data-dir</c>, else the user's), each checked once before any run starts.
/// Standard output carries the progress bar only; what is said goes to standard error.
/// </summary>
internal static class BalanceSimulator
{
    public const string FailedRunsFolder = "failed-runs";

    public static int Run(LaunchOptions options)
    {
        var levels = options.LevelRange!.Value;
        var runs = options.Runs ?? CommandLine.LaunchOptionsParser.DefaultRuns;
        var report = options.Report!;
        try
        {
            Directory.CreateDirectory(report);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Say($"the report's folder '{report}' cannot be made: {e.Message}", ExitCodes.Usage);
        }
        var overrideFile = Path.Combine(options.DataDir ?? DataFolder.DefaultPath(), DesktopRemoteConfigService.OverrideFileName);
        if (!File.Exists(overrideFile)) overrideFile = null;
        if (CheckConfiguration(options.RemoteConfigUrl, overrideFile) is { } problem) return Say(problem, ExitCodes.Usage);

        var seed = options.Seed ?? Random.Shared.Next(1, PileStream.MaxSeed + 1);
        var plan = BalanceRun.Plan(levels, runs, seed);
        var scratch = OwnDataFolder.NewPath("trelvo3d-balance-");
        var worker = new RunWorker(options, overrideFile, scratch, Path.Combine(report, FailedRunsFolder));
        var heading = Heading(options, levels, runs, seed, overrideFile);

        using var cancel = new CancellationTokenSource();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop(cancel));
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop(cancel));
        var watch = Stopwatch.StartNew();
        List<RunRecord> records;
        try
        {
            records = BalanceProgress.Show($"levels {levels.First}-{levels.Last}", plan.Count,
                done => PlayAll(plan, worker, done, cancel.Token)).GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            return Say("the balance report was stopped: nothing written", ExitCodes.Ok);
        }
        finally
        {
            OwnDataFolder.Remove(scratch, "the balance report's");
        }

        var summaries = LevelSummary.Of(levels, records);
        try
        {
            File.WriteAllText(Path.Combine(report, BalanceCsv.LevelsFile), BalanceCsv.Levels(summaries));
            File.WriteAllText(Path.Combine(report, BalanceCsv.RunsFile), BalanceCsv.Runs(records));
            BalanceChart.Save(Path.Combine(report, BalanceChart.FileName), summaries, heading);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Say($"the report could not be written into '{report}': {e.Message}", ExitCodes.Failure);
        }
        var failed = records.Count(r => r.Outcome is null);
        var took = watch.Elapsed.ToString(@"m\:ss", CultureInfo.InvariantCulture);
        Say($"{records.Count} runs of levels {levels.First}-{levels.Last} in {took} (seed {seed}): {report}", 0);
        if (failed > 0) return Say($"{failed} runs failed; their logs are in '{Path.Combine(report, FailedRunsFolder)}'", ExitCodes.Failure);
        return ExitCodes.Ok;
    }

    private static async Task<List<RunRecord>> PlayAll(List<BalanceRun> plan, RunWorker worker, Action<RunRecord> done, CancellationToken cancel)
    {
        var records = new RunRecord[plan.Count];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount, CancellationToken = cancel };
        await Parallel.ForEachAsync(Enumerable.Range(0, plan.Count), parallel, async (i, token) =>
        {
            records[i] = await worker.PlayAsync(plan[i], token).ConfigureAwait(false);
            done(records[i]);
        }).ConfigureAwait(false);
        return [.. records];
    }

    /// <summary>A configuration the runs would fail to read makes them measure the built-in levels instead, which is
    /// no report of the ladder asked about: it is refused before the first run.</summary>
    private static string? CheckConfiguration(string? address, string? overrideFile)
    {
        if (address is not null)
        {
            using var server = new DesktopRemoteConfigService(new Uri(address), overrideFile: null);
            server.FetchAsync(TimeSpan.Zero).GetAwaiter().GetResult();
            if (server.Info.LastFetchStatus != RemoteConfigFetchStatus.Success)
                return $"the remote configuration at {LoggedAddress.Of(new Uri(address))} could not be fetched " +
                    $"({server.Info.LastFetchFailureReason.ToString().ToLowerInvariant()}): the report would measure the built-in levels";
        }
        if (overrideFile is not null)
        {
            using var file = new DesktopRemoteConfigService(address: null, overrideFile);
            file.FetchAsync(TimeSpan.Zero).GetAwaiter().GetResult();
            if (file.Info.LastFetchStatus != RemoteConfigFetchStatus.Success)
                return $"the override file '{overrideFile}' cannot be read: the report would measure the built-in levels";
        }
        return null;
    }

    private static string Heading(LaunchOptions options, LevelRange levels, int runs, int seed, string? overrideFile)
    {
        var skill = (options.AutoplaySkill ?? 1f).ToString("0.##", CultureInfo.InvariantCulture);
        var server = options.RemoteConfigUrl is { } url ? LoggedAddress.Of(new Uri(url)) : null;
        var config = (server, overrideFile) switch
        {
            (not null, not null) => $", configuration from {server} and {DesktopRemoteConfigService.OverrideFileName}",
            (not null, null) => $", configuration from {server}",
            (null, not null) => $", configuration from {DesktopRemoteConfigService.OverrideFileName}",
            _ => "",
        };
        return $"Levels {levels.First}-{levels.Last}, {runs} runs each, skill {skill}, seed {seed}{config}";
    }

    private static Action<PosixSignalContext> Stop(CancellationTokenSource cancel) => context =>
    {
        context.Cancel = true;
        cancel.Cancel();
    };

    private static int Say(string line, int code)
    {
        Console.Error.WriteLine($"Trelvo3D: {line}");
        return code;
    }
}
