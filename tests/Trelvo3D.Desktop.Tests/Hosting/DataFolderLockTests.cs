using Trelvo3D.Desktop.Hosting;
using Trelvo3D.Desktop.Tests.Support;

namespace Trelvo3D.Desktop.Tests.Hosting;

/// <summary>One game per data folder: a second one on the same folder is turned away, one on another runs.</summary>
public sealed class DataFolderLockTests
{
    [Fact]
    public void The_lock_is_had_once_at_a_time_and_again_once_let_go()
    {
        using var data = new TempFolder();
        var folder = Path.Combine(data.Path, "not yet made");

        using (var first = DataFolderLock.TryTake(folder))
        {
            Assert.NotNull(first);
            Assert.True(File.Exists(Path.Combine(folder, DataFolderLock.FileName)));
            Assert.Null(DataFolderLock.TryTake(folder));
        }
        using var again = DataFolderLock.TryTake(folder);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_exits_2_without_touching_it_and_a_killed_game_leaves_the_folder_free()
    {
        using var shared = new TempFolder();
        using var other = new TempFolder();
        var settings = Path.Combine(shared.Path, "settings.json");

        DesktopProcess.Run(["--headless", "--data-dir", shared.Path], whileRunning: first =>
        {
            RunningGame.WaitUntilPlaying(shared.Path);

            var second = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", shared.Path]);
            Assert.Equal(2, second.ExitCode);
            var line = Assert.Single(second.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"the data folder '{shared.Path}' is in use", line);
            // the first game saves into its folder whenever it likes, so what tells is the log: every game syncs its
            // configuration in its first frames, and a second one that ran would have logged that there too
            var starts = RunningGame.LogCount(shared.Path, "SyncRemoteData");
            Assert.True(starts == 1, $"{starts} games started on the shared folder");

            var beside = DesktopProcess.Run(["--headless", "--frames", "300", "--data-dir", other.Path]);
            Assert.True(beside.ExitCode == 0, $"a game on another folder: exit {beside.ExitCode}: {beside.StdErr}");

            first.Kill(); // SIGKILL: nothing of the first game runs on its way out
        });

        var next = DesktopProcess.Run(["--headless", "--frames", "300", "--data-dir", shared.Path]);
        Assert.True(next.ExitCode == 0, $"after the killed game: exit {next.ExitCode}: {next.StdErr}");
        Assert.True(File.Exists(settings));
    }
}
