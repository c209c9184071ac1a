using Trelvo3D.Ads;
using Trelvo3D.Data;
using Trelvo3D.Desktop.Services.Ads;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Round;

namespace Trelvo3D.Desktop.Tests.Support;

/// <summary>A round to draw ads over, and the frames and taps the window tests of ads drive it with.</summary>
internal static class AdRound
{
    /// <summary>Level 4 of a player past the tutorial, playable, with the ads' sources loaded (the simulated network
    /// failing <paramref name="failPercent"/> of its loads).</summary>
    public static SimulatedAdNetwork Start(Runtime runtime, int failPercent = 0)
    {
        new GameObject("RemoteConfigController").AddComponent<RemoteConfigController>().Enabled = false;
        var data = new GameObject("DataController").AddComponent<DataController>();
        data.Enabled = false;
        data.Load();
        data.PlayerData.level = 3;
        data.PlayerData.tutorialState = 1;
        runtime.Scenes.Register(GameplayScene.Name, scene => Trelvo3D.Menus.MenusScene.Build(scene, AdsScene.ServeRound));
        runtime.Scenes.LoadScene(GameplayScene.Name);
        var network = new SimulatedAdNetwork(runtime, seed: 1, new SimulatedAdSettings(LoadSeconds: 0.1f, FailPercent: failPercent, CloseAfterSeconds: 1, VideoSeconds: 2));
        AdmobController.Instance.Sdk = network;
        // past the menu, as its play button leads
        Frames(runtime, 1);
        Trelvo3D.Menus.MainMenu.MainMenuController.Instance.PlayNow();
        for (var i = 0; i < 60 * 20 && !(GameplayController.Instance.startGame && !ItemController.Instance.IsPouring); i++) Frames(runtime, 1);
        Assert.True(GameplayController.Instance.startGame, "the round did not start");
        return network;
    }

    public static void Frames(Runtime runtime, int count)
    {
        for (var i = 0; i < count; i++) runtime.RunFrame(1 / 60f);
    }

    public static void Tap(Runtime runtime, Button button)
    {
        var at = UiGeometry.GetScreenPosition(button.GameObject.RectTransform!);
        runtime.Pointer.SetState(at, true);
        Frames(runtime, 1);
        runtime.Pointer.SetState(at, false);
        Frames(runtime, 2);
    }

    /// <summary>Taps objects of kinds not yet in the tray, one at a time as the tray opens, until it holds
    /// <paramref name="count"/> different kinds.</summary>
    public static void TakeDistinctKinds(Runtime runtime, int count)
    {
        var round = GameplayController.Instance;
        var clickable = new List<(ItemTouch Item, System.Numerics.Vector2 Screen)>();
        for (var waited = 0; round.itemPicked.Count < count; waited++)
        {
            Assert.True(waited < 60 * 30, $"only {round.itemPicked.Count} kinds reached the tray");
            Frames(runtime, 1);
            if (!round.CanTouch || round.tempSelectedItems.Count > 0) continue;
            ClickableItems.Collect(runtime, round.mainCamera, clickable);
            var (item, screen) = clickable.FirstOrDefault(c => round.itemPicked.All(p => p.id != c.Item.id));
            if (item is null) continue;
            runtime.Pointer.SetState(screen, true);
            Frames(runtime, 1);
            runtime.Pointer.SetState(screen, false);
        }
    }
}
