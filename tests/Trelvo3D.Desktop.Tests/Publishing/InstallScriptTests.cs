/*
 * Runs the install script under bash against a temporary home folder and checks the files it
 * leaves and the exit code it returns. Install starts the script and gathers both output streams,
 * so a failed check can show what the script said. One test installs a small shell script in place
 * of the game and then uninstalls it; the other passes unusable arguments and expects exit code 2
 * and an untouched home.
 */
using System.Diagnostics;
using Trelvo3D.Desktop.Tests.Support;

namespace Trelvo3D.Desktop.Tests.Publishing;

/// <summary><c>tools/install.sh --user</c> in a home of its own, with a stand-in for the published file.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class InstallScriptTests
{
    private static (int Code, string Output) Install(string home, params string[] args)
    {
        var info = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(PublishedGame.RepositoryRoot(), "tools", "install.sh"));
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["HOME"] = home;
        // An inherited value could send the menu entry and icon to the user's real data folder,
        // away from the paths under HOME checked below.
        info.Environment.Remove("XDG_DATA_HOME");
        using var script = Process.Start(info)!;
        // Both streams are read while the script runs; if it filled a pipe nobody was reading, it
        // would block until the timeout.
        var output = script.StandardOutput.ReadToEndAsync();
        var errors = script.StandardError.ReadToEndAsync();
        Assert.True(script.WaitForExit(TimeSpan.FromSeconds(60)), "install.sh still ran after 60 s");
        return (script.ExitCode, output.Result + errors.Result);
    }

    [Fact]
    public void The_user_install_puts_the_game_its_icon_and_its_menu_entry_under_the_home_and_the_uninstall_takes_them()
    {
        using var home = new TempFolder();
        var build = Path.Combine(home.Path, "Trelvo3D.Desktop");
        File.WriteAllText(build, "#!/bin/sh\necho game\n");
        var game = Path.Combine(home.Path, ".local", "bin", "trelvo3d");
        var entry = Path.Combine(home.Path, ".local", "share", "applications", "trelvo3d.desktop");
        var icon = Path.Combine(home.Path, ".local", "share", "icons", "hicolor", "scalable", "apps", "trelvo3d.svg");

        var (code, output) = Install(home.Path, "--user", "--from", build);

        Assert.True(code == 0, output);
        Assert.Equal(File.ReadAllText(build), File.ReadAllText(game));
        // WriteAllText creates the build file without execute permission, so the bit seen here
        // must come from the install.
        Assert.True(File.GetUnixFileMode(game).HasFlag(UnixFileMode.UserExecute));
        var lines = File.ReadAllLines(entry);
        Assert.Contains($"Exec=\"{game}\"", lines);
        Assert.Contains("Icon=trelvo3d", lines);
        Assert.Contains(lines, l => l.StartsWith("Categories=Game;", StringComparison.Ordinal));
        Assert.StartsWith("<svg", File.ReadAllText(icon), StringComparison.Ordinal);

        // The uninstall gets no build path and has to find the installed files from the home
        // folder alone.
        Assert.Equal(0, Install(home.Path, "--user", "--uninstall").Code);
        Assert.False(File.Exists(game) || File.Exists(entry) || File.Exists(icon));
    }

    [Theory]
    [InlineData("say --user")]
    [InlineData("unknown option '--system'", "--user", "--system")]
    [InlineData("is not a file", "--user", "--from", "/nonexistent/trelvo3d")]
    public void A_call_it_cannot_carry_out_says_why_and_installs_nothing(string reason, params string[] args)
    {
        using var home = new TempFolder();
        var (code, output) = Install(home.Path, args);

        Assert.Equal(2, code);
        Assert.Contains(reason, output, StringComparison.Ordinal);
        // The script's targets lie under .local, so a missing folder shows it stopped before
        // creating any of them.
        Assert.False(Directory.Exists(Path.Combine(home.Path, ".local")));
    }
}
