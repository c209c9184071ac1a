using System.Diagnostics;
using System.Text.Json;
using Trelvo3D.Desktop.Tests.Support;

namespace Trelvo3D.Desktop.Tests.Services;

/// <summary>The save file of the executable after a crash and after a start on a settings file that is not
/// a small regular file, read from the outside. Processes only: these runs share nothing, so they have a
/// collection of their own and run beside the other executable runs.</summary>
[Collection(SaveFileRuns.Name)]
public sealed class SaveFileRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "trelvo3d-save-" + Guid.NewGuid().ToString("N"));

    public SaveFileRunTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string SettingsPath => Path.Combine(_dir, "settings.json");

    private JsonElement StoredRecord()
    {
        var settings = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(SettingsPath))!;
        using var doc = JsonDocument.Parse(settings["PP_PLAYER_DATA"]);
        return doc.RootElement.Clone();
    }

    [Fact]
    public async Task A_kill_after_the_third_won_level_leaves_level_3_in_the_save()
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Trelvo3D.Desktop.dll"), "--headless", "--autoplay", "--levels", "6", "--seed", "9", "--data-dir", _dir })
            info.ArgumentList.Add(a);
        using var game = Process.Start(info)!;
        var lines = new List<string>();
        try
        {
            _ = game.StandardError.ReadToEndAsync();
            while (lines.Count < 3)
            {
                var line = await game.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(120));
                Assert.NotNull(line);
                lines.Add(line);
            }
            game.Kill(); // SIGKILL: nothing of the game runs after it
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }

        Assert.All(lines, l => Assert.Contains("\"outcome\": \"win\"", l, StringComparison.Ordinal));
        var record = StoredRecord();
        Assert.Equal(3, record.GetProperty("level").GetInt32());
        Assert.Equal(1, record.GetProperty("tutorialState").GetInt32());
    }

    public enum Start
    {
        LinkToDevZero,
        OneValueOf170MCharacters,
    }

    [Theory]
    [InlineData(Start.LinkToDevZero)] // read without a limit, 4 GB in 10 s
    [InlineData(Start.OneValueOf170MCharacters)] // every save used to throw on it
    public void A_settings_file_the_game_cannot_take_starts_a_new_record_and_is_kept_aside(Start start)
    {
        const long bigSize = 170_000_020;
        if (start == Start.LinkToDevZero) File.CreateSymbolicLink(SettingsPath, "/dev/zero");
        else
        {
            // the text's start and end, with the value's characters left as a hole the disk does not store
            using var file = File.Create(SettingsPath);
            file.Write("{\"PP_PLAYER_DATA\": \""u8);
            file.SetLength(bigSize - 2);
            file.Seek(0, SeekOrigin.End);
            file.Write("\"}"u8);
        }

        var outcome = DesktopProcess.Run(["--headless", "--frames", "600", "--data-dir", _dir], timeoutSeconds: 60);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StdErr}");
        var kept = new FileInfo(SettingsPath + ".corrupt");
        if (start == Start.LinkToDevZero) Assert.Equal("/dev/zero", kept.LinkTarget);
        else Assert.Equal(bigSize, kept.Length);
        Assert.Null(new FileInfo(SettingsPath).LinkTarget);
        var record = StoredRecord();
        Assert.Equal((0, 5), (record.GetProperty("level").GetInt32(), record.GetProperty("life").GetInt32()));
    }
}

[CollectionDefinition(Name)]
public sealed class SaveFileRuns
{
    public const string Name = "save file runs";
}
