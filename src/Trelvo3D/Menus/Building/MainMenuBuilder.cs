using System.Numerics;
using Quillon;
using Quillon.Art;
using Trelvo3D.Ads;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Round;
using Trelvo3D.Round.Hud;
using static Trelvo3D.Menus.Building.MenuUi;

namespace Trelvo3D.Menus.Building;

/// <summary>
/// Builds the menus over the round in the "Gameplay" scene. The menu's canvas is a camera canvas: it lies behind the
/// 3D view, so the Home page's showcase object stands in front of it (while the menu shows, the camera draws only
/// that object). The new-pack screen is a camera canvas too, over the round's, so its models stand in front of it;
/// the popups and the flying coins are on overlay canvases above everything.
/// </summary>
internal static class MainMenuBuilder
{
    public const int MenuSortOrder = -1;
    public const int NewPackSortOrder = 15;
    public const int PopupSortOrder = 20;

    /// <summary>The guided tutorials' pointer lies over the popups (it points at their buttons too).</summary>
    public const int TutorialSortOrder = 25;
    public const int EffectsSortOrder = 30;

    public static MainMenuController Build(Engine.Scenes.Scene scene)
    {
        var holder = new GameObject(nameof(MainMenuController), scene);
        holder.SetActive(false);
        var menu = holder.AddComponent<MainMenuController>();

        var menuCanvas = MakeCanvas("MenuCanvas", scene, MenuSortOrder, CanvasRenderMode.ScreenSpaceCamera);
        // behind the 3D view like the menu's, so the new-pack screen's models stand in front of it
        var newPackCanvas = MakeCanvas("NewPackCanvas", scene, NewPackSortOrder, CanvasRenderMode.ScreenSpaceCamera);
        var popupCanvas = MakeCanvas("PopupCanvas", scene, PopupSortOrder);
        var tutorialCanvas = MakeCanvas("TutorialCanvas", scene, TutorialSortOrder);
        var effectsCanvas = MakeCanvas("EffectsCanvas", scene, EffectsSortOrder);
        menu.mainCanvas = menuCanvas.GameObject;
        menu.newPackCanvas = newPackCanvas.GameObject;
        menu.canvasScalers = [menuCanvas, newPackCanvas, popupCanvas, tutorialCanvas, effectsCanvas];

        var root = UiLayout.Fill("MainMenu", menuCanvas.Transform);
        menu.mainMenu = root.GameObject;
        // shown by the start-up, for a player who lands on the menu
        root.GameObject.SetActive(false);
        root.GameObject.AddComponent<MenuCameraView>().camera = GameplayController.Instance.mainCamera;
        // the bottom bar stays above the banner
        root.GameObject.AddComponent<SafeArea>();
        var background = UiFactory.Image(UiLayout.Fill("Background", root), MenuPalette.Background);
        background.RaycastTarget = false;
        UiFactory.Image(UiFactory.Band("BackgroundLow", root, 0.55f, 1f), MenuPalette.BackgroundLow).RaycastTarget = false;

        TopBarBuilder.Build(root, menu);
        var pages = UiFactory.Band("Pages", root, 0.085f, 0.89f);
        HomePageBuilder.Build(pages, menu);
        PvpBuilder.BuildPage(pages, menu);
        CollectionPageBuilder.Build(pages, menu);
        DailyPageBuilder.Build(pages, menu);
        ShopBuilder.BuildPage(pages, menu);
        var bottomBar = BottomBarBuilder.Build(root, menu);
        menu.tutObjectsToHide = [.. menu.tutObjectsToHide, bottomBar.GameObject];
        BuildTutorialPointer(tutorialCanvas.GameObject.RectTransform!, menu);

        var popups = popupCanvas.GameObject.RectTransform!;
        BoosterPopupsBuilder.Build(popups, menu);
        RoundPopupsBuilder.Build(popups, newPackCanvas.GameObject.RectTransform!, menu);
        RewardsBuilder.Build(popups, menu);
        PvpBuilder.BuildPopups(popups, menu);
        ShopBuilder.BuildPopup(popups, menu);
        SettingsBuilder.BuildSettings(popups, menu);
        SettingsBuilder.BuildPause(popups, menu);
        menu.allPanels.AddRange(popupCanvas.GameObject.GetComponentsInChildren<PanelController>(includeInactive: true));
        menu.allPanels.AddRange(newPackCanvas.GameObject.GetComponentsInChildren<PanelController>(includeInactive: true));

        BuildFlyingCoins(effectsCanvas, menu);
        // the round's screen shows once a level is set up
        var round = GameplayController.Instance;
        round.gameplay.SetActive(false);
        round.timeArea.SetActive(false);
        round.selectedItems.SetActive(false);
        holder.SetActive(true);
        SmartPool.Instance.Preload(menu.flyingCoin.GameObject, 30);
        return menu;
    }

    private static void BuildTutorialPointer(RectTransform root, MainMenuController menu)
    {
        var overlay = UiLayout.Fill("TutorialOverlay", root);
        UiFactory.Image(overlay, MenuPalette.Dim);
        var pointer = UiLayout.Rect("BtnTut", overlay, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 180));
        var ring = pointer.GameObject.AddComponent<Image>();
        ring.Sprite = Sprite.Circle("BtnTut", 180);
        ring.Color = MenuPalette.Highlight;
        ArtKit.Sticker("Hand", pointer, new Vector2(0.5f, 0.5f), new Vector2(40, -70), 130, GameIcons.Hand, MenuPalette.Paper, ArtPalette.Outline);
        MenuUi.Localised(ArtKit.SceneLabel("TxtTapHere", pointer, new Vector2(0.5f, 0.5f), new Vector2(0, 130), new Vector2(300, 70), "Tap here", 48));
        menu.btnTut = pointer.GameObject.AddComponent<Button>();
        overlay.GameObject.SetActive(false);
    }

    private static void BuildFlyingCoins(Canvas canvas, MainMenuController menu)
    {
        var holder = UiLayout.Fill("FlyingCoins", canvas.Transform);
        menu.flyingItemSpawnHolder = holder;
        var rt = UiLayout.Rect("FlyCoin", holder, Vector2.Zero, Vector2.Zero, new Vector2(72, 72));
        var icon = ArtKit.Sticker("Icon", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, 72, GameIcons.Coin, MenuPalette.Coin);
        var fly = rt.GameObject.AddComponent<FlyingItem>();
        fly.icon = icon;
        fly.rangeDropX = 180;
        fly.rangeDropY = 140;
        fly.speedDrop = 6;
        fly.speedMove = 2400;
        fly.spawnHolder = holder;
        rt.GameObject.SetActive(false);
        menu.flyingCoin = fly;
    }
}
