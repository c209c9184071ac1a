using Quillon;
using Trelvo3D.Ads;
using Trelvo3D.Data;
using Trelvo3D.Engine;
using Trelvo3D.Platform;

namespace Trelvo3D;

/// <summary>
/// The game's entry: the host calls <see cref="Register"/> once with a fresh runtime, then loads
/// <see cref="StartScene"/>. Every scene of the game is registered here, after the game's shared content.
/// </summary>
public static class GameEntry
{
    /// <summary>The scene the executable opens first.</summary>
    public const string StartScene = SceneNames.Splash;

    /// <summary>Whether opening <paramref name="scene"/> leads to single-player levels (what --levels counts).</summary>
    public static bool PlaysLevels(string scene) => scene is SceneNames.Splash or SceneNames.Gameplay;

    /// <summary>The game waits on the network now (the splash holding for the configuration sync): a host that runs
    /// frames faster than real time should run them at real speed meanwhile.</summary>
    public static bool IsWaitingOnNetwork => DataController.HasInstance && DataController.Instance.IsHoldingForConfigSync;

    public static void Register(Runtime runtime, LaunchOptions options)
    {
        GameContent.Register();
        // the ads start with the first scene, so they are loading by the time the first menu or level asks; a
        // headless run's splash waits for the configuration sync, as a window's 3 s usually cover it
        SplashScene.Register(runtime, holdForConfigSync: options.Headless, extend: scene =>
        {
            AdsScene.BuildFront(scene, options.HouseAdsUrl);
            if (options.StartLevel is { } level) DataController.Instance.startLevel = level - 1;
        });
        Menus.MenusScene.Register(runtime, options);
        // the engine's proof scene stays reachable with --scene Sandbox
        Engine.Sandbox.SandboxScene.Register(runtime);
    }
}
