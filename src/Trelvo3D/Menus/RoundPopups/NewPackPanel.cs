using System.Globalization;
using Trelvo3D.Ads;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Navigation;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Round;

namespace Trelvo3D.Menus.RoundPopups;

/// <summary>
/// The new-pack screen, on reaching a level that brings a pack: showing it opens the pack
/// (<see cref="DataController.UnlockNewPack"/>) and shows the new kinds as turning models in two columns, in front of
/// the screen. While it shows, the camera draws only the models (the round's box and its screen stand aside);
/// continuing closes it, returns the models to the pool, and the first one a new player closes offers the rating.
/// </summary>
public sealed class NewPackPanel : PanelController
{
    /// <summary>How far in front of the camera the models stand, and their size there.</summary>
    public const float ModelDepth = 30f;
    public const float ModelScale = 1.8f;

    public Text txtKinds = null!;
    public Button btnContinue = null!;

    /// <summary>Where the models stand on the screen, two columns row by row (outside the card, so the card's
    /// opening does not move them).</summary>
    public RectTransform[] modelPlaces = [];

    /// <summary>The models shown.</summary>
    public readonly List<ItemTouch> items = [];

    /// <summary>The kinds the last showing added.</summary>
    public int added;

    private Camera? _camera;
    private int _roundMask = -1;
    private bool _hidRoundScreen;

    private static GameplayController Round => GameplayController.Instance;

    public override void Init()
    {
        base.Init();
        ReturnModels();
        var data = DataController.Instance;
        var first = data.PlayerData.objectUnlocked;
        added = data.UnlockNewPack();
        txtKinds.Value = added > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0} new kinds of objects join your levels", added)
            : "New kinds of objects join your levels";
        var catalogue = ItemController.Instance.itemPrefabs;
        var camera = Round.mainCamera;
        // a catalogue that runs out shows the kinds it has
        for (var i = 0; i < added && i < modelPlaces.Length && first + i < catalogue.Length; i++)
            items.Add(ShowModel(catalogue[first + i], modelPlaces[i], camera));
    }

    private static ItemTouch ShowModel(ItemTouch template, RectTransform place, Camera camera)
    {
        var screen = UiGeometry.GetScreenPosition(place);
        var item = template.Spawn(camera.ScreenToWorldPoint(screen.X, screen.Y, ModelDepth));
        item.GameObject.Layer = HomePanel.ShowcaseLayer;
        item.Transform.LocalScale = item.initScale * ModelScale;
        item.SetKinematic(true);
        item.OffShadowCastingMode();
        item.CanTouch = false;
        item.Rotate();
        return item;
    }

    public void OnContinue() => Menu.OnClosePack();

    /// <summary>Closing the first pack screen of a new player offers the rating, once per installation.</summary>
    public override void OnClose()
    {
        if (!IsShowing() || IsClosing) return;
        base.OnClose();
        ReturnModels();
        rManager.Instance.TryShowRateOnce(DataController.Instance.Level);
    }

    public override void OnBack() => OnContinue();

    protected override void OnEnable()
    {
        base.OnEnable();
        // the models stand in front of this screen: the camera draws only them, and the round's screen (drawn over
        // every camera) stands aside
        _camera = Round.mainCamera;
        if (_camera.CullingMask != HomePanel.ShowcaseMask) _roundMask = _camera.CullingMask;
        _camera.CullingMask = HomePanel.ShowcaseMask;
        _hidRoundScreen = Round.gameplay.ActiveSelf;
        Round.gameplay.SetActive(false);
    }

    protected override void OnDisable()
    {
        ReturnModels();
        // the menu's own view keeps the camera on the showcase while the menu shows
        var menuShows = MainMenuController.HasInstance && Menu.mainMenu.ActiveSelf;
        if (_camera is { IsDestroyed: false } camera && camera.CullingMask == HomePanel.ShowcaseMask && !menuShows)
            camera.CullingMask = _roundMask;
        if (_hidRoundScreen && GameplayController.HasInstance) Round.gameplay.SetActive(true);
        _hidRoundScreen = false;
        base.OnDisable();
    }

    private void ReturnModels()
    {
        foreach (var item in items)
            if (!item.IsDestroyed && item.GameObject.ActiveSelf) item.Despawn();
        items.Clear();
    }
}
