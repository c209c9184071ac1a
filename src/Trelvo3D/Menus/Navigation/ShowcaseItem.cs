using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Tweening;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;

namespace Trelvo3D.Menus.Navigation;

/// <summary>
/// The menus' one showcase object (<see cref="MainMenu.MainMenuController.curItemCollectionUI"/>), shared by the Home
/// and Collection pages: where it stands, how it is set up, its colours (white shows its own, black is a silhouette)
/// and its return to the pool.
/// </summary>
public static class ShowcaseItem
{
    public static readonly Color Silhouette = new(0, 0, 0, 1);

    /// <summary>Puts <paramref name="parent"/> where the main camera sees <paramref name="anchor"/>, 30 units ahead,
    /// turned like the camera.</summary>
    public static void Place(Transform parent, RectTransform anchor)
    {
        var camera = Round.GameplayController.Instance.mainCamera;
        var screen = UiGeometry.GetScreenPosition(anchor);
        parent.Position = camera.ScreenToWorldPoint(screen.X, screen.Y, HomePanel.ShowcaseDepth);
        parent.Rotation = camera.Transform.Rotation;
    }

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>, set up as the showcase: on the
    /// showcase layer, kinematic, without shadow, not touchable, turned by drag and spinning idly.</summary>
    public static ItemTouch Spawn(ItemTouch template, Transform parent, float scale, Color color)
    {
        var item = template.Spawn(parent.Position);
        Paint(item, color);
        item.Transform.SetParent(parent, false);
        item.Transform.LocalScale = new Vector3(scale);
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.LocalRotation = Quaternion.Identity;
        item.GameObject.Layer = HomePanel.ShowcaseLayer;
        item.SetKinematic(true);
        item.OffShadowCastingMode();
        item.CanTouch = false;
        item.canMouseRotate = true;
        item.TweenLocalRotate();
        return item;
    }

    /// <summary>Stops its spin and sends it back to the pool.</summary>
    public static void Remove(ItemTouch item)
    {
        item.Transform.KillTweens();
        item.Despawn();
    }

    public static void Paint(ItemTouch item, Color color)
    {
        foreach (var renderer in item.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.Color = color;
    }

    public static bool IsSilhouette(ItemTouch item) =>
        item.GameObject.GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } r && r.Color == Silhouette;
}
