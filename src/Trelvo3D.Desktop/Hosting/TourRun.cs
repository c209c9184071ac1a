using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Hosting;

/// <summary>
/// The runs that picture the game (the screen tour, the gallery): the tour's folder of pictures is made if missing,
/// the gallery's window is sized for its sheet unless a size was asked for, and the game plays on a data folder of
/// its own that is removed afterwards, so their made-up player never touches the real one's save.
/// </summary>
internal static class TourRun
{
    /// <summary>The gallery's window when no size is asked for: room for every kind's picture and label.</summary>
    public const int GalleryWidth = 1800;
    public const int GalleryHeight = 2400;

    /// <summary>The options to run with, or null (with one line said) when the tour's folder cannot be made.</summary>
    public static LaunchOptions? Prepare(LaunchOptions options, out string? dataFolder)
    {
        dataFolder = null;
        if (options.Tour is null && options.Width is null)
            options = options with { Width = GalleryWidth, Height = GalleryHeight };
        try
        {
            if (options.Tour is not null) Directory.CreateDirectory(options.Tour);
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
