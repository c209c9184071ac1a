using System.Numerics;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Physics;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Items;

namespace Trelvo3D.Round;

/// <summary>
/// The pile's objects a click could take right now, each with a screen point where the picking ray really meets
/// it: touchable, on the picked layer, on the screen, not under the UI and not hidden behind another object.
/// </summary>
public static class ClickableItems
{
    // Offsets (world units) tried around an object's centre when the centre itself is covered.
    private static readonly Vector3[] Probes = [Vector3.Zero, new(0.25f, 0, 0), new(-0.25f, 0, 0), new(0, 0, 0.25f), new(0, 0, -0.25f), new(0, 0.25f, 0)];

    public static void Collect(Runtime runtime, Camera camera, List<(ItemTouch Item, Vector2 Screen)> results)
    {
        results.Clear();
        var mask = runtime.Pointer.PickingMask & camera.CullingMask & LayerMask.DefaultRaycastLayers;
        foreach (var item in ItemController.Instance.itemArray)
        {
            if (!item.CanTouch || !item.GameObject.ActiveInHierarchy || item.GameObject.Layer != ItemTouch.ItemLayer) continue;
            if (TryScreenPoint(runtime, camera, item, mask, out var point)) results.Add((item, point));
        }
    }

    /// <summary>A screen point at which the pointer would pick <paramref name="item"/>, if there is one.</summary>
    public static bool TryScreenPoint(Runtime runtime, Camera camera, ItemTouch item, int mask, out Vector2 point)
    {
        foreach (var probe in Probes)
        {
            var p = camera.WorldToScreenPoint(item.Transform.Position + probe);
            point = new Vector2(p.X, p.Y);
            if (p.Z <= 0 || p.X < 0 || p.Y < 0 || p.X >= camera.PixelWidth || p.Y >= camera.PixelHeight) continue;
            if (runtime.Ui.IsPointerOverUi(point)) continue;
            if (!runtime.Physics.Raycast(camera.ScreenPointToRay(point), out var hit, camera.FarClipPlane, mask)) continue;
            if (ReferenceEquals(hit.GameObject?.GetComponentInParent<ItemTouch>(), item)) return true;
        }
        point = default;
        return false;
    }
}
