using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Physics;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Menus.MainMenu;

namespace Trelvo3D.Menus.Navigation;

/// <summary>
/// The Home page. It shows one collection object as a slowly turning 3D showcase over the page: the last one the
/// player unlocked, in its colours, or before any unlock a black silhouette of one drawn at random (with its
/// backdrop). Dragging turns it; letting go turns it back and opens the Collection tab.
/// </summary>
public sealed class HomePanel : Component
{
    /// <summary>The layer of the showcase object: while the menu shows the camera draws only this one.</summary>
    public const int ShowcaseLayer = 10;
    public static readonly int ShowcaseMask = LayerMask.Of(ShowcaseLayer);

    /// <summary>How far in front of the camera the showcase stands, in world units.</summary>
    public const float ShowcaseDepth = 30f;
    public const float ShowcaseScale = 2.5f;

    public Transform modelParent = null!;
    public RectTransform modelPos = null!;
    public readonly List<ItemTouch> collectionPrb = [];

    private static readonly Color Silhouette = new(0, 0, 0, 1);

    public RectTransform GetModelTransf() => modelPos;

    protected override void OnEnable() => ShowShowcase();

    private void ShowShowcase()
    {
        var menu = MainMenuController.Instance;
        var camera = GameplayControllerCamera();
        var screen = UiGeometry.GetScreenPosition(modelPos);
        modelParent.Position = camera.ScreenToWorldPoint(screen.X, screen.Y, ShowcaseDepth);
        modelParent.Rotation = camera.Transform.Rotation;

        if (menu.curItemCollectionUI is { } shown)
        {
            shown.Transform.LocalScale = new Vector3(ShowcaseScale);
            shown.Transform.LocalPosition = Vector3.Zero;
            modelPos.GameObject.SetActive(IsSilhouette(shown));
            return;
        }

        menu.SetActiveItemCollectionUI(true);
        var items = ItemController.Instance;
        items.AssignIds();
        collectionPrb.AddRange(items.collectionItems);
        if (collectionPrb.Count == 0) return;

        var unlocked = DataController.Instance.PlayerData.collectionIdUnlocked;
        var template = unlocked.Count > 0 ? collectionPrb.Find(t => t.id == unlocked[^1]) : null;
        var silhouette = template is null;
        template ??= collectionPrb[Runtime.Random.Range(0, collectionPrb.Count)];
        var item = template.Spawn(modelParent.Position);
        Paint(item, silhouette ? Silhouette : Color.White);
        modelPos.GameObject.SetActive(silhouette);

        item.Transform.SetParent(modelParent, false);
        item.Transform.LocalScale = new Vector3(ShowcaseScale);
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.LocalRotation = Quaternion.Identity;
        item.GameObject.Layer = ShowcaseLayer;
        menu.curItemCollectionUI = item;
        item.SetKinematic(true);
        item.OffShadowCastingMode();
        item.CanTouch = false;
        item.canMouseRotate = true;
        item.TweenLocalRotate();
    }

    private static Camera GameplayControllerCamera() => Round.GameplayController.Instance.mainCamera;

    private static void Paint(ItemTouch item, Color color)
    {
        foreach (var renderer in item.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.Color = color;
    }

    private static bool IsSilhouette(ItemTouch item) =>
        item.GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } r && r.Color == Silhouette;
}
