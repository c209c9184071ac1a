using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Trelvo3D.Engine.Platform;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Balance;

/// <summary>
/// Plays one run of the report in a process of its own: this executable, headless, on a fresh data folder placed at
/// the run's level (<c>--level</c>), the level counted whole (<c>--whole-levels</c>, so its continues are in the
/// line). The game keeps singletons and one runtime per process, so a process per run is what lets the runs share
/// the machine's cores without sharing anything else, and a run that crashes or hangs costs only itself.
/// </summary>
internal sealed class RunWorker
{
    /// <summary>Seconds of game time a run may take: a level with every continue taken ends long before the hour.</summary>
    public const int SecondsCap = 60 * 60;

    /// <summary>Real time a run may take, however slow the machine, before it is stopped as hung.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(15);

    private readonly string _executable;
    private readonly List<string> _common = [];
    private readonly string? _overrideFile;
    private readonly string _scratch;
    private readonly string _failedLogs;

    /// <param name="overrideFile">The designer's override of the remote configuration, copied into every run's
    /// folder; null for none.</param>
    /// <param name="scratch">Where the runs' data folders are made (and removed).</param>
    /// <param name="failedLogs">Where the log of a run that failed is kept.</param>
    public RunWorker(LaunchOptions options, string? overrideFile, string scratch, string failedLogs)
    {
        _overrideFile = overrideFile;
        _scratch = scratch;
        _failedLogs = failedLogs;
        var process = Environment.ProcessPath ?? "dotnet";
        var entry = Assembly.GetEntryAssembly()?.Location;
        _executable = process;
        // started as "dotnet Trelvo3D.Desktop.dll" the process is the runtime's host: the runs need the game's file
        if (Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase) && !string.IsNullOrEmpty(entry))
            _common.Add(entry);
        var fps = options.HeadlessFps ?? 60;
        _common.AddRange(["--headless", "--autoplay", "--levels", "1", "--whole-levels",
            "--frames", (SecondsCap * fps).ToString(CultureInfo.InvariantCulture)]);
        if (options.HeadlessFps is not null) _common.AddRange(["--fps", fps.ToString(CultureInfo.InvariantCulture)]);
        if (options.AutoplaySkill is { } skill) _common.AddRange(["--autoplay-skill", skill.ToString("R", CultureInfo.InvariantCulture)]);
        if (options.RemoteConfigUrl is { } url) _common.AddRange(["--remote-config-url", url]);
        if (options.HouseAdsUrl is { } ads) _common.AddRange(["--house-ads-url", ads]);
        if (options is { Width: { } w, Height: { } h }) _common.AddRange(["--size", $"{w}x{h}"]);
        if (options.ClockStart is { } start) _common.AddRange(["--clock-start", start.ToString("O", CultureInfo.InvariantCulture)]);
    }

    public async Task<RunRecord> PlayAsync(BalanceRun run, CancellationToken cancel)
    {
        var folder = Path.Combine(_scratch, $"level-{run.Level}-run-{run.Index + 1}");
        try
        {
            Directory.CreateDirectory(folder);
            if (_overrideFile is not null)
                File.Copy(_overrideFile, Path.Combine(folder, Services.DesktopRemoteConfigService.OverrideFileName));
            var (code, output) = await RunProcessAsync(run, folder, cancel).ConfigureAwait(false);
            var failure = code switch
            {
                null => $"still running after {Patience.TotalMinutes} minutes",
                0 => null,
                _ => $"exit {code}",
            };
            var outcome = failure is null ? Read(output, run.Level) : null;
            if (failure is null && outcome is null) failure = "no report line for the level";
            if (failure is not null) KeepLog(run, folder);
            return new RunRecord(run, outcome, failure);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            return new RunRecord(run, null, e.Message);
        }
        finally
        {
            Hosting.OwnDataFolder.Remove(folder, "a balance run's");
        }
    }

    /// <returns>The exit code (null: stopped as hung) and the standard output.</returns>
    private async Task<(int? Code, string Output)> RunProcessAsync(BalanceRun run, string folder, CancellationToken cancel)
    {
        var info = new ProcessStartInfo(_executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in _common) info.ArgumentList.Add(a);
        info.ArgumentList.Add("--level");
        info.ArgumentList.Add(run.Level.ToString(CultureInfo.InvariantCulture));
        info.ArgumentList.Add("--seed");
        info.ArgumentList.Add(run.Seed.ToString(CultureInfo.InvariantCulture));
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(folder);

        using var process = Process.Start(info) ?? throw new IOException($"{_executable} did not start");
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
        // the run's log goes to its standard error; its game.log keeps it for a failed run
        var log = process.StandardError.BaseStream.CopyToAsync(Stream.Null, CancellationToken.None);
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        patience.CancelAfter(Patience);
        try
        {
            await process.WaitForExitAsync(patience.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync(CancellationToken.None).ConfigureAwait(false);
            cancel.ThrowIfCancellationRequested();
            return (null, "");
        }
        await log.ConfigureAwait(false);
        return (process.ExitCode, await output.ConfigureAwait(false));
    }

    private static RunOutcome? Read(string output, int level)
    {
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (RunOutcome.Parse(line) is { } outcome && outcome.Level == level) return outcome;
        return null;
    }

    private void KeepLog(BalanceRun run, string folder)
    {
        var log = Path.Combine(folder, FileLogSink.FileName);
        if (!File.Exists(log)) return;
        Directory.CreateDirectory(_failedLogs);
        File.Copy(log, Path.Combine(_failedLogs, $"level-{run.Level}-run-{run.Index + 1}.log"), overwrite: true);
    }
}
