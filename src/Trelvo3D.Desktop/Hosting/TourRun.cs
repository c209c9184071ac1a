using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Hosting;

/// <summary>
/// The screen tour's run: its folder of pictures is made if missing, and the game plays on a data folder of its own
/// that is removed afterwards, so the made-up player of the tour never touches the real one's save.
/// </summary>
internal static class TourRun
{
    /// <summary>The options to run the tour with, or null (with one line said) when its folder cannot be made.</summary>
    public static LaunchOptions? Prepare(LaunchOptions options, out string? dataFolder)
    {
        dataFolder = null;
        try
        {
            Directory.CreateDirectory(options.Tour!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Trelvo3D: the tour's folder '{options.Tour}' cannot be made: {e.Message}");
            return null;
        }
        dataFolder = OwnDataFolder.NewPath("trelvo3d-tour-");
        return options with { DataDir = dataFolder };
    }

    public static void CleanUp(string? dataFolder) => OwnDataFolder.Remove(dataFolder, "the tour's");
}
