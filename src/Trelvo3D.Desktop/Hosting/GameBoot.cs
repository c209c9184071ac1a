using Trelvo3D.Engine;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Hosting;

/// <summary>What both hosts do with a fresh runtime: equip it, let the game register its scenes, open the first.</summary>
internal static class GameBoot
{
    /// <summary>The data folder, settings, log and services; before anything else logs or plays, and before any
    /// window opens. The folder's lock (see <see cref="DataFolderLock"/>), to be held until the process ends; null
    /// (with one line said) when another game uses the folder, or when it cannot be made or written: the game
    /// could keep none of its files.</summary>
    /// <param name="time">Where the game's time stamps come from (see <see cref="Services.DesktopServices.Wire"/>).</param>
    public static DataFolderLock? Prepare(Runtime runtime, LaunchOptions options, TimeProvider time)
    {
        // level runs keep standard output for their report lines; the whole log goes to standard error beside them
        Log.AddSink(options.Headless && (options.Levels is not null || options.Pvp is not null) ? new ConsoleLogSink(Console.Error) : new ConsoleWarnings());
        var folder = Path.GetFullPath(options.DataDir ?? DataFolder.DefaultPath());
        DataFolderLock? held = null;
        try
        {
            held = DataFolderLock.TryTake(folder);
            if (held is null)
            {
                Console.Error.WriteLine($"Trelvo3D: the data folder '{folder}' is in use by another running game (one game per data folder; --data-dir chooses another)");
                return null;
            }
            Services.DesktopServices.Wire(runtime, options, time);
            return held;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            held?.Dispose();
            Console.Error.WriteLine($"Trelvo3D: the data folder '{folder}' cannot be used: {e.Message}");
            return null;
        }
    }

    /// <summary>Registers the game's scenes and opens the first; false (with one line said) when it does not exist.</summary>
    public static bool Start(Runtime runtime, LaunchOptions options)
    {
        GameEntry.Register(runtime, options);
        var scene = options.Scene ?? GameEntry.StartScene;
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"Trelvo3D: there is no scene named '{scene}'");
            return false;
        }
        runtime.Scenes.LoadScene(scene);
        return true;
    }

    /// <summary>Saving as on quit: the game's own handlers first, then the settings file. The exit code for the
    /// run: a save that failed (the disk refused it, or a handler threw; logged) is a failure, not a clean stop.
    /// Safe to call from another thread than the loop's while the loop is held (see <see cref="OrderlyStop"/>).</summary>
    public static int Stop(Runtime runtime)
    {
        runtime.MakeCurrent();
        var saved = true;
        try
        {
            runtime.NotifyQuitting();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Saving on the way out failed");
            saved = false;
        }
        try
        {
            saved &= runtime.Platform.Settings.Save();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Settings not saved on the way out");
            saved = false;
        }
        return saved ? ExitCodes.Ok : ExitCodes.Failure;
    }
}
