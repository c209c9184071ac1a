using Trelvo3D.Ads;
using Trelvo3D.Data;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Menus.Building;
using Trelvo3D.Menus.Gallery;
using Trelvo3D.Menus.Keys;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Player;
using Trelvo3D.Menus.Tour;
using Trelvo3D.Platform;
using Trelvo3D.Round;
using Trelvo3D.Round.Hud;

namespace Trelvo3D.Menus;

/// <summary>
/// Builds the "Gameplay" scene: the round (<see cref="GameplayScene.Build"/>), then the main menu on top, which serves
/// the round's popups and starts play. Without a data owner it loads "Splash" first. The command line's built-in
/// player, level count, screen tour and gallery join here.
/// </summary>
public static class MenusScene
{
    /// <param name="ads">The round's ads: the pacing front unless a tool or test gives others.</param>
    public static void Register(Runtime runtime, LaunchOptions? options = null, Func<GameplayController, IRoundAds>? ads = null) =>
        runtime.Scenes.Register(GameplayScene.Name, scene => BuildOrDefer(scene, options ?? new LaunchOptions(), ads ?? AdsScene.ServeRound));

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
        if (options.Tour is not null)
        {
            var data = DataController.Instance;
            TourData.Apply(data.PlayerData, data.Now, data.Time.GetLocalNow().DayOfYear);
            TourHouseAds.Seed(scene.Runtime.Platform.DataFolder);
        }
        var menu = Build(scene, ads);
        var round = GameplayController.Instance;
        if (options.Autoplay)
        {
            var player = round.GameObject.AddComponent<AutoPlayer>();
            player.skill = options.AutoplaySkill ?? 1f;
            menu.GameObject.AddComponent<MenuPlayer>();
            // the menus' player answers the offers of the save-star boxes the round's player taps
            player.saveStarChance = MenuPlayer.SaveStarChance;
        }
        if (options.Levels is { } levels)
        {
            var runner = round.GameObject.AddComponent<HeadlessLevels>();
            runner.levels = levels;
            runner.wholeLevels = options.WholeLevels;
            runner.output = Console.Out;
            // the menus' player sees the last win's rewards through before the stop
            if (options.Autoplay) runner.settleSeconds = 120f;
        }
        if (options.Pvp is { } rounds)
        {
            if (menu.GetComponent<MenuPlayer>() is { } player) player.playPvp = true;
            var runner = round.GameObject.AddComponent<HeadlessPvp>();
            runner.rounds = rounds;
            runner.output = Console.Out;
        }
        if (options.Tour is { } folder) menu.GameObject.AddComponent<MenuTour>().folder = folder;
        if (options.Gallery is not null || options.GalleryGrey is not null)
        {
            var gallery = menu.GameObject.AddComponent<GalleryRun>();
            gallery.colourFile = options.Gallery;
            gallery.greyFile = options.GalleryGrey;
        }
    }

    /// <summary>The round, with the ads <paramref name="ads"/> gives it, and the menus over it.</summary>
    public static MainMenuController Build(Engine.Scenes.Scene scene, Func<GameplayController, IRoundAds> ads)
    {
        var round = GameplayScene.Build(scene, ads, _ => new MenuRoundPanels());
        // the round knows no languages: the menus localise its tutorial's words
        foreach (var hand in round.gameplay.GetComponentsInChildren<TutorialHand>(includeInactive: true)) MenuUi.Localised(hand.label);
        var menu = MainMenuBuilder.Build(scene);
        menu.GameObject.AddComponent<PopupKeys>();
        return menu;
    }
}
