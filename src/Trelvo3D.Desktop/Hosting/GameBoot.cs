using Trelvo3D.Engine;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Hosting;

/// <summary>What both hosts do with a fresh runtime: equip it, let the game register its scenes, open the first.</summary>
internal static class GameBoot
{
    /// <summary>The data folder, settings, log and services; before anything else logs or plays. False (with one
    /// line said) when the data folder cannot be made or written: the game could keep none of its files.</summary>
    public static bool Prepare(Runtime runtime, LaunchOptions options)
    {
        // level runs keep standard output for their report lines; the whole log goes to standard error beside them
        Log.AddSink(options is { Headless: true, Levels: not null } ? new ConsoleLogSink(Console.Error) : new ConsoleWarnings());
        try
        {
            Services.DesktopServices.Wire(runtime, options);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Trelvo3D: the data folder '{options.DataDir ?? DataFolder.DefaultPath()}' cannot be used: {e.Message}");
            return false;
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
    /// run: a save the disk refused (logged by the store) is a failure, not a clean stop.</summary>
    public static int Stop(Runtime runtime)
    {
        runtime.NotifyQuitting();
        return runtime.Platform.Settings.Save() ? ExitCodes.Ok : ExitCodes.Failure;
    }
}
