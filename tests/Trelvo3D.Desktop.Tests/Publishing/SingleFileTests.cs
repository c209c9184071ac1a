using System.Diagnostics;
using Trelvo3D.Desktop.Tests.Support;

namespace Trelvo3D.Desktop.Tests.Publishing;

/// <summary>The published single file on a machine with no .NET: nothing on the PATH, no variable of the SDK's, a
/// home of its own for what the file unpacks.</summary>
[Collection(PublishedRuns.Name)]
public sealed class SingleFileTests
{
    [WindowFact]
    public void The_published_file_alone_plays_a_level_in_a_window_without_dotnet()
    {
        Assert.Equal([PublishedGame.FileName], Directory.GetFiles(PublishedGame.Folder).Select(Path.GetFileName));
        using var machine = new TempFolder();
        var home = Path.Combine(machine.Path, "home");
        var data = Path.Combine(machine.Path, "data");
        var shot = Path.Combine(machine.Path, "level.png");
        var emptyPath = Directory.CreateDirectory(Path.Combine(machine.Path, "bin")).FullName;
        Directory.CreateDirectory(home);

        var info = new ProcessStartInfo(Path.Combine(PublishedGame.Folder, PublishedGame.FileName))
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = machine.Path,
        };
        info.Environment.Clear();
        info.Environment["PATH"] = emptyPath;
        info.Environment["HOME"] = home;
        info.Environment["DISPLAY"] = XServer.Display;
        if (Environment.GetEnvironmentVariable("XAUTHORITY") is { } auth) info.Environment["XAUTHORITY"] = auth;
        foreach (var a in new[] { "--autoplay", "--levels", "1", "--seed", "4", "--size", "270x480", "--screenshot", shot, "--data-dir", data })
            info.ArgumentList.Add(a);
        using var game = Process.Start(info)!;
        var stdout = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromSeconds(180)))
        {
            game.Kill(entireProcessTree: true);
            Assert.Fail("the published game still ran after 180 s");
        }

        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {stderr.Result}");
        Assert.Contains("\"outcome\": \"win\"", stdout.Result, StringComparison.Ordinal);
        // the window library came out of the file itself, into the home's cache
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(home, ".net"), "libraylib.so", SearchOption.AllDirectories));
        // and the shaders with it: the level is drawn lit, in many colours
        Assert.DoesNotContain("Shaders not found", File.ReadAllText(Path.Combine(data, "game.log")), StringComparison.Ordinal);
        Assert.True(Snapshot.Load(shot).CountDistinctColors() > 200, "the frame is nearly one flat colour");
    }
}

/// <summary>Its own collection: the run (and a publish, outside CI) goes on beside the other executable runs.</summary>
[CollectionDefinition(Name)]
public sealed class PublishedRuns
{
    public const string Name = "published game";
}
