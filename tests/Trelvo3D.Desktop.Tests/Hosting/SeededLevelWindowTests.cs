using Trelvo3D.Desktop.Tests.Support;

namespace Trelvo3D.Desktop.Tests.Hosting;

/// <summary>A shared seed in the window: frame timing differs from run to run, the pile of the level does not.</summary>
[Collection(ExecutableCollection.Name)]
public sealed class SeededLevelWindowTests
{
    [WindowFact]
    public void Two_window_runs_of_the_same_seed_and_level_pour_the_same_kinds()
    {
        using var first = new TempFolder();
        using var second = new TempFolder();
        ProcessOutcome Play(string folder) => DesktopProcess.Run(
            ["--seed", "424242", "--level", "2", "--autoplay", "--levels", "1", "--size", "270x480", "--data-dir", folder],
            new Dictionary<string, string?> { ["DISPLAY"] = XServer.Display, ["WAYLAND_DISPLAY"] = null }, timeoutSeconds: 300);

        // side by side, so the two share the machine as differently as two players' would
        var runs = new[] { first.Path, second.Path }.AsParallel().Select(Play).ToList();

        var kinds = runs.Select(r =>
        {
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
            var line = Assert.Single(r.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith('{'));
            Assert.StartsWith("{\"level\": 1, ", line);
            return line[line.IndexOf("\"kinds\"", StringComparison.Ordinal)..];
        }).ToList();
        Assert.Equal(kinds[0], kinds[1]);
    }
}
