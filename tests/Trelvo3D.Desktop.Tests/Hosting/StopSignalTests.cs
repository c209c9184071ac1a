using System.Diagnostics;
using Trelvo3D.Desktop.Tests.Support;

namespace Trelvo3D.Desktop.Tests.Hosting;

/// <summary>
/// Stop signals from outside, to real game processes on data folders of their own: the first one saves and stops,
/// every later one while that runs is absorbed, and the process ends only after the save.
/// </summary>
public sealed class StopSignalTests
{
    [Theory]
    [InlineData("TERM HUP", 0)]
    [InlineData("TERM HUP", 2)]
    [InlineData("TERM HUP", 20)]
    [InlineData("INT INT", 0)] // Ctrl+C twice
    [InlineData("INT INT", 2)]
    [InlineData("INT INT", 20)]
    [InlineData("HUP HUP", 0)] // a closed terminal: the shell passes its hang-up on, the kernel sends one more
    [InlineData("HUP TERM INT", 0)]
    public void Signals_that_follow_the_first_are_absorbed_and_the_game_is_saved(string signals, int gapMilliseconds)
    {
        using var data = new TempFolder();

        var outcome = DesktopProcess.Run(["--headless", "--data-dir", data.Path], whileRunning: game =>
        {
            RunningGame.WaitUntilPlaying(data.Path);
            RunningGame.Send(game.Id, signals.Split(' '), TimeSpan.FromMilliseconds(gapMilliseconds));
        });

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode} after {signals}: {outcome.StdErr}");
        Assert.NotNull(RunningGame.SavedRecord(data.Path));
        Assert.Equal(1, RunningGame.LogCount(data.Path, "saving and stopping"));
    }

    [Fact]
    public void Closing_the_terminal_saves_the_game_running_in_the_foreground_of_an_interactive_shell()
    {
        // script(1) gives the shell a pseudo-terminal; killing script closes it, as a terminal window that is
        // closed or dies does
        var script = XServer.FindOnPath("script");
        Assert.True(script is not null, "script(1) is needed: it comes with util-linux (bsdutils on Debian)");
        using var data = new TempFolder();
        var exitCode = Path.Combine(data.Path, "exit-code");
        var info = new ProcessStartInfo(script)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-q", "-c", "bash --norc --noprofile -i", "/dev/null" }) info.ArgumentList.Add(a);
        using var terminal = Process.Start(info)!;
        try
        {
            _ = terminal.StandardOutput.ReadToEndAsync();
            _ = terminal.StandardError.ReadToEndAsync();
            // the game is not the shell's child in the test's reach: a wrapper that outlives the hang-up writes its exit code
            terminal.StandardInput.WriteLine(
                $"bash -c 'trap : HUP; dotnet \"{DesktopProcess.Dll}\" --headless --data-dir \"{data.Path}\"; echo $? > \"{exitCode}\"'");
            terminal.StandardInput.Flush();
            RunningGame.WaitUntilPlaying(data.Path);

            terminal.Kill();

            RunningGame.WaitFor(() => File.Exists(exitCode) && File.ReadAllText(exitCode).Length > 0, "the game to exit", TimeSpan.FromSeconds(60));
        }
        finally
        {
            if (!terminal.HasExited) terminal.Kill(entireProcessTree: true);
            RunningGame.KillGamesOn(data.Path); // only when the test failed: a game left running would spin for ever
        }
        Assert.Equal("0", File.ReadAllText(exitCode).Trim());
        Assert.NotNull(RunningGame.SavedRecord(data.Path));
        Assert.Equal(1, RunningGame.LogCount(data.Path, "SIGHUP: saving and stopping"));
    }
}
