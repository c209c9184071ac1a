/*
 * Checks the export and import of a saved game by running the desktop executable as separate
 * processes on temporary folders. The data folder and the exported file are what carry state from
 * one run to the next, so the order matters: a level must be played before there is a save to
 * export, and the export must come before the import. Success is exit code 0, while a refused
 * command gives 2 and its reason on the error stream.
 */
using Trelvo3D.Desktop.Tests.Support;

namespace Trelvo3D.Desktop.Tests.Hosting;

/// <summary>The command line's export and import of the saved game, from the outside.</summary>
[Collection(SaveFileRunnerRuns.Name)]
public sealed class SaveFileRunnerTests
{
    private static string FirstReportLine(ProcessOutcome outcome)
    {
        // Checked before the split, so a failed run shows its error text and not an index error on
        // empty output.
        Assert.True(outcome.ExitCode == 0, outcome.StdErr);
        return outcome.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
    }

    [Fact]
    public void An_exported_save_imported_into_an_empty_folder_plays_on_from_the_same_level()
    {
        using var played = new TempFolder();
        using var fresh = new TempFolder();
        // The folder "new" is not created here, so the import starts from a path that does not
        // exist yet.
        var empty = Path.Combine(fresh.Path, "new");
        var file = Path.Combine(played.Path, "moved.json");

        var first = DesktopProcess.Run(["--headless", "--autoplay", "--levels", "2", "--seed", "9", "--data-dir", played.Path]);
        Assert.Contains("\"level\": 0,", FirstReportLine(first), StringComparison.Ordinal);
        var export = DesktopProcess.Run(["--export-save", file, "--data-dir", played.Path]);
        Assert.Equal(0, export.ExitCode);
        // Reports count levels from 0 and this message from 1: the two played levels are 0 and 1,
        // so the next is 3 here and 2 in the report after the import.
        Assert.Contains("(level 3)", export.StdOut, StringComparison.Ordinal);

        var import = DesktopProcess.Run(["--import-save", file, "--data-dir", empty]);
        Assert.Equal(0, import.ExitCode);
        var next = DesktopProcess.Run(["--headless", "--autoplay", "--levels", "1", "--seed", "9", "--data-dir", empty]);
        Assert.StartsWith("{\"level\": 2,", FirstReportLine(next), StringComparison.Ordinal);
    }

    [Fact]
    public void An_import_with_a_value_out_of_range_is_refused_and_the_folder_keeps_its_save()
    {
        using var data = new TempFolder();
        var file = Path.Combine(data.Path, "save.json");
        Assert.Equal(0, DesktopProcess.Run(["--headless", "--autoplay", "--levels", "1", "--seed", "9", "--data-dir", data.Path]).ExitCode);
        Assert.Equal(0, DesktopProcess.Run(["--export-save", file, "--data-dir", data.Path]).ExitCode);
        // Depends on the exact spacing of the exported JSON: if the text did not match, the file
        // would stay valid and the import would not be refused.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"gold\": 0", "\"gold\": -50", StringComparison.Ordinal));
        var settings = File.ReadAllBytes(Path.Combine(data.Path, "settings.json"));

        var import = DesktopProcess.Run(["--import-save", file, "--data-dir", data.Path]);

        Assert.Equal(2, import.ExitCode);
        Assert.Equal("Trelvo3D: nothing imported: the save record is out of range: gold -50 is outside 0..2147483647", import.StdErr.Trim());
        Assert.Equal(settings, File.ReadAllBytes(Path.Combine(data.Path, "settings.json")));
    }

    [Fact]
    public void A_folder_without_a_saved_game_has_nothing_to_export()
    {
        using var data = new TempFolder();
        var export = DesktopProcess.Run(["--export-save", Path.Combine(data.Path, "x.json"), "--data-dir", data.Path]);

        Assert.Equal(2, export.ExitCode);
        Assert.Contains("nothing exported: there is no saved game in", export.StdErr, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(data.Path, "x.json")));
    }
}

[CollectionDefinition(Name)]
public sealed class SaveFileRunnerRuns
{
    public const string Name = "save file one-shots";
}
