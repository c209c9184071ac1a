/*
 * Builds the hidden Home page and hands its live parts to two owners: the menu controller gets the
 * texts, bar and buttons it updates, and the HomePanel gets the places for the showcase object.
 * Build lays out the page from top to bottom and leaves the coin offer and the test tools to their
 * own methods. It reads menu.mainCanvas, so the caller must set that first. It also fills
 * menu.tutObjectsToHide, which MainMenuBuilder extends later with the bottom bar, so the page has
 * to be built before that step.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Ads.House;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Navigation;
using Trelvo3D.Round.Hud;
using static Trelvo3D.Menus.Building.MenuUi;

namespace Trelvo3D.Menus.Building;

/// <summary>The Home page: the level and its bar towards the next pack, the showcase's place, the watch-for-coins
/// offer, the play button, and the test tools of test devices.</summary>
internal static class HomePageBuilder
{
    public static void Build(RectTransform pages, MainMenuController menu)
    {
        var page = UiLayout.Fill("HomePage", pages);
        // Hidden before the HomePanel is added, so the component is not enabled while modelPos and
        // modelParent are still unset.
        page.GameObject.SetActive(false);
        var home = page.GameObject.AddComponent<HomePanel>();
        menu.homePanel = home;

        menu.txtCurrentLevel = Label("TxtCurrentLevel", page, new Vector2(0.5f, 0.94f), Vector2.Zero, new Vector2(760, 120), "Level 1", 96, MenuPalette.Paper);
        var track = Box("LevelBar", page, new Vector2(0.5f, 0.87f), Vector2.Zero, new Vector2(640, 44), MenuPalette.Track, 22);
        var fill = UiLayout.Rect("PrgLevel", track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 44));
        menu.prgLevel = UiFactory.Image(fill, MenuPalette.Progress, 22);
        // A filled image keeps its full 640-unit size and shows progress by how much of it is
        // drawn, so the rounded left end is not squeezed at low values.
        menu.prgLevel.Type = ImageType.Filled;
        menu.prgLevel.FillMethod = FillMethod.Horizontal;
        menu.prgLevel.RaycastTarget = false;
        KeyLabel("TxtNextPack", page, new Vector2(0.5f, 0.83f), Vector2.Zero, new Vector2(640, 50), "Next pack", 36, MenuPalette.Paper);

        // the showcase object stands over this anchor; the backdrop shows behind a silhouette only
        var anchor = UiLayout.Rect("ModelPos", page, new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(520, 520));
        var backdrop = anchor.GameObject.AddComponent<Image>();
        backdrop.Sprite = Sprite.Circle("ModelPos", 520);
        backdrop.Color = MenuPalette.BackgroundLow;
        backdrop.RaycastTarget = false;
        Label("Unknown", anchor, new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(300, 80), "?", 72, MenuPalette.Paper);
        home.modelPos = anchor;
        // A plain object in the scene, not a child of the page: hiding the page does not by itself
        // hide what hangs from it.
        home.modelParent = new GameObject("ShowcaseParent", page.GameObject.Scene).Transform;

        BuildWatchOffer(page, menu);
        ChestBarBuilder.Build(page);
        HouseAdsIcon.AddToMenu(page, menu.mainCanvas.GetComponent<Canvas>());

        var play = UiFactory.Button("BtnPlay", page, new Vector2(0.5f, 0.13f), Vector2.Zero, new Vector2(560, 180), MenuPalette.Play, "");
        KeyLabel("Caption", play.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 180), "PLAY", 88, MenuPalette.Paper);
        play.onClick.AddListener(menu.OnOpenSelectBooster);
        menu.btnPlay = play;

        BuildTestTools(page, menu);
    }

    /// <summary>
    /// Creates the button that starts menu.OnWatch. The quantity and the description are plain
    /// labels because they hold numbers, so no localisation key is attached to them here.
    /// </summary>
    private static void BuildWatchOffer(RectTransform page, MainMenuController menu)
    {
        var watch = UiFactory.Button("BtnWatchCoin", page, new Vector2(0.14f, 0.7f), Vector2.Zero, new Vector2(230, 250), MenuPalette.Button, "");
        Icon("IconVideo", watch.Transform, new Vector2(0.5f, 0.74f), Vector2.Zero, 90, GameIcons.Video, MenuPalette.Ink);
        menu.txtWatchCoinQty = Label("TxtWatchCoinQty", watch.Transform, new Vector2(0.5f, 0.48f), Vector2.Zero, new Vector2(220, 60), "+30", 46);
        menu.txtWatchCoinDes = Label("TxtWatchCoinDes", watch.Transform, new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(220, 90), "FREE COIN\n0/10", 30);
        watch.onClick.AddListener(menu.OnWatch);
        menu.btnWatch = watch;
        // Starts a new array and drops whatever the field held. Anything else to hide in the
        // tutorial must be appended after this, as MainMenuBuilder does with the bottom bar.
        menu.tutObjectsToHide = [watch.GameObject];
    }

    private static void BuildTestTools(RectTransform page, MainMenuController menu)
    {
        // Mirrors the coin offer across the page: its anchor is 0.86 from the left, the offer's
        // 0.14.
        var tools = UiLayout.Rect("TestTools", page, new Vector2(0.86f, 0.7f), Vector2.Zero, new Vector2(220, 260));
        var gold = UiFactory.Button("BtnTestGold", tools, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(200, 90), MenuPalette.Quiet, "+1000", 36);
        gold.onClick.AddListener(menu.TestAddGold);
        var next = UiFactory.Button("BtnTestNextLevel", tools, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(200, 90), MenuPalette.Quiet, "Next level", 34);
        next.onClick.AddListener(menu.TestNextLevel);
        menu.txtDebug = Label("TxtDebug", tools, new Vector2(0.5f, 0.05f), Vector2.Zero, new Vector2(220, 60), "", 26, MenuPalette.Paper);
        // The whole group starts hidden, buttons and debug text together, and is reachable through
        // menu.testObjects; switching on this one root shows all of it.
        tools.GameObject.SetActive(false);
        menu.testObjects = [tools.GameObject];
    }
}
