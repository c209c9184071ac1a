using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Items;
using Trelvo3D.Round.Boosters;
using Trelvo3D.Round.Hud;
using Trelvo3D.Round.Keys;

namespace Trelvo3D.Round;

/// <summary>
/// Builds the round's half of the "Gameplay" scene: the 3D world (camera, box, spawn point, item catalogue), the
/// round's screen and the round controller wired to both. The menus build the scene: they call this, then add the
/// main menu on top and start play.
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

    /// <summary>How fast the objects the magnet takes rise to its holders, units a second: the holders hang about 5
    /// units above the pile, and the magnet leaves 2 s after it took them.</summary>
    public const float SpeedMagnetCarry = 5f;

    /// <param name="ads">Gives the round the ads it asks for, and <paramref name="panels"/> the popups it opens; both
    /// called while the scene is built, before the round controller wakes.</param>
    public static GameplayController Build(Engine.Scenes.Scene scene, Func<GameplayController, IRoundAds> ads,
        Func<GameplayController, IRoundPanels> panels)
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
        gc.speedTest2 = SpeedMagnetCarry;
        gc.fxMerge = MergeEffectTemplate(scene);
        RoundHud.Build(scene, gc);
        MagnetBuilder.Build(scene, gc);
        gc.ads = ads(gc);
        gc.panels = panels(gc);
        controllerObject.AddComponent<KeyboardPlay>();
        controllerObject.AddComponent<TrayDangerWarning>().gc = gc;
        controllerObject.SetActive(true);

        SmartPool.Instance.Preload(gc.flyItem.GameObject, 24);
        SmartPool.Instance.Preload(gc.fxMerge, 4);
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
