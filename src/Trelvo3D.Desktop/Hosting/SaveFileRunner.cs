using Trelvo3D.Engine.Platform;
using Trelvo3D.Menus.SaveFile;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Hosting;

/// <summary>
/// <c>--export-save FILE</c> and <c>--import-save FILE</c>: the data folder's saved game to one file and back, while
/// no game runs on the folder (it would save over an import, and an export would miss its latest level). One line
/// says what happened: standard output when it was done, standard error (exit code 2) when it was refused, in which
/// case nothing was written.
/// </summary>
internal static class SaveFileRunner
{
    public static int Run(LaunchOptions options)
    {
        var folder = Path.GetFullPath(options.DataDir ?? DataFolder.DefaultPath());
        if (options.ExportSave is not null && !Directory.Exists(folder))
            return Refuse($"there is no saved game in '{folder}'");
        DataFolderLock? held;
        try
        {
            held = DataFolderLock.TryTake(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"the data folder '{folder}' cannot be used: {e.Message}");
        }
        if (held is null) return Refuse($"the game is running on '{folder}'; close it first");
        using (held)
        {
            var data = new DataFolder(folder);
            var settings = SettingsStore.Open(data);
            try
            {
                if (options.ExportSave is { } target)
                {
                    var contents = SaveTransfer.FromFolder(data, settings, TimeProvider.System);
                    SaveTransfer.WriteFile(target, contents);
                    Console.WriteLine($"Trelvo3D: the saved game ({SaveFileFormat.Describe(contents.Save)}) is written to '{target}'");
                }
                else
                {
                    var source = options.ImportSave!;
                    var contents = SaveTransfer.ReadFile(source, TimeProvider.System);
                    SaveTransfer.ToFolder(data, settings, contents);
                    Console.WriteLine($"Trelvo3D: '{source}' is now the saved game in '{folder}' ({SaveFileFormat.Describe(contents.Save)})");
                }
                return ExitCodes.Ok;
            }
            catch (SaveFileException e)
            {
                return Refuse((options.ExportSave is not null ? "nothing exported: " : "nothing imported: ") + e.Message);
            }
        }
    }

    private static int Refuse(string message)
    {
        Console.Error.WriteLine("Trelvo3D: " + message);
        return ExitCodes.Usage;
    }
}
