using Trelvo3D.Desktop.Tests.Support;

namespace Trelvo3D.Desktop.Tests.Hosting;

/// <summary>
/// The largest pile (90 kinds, 270 objects, a three-minute clock) played by the built-in player from the command line
/// at 20, 24, 30 and 60 headless frames a second, four games side by side: the level ends the same way at each. It
/// was lost at 24 and won at the others while the player, the pour and the flights counted frames.
/// </summary>
public sealed class FrameRateRunTests
{
    private const string LargestPileRecord = """{ "level": 40, "tutorialState": 1, "objectMilestone": 14, "life": 5 }""";

    [Fact]
    public async Task The_largest_pile_ends_the_same_at_20_24_30_and_60_frames_a_second()
    {
        int[] rates = [20, 24, 30, 60];
        var lines = await Task.WhenAll(rates.Select(fps => Task.Run(() => Play(fps))));

        Assert.Equal(rates.Length, lines.Length);
        Assert.All(lines, line => Assert.StartsWith("""{"level": 40, "outcome": "win", """, line));
        Assert.All(lines, line => Assert.Contains("\"items\": 270,", line));
    }

    private static string Play(int fps)
    {
        using var folder = new TempFolder();
        File.WriteAllText(Path.Combine(folder.Path, "settings.json"),
            $$"""{ "PP_PLAYER_DATA": {{System.Text.Json.JsonSerializer.Serialize(LargestPileRecord)}} }""");
        var run = DesktopProcess.Run(["--headless", "--autoplay", "--levels", "1", "--seed", "1", "--fps", $"{fps}", "--data-dir", folder.Path],
            DesktopProcess.NoDisplay, timeoutSeconds: 600);
        Assert.True(run.ExitCode == 0, $"{fps} frames a second: exit {run.ExitCode}\n{run.StdErr}");
        return run.StdOut.Trim();
    }
}
