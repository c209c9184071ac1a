using Spectre.Console;

namespace Trelvo3D.Desktop.Balance;

/// <summary>The live progress bar of the report on the terminal; nothing at all when standard output is not one
/// (a script's pipe gets no output of the report but its files).</summary>
internal static class BalanceProgress
{
    /// <summary>Runs <paramref name="work"/>, which reports each run done through the action it is given.</summary>
    public static async Task<T> Show<T>(string title, int total, Func<Action<RunRecord>, Task<T>> work)
    {
        if (Console.IsOutputRedirected) return await work(_ => { }).ConfigureAwait(false);
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(Console.Out) });
        return await console.Progress()
            .AutoClear(false)
            .HideCompleted(false)
            .Columns(new TaskDescriptionColumn { Alignment = Justify.Left }, new ProgressBarColumn(), new PercentageColumn(),
                new ElapsedTimeColumn(), new RemainingTimeColumn(), new SpinnerColumn())
            .StartAsync(async context =>
            {
                var task = context.AddTask(Describe(title, 0, total, 0), maxValue: total);
                var done = 0;
                var failed = 0;
                var gate = new Lock();
                var result = await work(record =>
                {
                    lock (gate)
                    {
                        done++;
                        if (record.Outcome is null) failed++;
                        task.Description = Describe(title, done, total, failed);
                        task.Increment(1);
                    }
                }).ConfigureAwait(false);
                return result;
            }).ConfigureAwait(false);
    }

    private static string Describe(string title, int done, int total, int failed) =>
        Markup.Escape(failed == 0 ? $"{title}: {done}/{total} runs" : $"{title}: {done}/{total} runs, {failed} failed");
}
