using Trelvo3D.Engine;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Hosting;

/// <summary>What both hosts do with a fresh runtime: let the game register its scenes, then open the first.</summary>
internal static class GameBoot
{
    public static void Start(Runtime runtime, LaunchOptions options)
    {
        Services.DesktopServices.Wire(runtime, options);
        GameEntry.Register(runtime, options);
        if (!runtime.Scenes.IsRegistered(GameEntry.StartScene))
        {
            Log.Error($"No scene named '{GameEntry.StartScene}' is registered; running an empty scene");
            return;
        }
        runtime.Scenes.LoadScene(GameEntry.StartScene);
    }
}
