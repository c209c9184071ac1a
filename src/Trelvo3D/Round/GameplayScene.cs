using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Items;
using Trelvo3D.Platform;
using Trelvo3D.Round.Hud;

namespace Trelvo3D.Round;

/// <summary>
/// Builds the "Gameplay" scene: the 3D world (camera, box, spawn point, item catalogue), the round's screen and
/// the round controller wired to both. A player who has never won a level goes straight into the first one.
/// </summary>
public static class GameplayScene
{
    public const string Name = "Gameplay";
    public const int TutorialIdBase = 3000;

    // Designed values for this screen layout (the controller's own defaults are 1).
    public const float SpeedMoveItem = 28f;
    public const float SpeedMergeItem = 14f;
    public const float SpeedRotateItem = 8f;
    public const float SpeedScaleItem = 0.04f;

    /// <param name="ads">Gives the round the ads it asks for; called while the scene is built, before the round
    /// controller wakes.</param>
    public static void Register(Runtime runtime, LaunchOptions? options, Func<GameplayController, IRoundAds> ads) =>
        runtime.Scenes.Register(Name, scene => BuildOrDefer(scene, options ?? new LaunchOptions(), ads));

    private static void BuildOrDefer(Engine.Scenes.Scene scene, LaunchOptions options, Func<GameplayController, IRoundAds> ads)
    {
        if (!DataController.HasInstance && scene.Runtime.Scenes.IsRegistered(SceneNames.Splash))
        {
            // The data owner lives in Splash, which loads this scene again; a load from inside a builder would
            // tear this scene down half-built, so it starts next frame.
            Log.Info("No data owner: loading Splash first");
            scene.Runtime.Scenes.LoadSceneAsync(SceneNames.Splash);
            return;
        }
        var gc = Build(scene, ads);
        if (options.Autoplay) gc.GameObject.AddComponent<AutoPlayer>();
        if (options.Levels is { } levels)
        {
            var runner = gc.GameObject.AddComponent<HeadlessLevels>();
            runner.levels = levels;
            runner.output = Console.Out;
        }
    }

    /// <param name="ads">Gives the round the ads it asks for, before the round controller wakes.</param>
    public static GameplayController Build(Engine.Scenes.Scene scene, Func<GameplayController, IRoundAds> ads)
    {
        GameContent.Register();
        var world = GameplayWorld.Build(scene);
        // The tutorial's three kinds need ids of their own, clear of the catalogue, gift and collection ranges.
        var tutorial = world.itemController.tutItemPrefabs;
        for (var i = 0; i < tutorial.Length; i++)
            if (tutorial[i].id == 0) tutorial[i].id = TutorialIdBase + i;

        var sound = new GameObject(nameof(SoundController), scene).AddComponent<SoundController>();
        sound.MusicSetting = () => !DataController.HasInstance || DataController.Instance.PlayerData.music;
        new GameObject(nameof(BoosterDatabase), scene).AddComponent<BoosterDatabase>();
        var controllerObject = new GameObject("GameplayController", scene);
        controllerObject.SetActive(false);
        var gc = controllerObject.AddComponent<GameplayController>();
        gc.mainCamera = world.mainCamera;
        gc.boxOfColliders = world.boxOfColliders;
        gc.trayDepth = GameplayWorld.TrayDepth;
        gc.SpeedMoveItem = SpeedMoveItem;
        gc.SpeedMergeItem = SpeedMergeItem;
        gc.SpeedRotateItem = SpeedRotateItem;
        gc.SpeedScaleItem = SpeedScaleItem;
        gc.fxMerge = MergeEffectTemplate(scene);
        RoundHud.Build(scene, gc);
        gc.ads = ads(gc);
        controllerObject.SetActive(true);

        SmartPool.Instance.Preload(gc.flyItem.GameObject, 24);
        SmartPool.Instance.Preload(gc.fxMerge, 4);
        controllerObject.AddComponent<RoundStarter>();
        return gc;
    }

    private static GameObject MergeEffectTemplate(Engine.Scenes.Scene scene)
    {
        var go = new GameObject("FxMerge", scene);
        go.AddComponent<MergeEffect>();
        go.SetActive(false);
        return go;
    }
}
