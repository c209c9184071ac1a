using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Physics;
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

    public RectTransform GetModelTransf() => modelPos;

    protected override void OnEnable() => ShowShowcase();

    private void ShowShowcase()
    {
        var menu = MainMenuController.Instance;
        ShowcaseItem.Place(modelParent, modelPos);

        if (menu.curItemCollectionUI is { } shown)
        {
            shown.Transform.LocalScale = new Vector3(ShowcaseScale);
            shown.Transform.LocalPosition = Vector3.Zero;
            modelPos.GameObject.SetActive(ShowcaseItem.IsSilhouette(shown));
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
        modelPos.GameObject.SetActive(silhouette);
        menu.curItemCollectionUI = ShowcaseItem.Spawn(template, modelParent, ShowcaseScale, silhouette ? ShowcaseItem.Silhouette : Color.White);
    }
}
