using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Scenes;

namespace Trelvo3D.Data;

/// <summary>
/// Stands for "Gameplay" until the round registers its own builder under that name (a later registration
/// replaces this one). It holds the booster table and, like the real scene, sends a run without a data owner
/// to "Splash" first.
/// </summary>
public static class PlaceholderGameplayScene
{
    /// <summary>Registers the placeholder unless a real "Gameplay" builder is there already.</summary>
    public static void RegisterIfMissing(Engine.Runtime runtime)
    {
        if (!runtime.Scenes.IsRegistered(SceneNames.Gameplay)) runtime.Scenes.Register(SceneNames.Gameplay, Build);
    }

    public static void Build(Scene scene)
    {
        if (!DataController.HasInstance && scene.Runtime.Scenes.IsRegistered(SceneNames.Splash))
        {
            // a load from inside a builder would tear this scene down half-built: the next frame starts it instead
            Log.Info("No data owner: loading Splash first");
            scene.Runtime.Scenes.LoadSceneAsync(SceneNames.Splash);
            return;
        }
        new GameObject(nameof(BoosterDatabase), scene).AddComponent<BoosterDatabase>();
    }
}
