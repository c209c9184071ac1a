using Quillon;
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

    public static void Register(Runtime runtime, LaunchOptions options)
    {
        GameContent.Register();
        SplashScene.Register(runtime);
        Menus.MenusScene.Register(runtime, options);
        // the engine's proof scene stays reachable with --scene Sandbox
        Engine.Sandbox.SandboxScene.Register(runtime);
    }
}
