using Trelvo3D.Engine.Platform;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Hosting;

/// <summary>
/// The data folder of a run that starts a fresh save at a level (<c>--level</c>): the folder given, which must hold
/// no game yet (a player's save is never replaced), or else one of its own, removed afterwards.
/// </summary>
internal static class FreshSave
{
    /// <summary>The options to run with, or null (with one line said) when the folder given already holds a game.</summary>
    public static LaunchOptions? Prepare(LaunchOptions options, out string? ownFolder)
    {
        ownFolder = null;
        if (options.StartLevel is null) return options;
        if (options.DataDir is { } given)
        {
            if (!File.Exists(Path.Combine(given, SettingsStore.FileName))) return options;
            Console.Error.WriteLine($"Trelvo3D: --level starts a fresh save, and the data folder '{given}' already holds a game; " +
                "choose an empty folder with --data-dir, or leave --data-dir out for a folder of its own");
            return null;
        }
        ownFolder = OwnDataFolder.NewPath("trelvo3d-level-");
        return options with { DataDir = ownFolder };
    }

    public static void CleanUp(string? ownFolder) => OwnDataFolder.Remove(ownFolder, "the run's");
}
