using System.Numerics;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Physics;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Items;

namespace Trelvo3D.Round;

/// <summary>
/// The pile's objects a click could take right now, each with a screen point where the picking ray really meets
/// it: touchable, on the picked layer, on the screen, not under the UI and not hidden behind another object.
/// <see cref="Collect"/> looks at every object afresh; <see cref="ClickableSet"/> gives the same answer from what it
/// kept since its last look.
/// </summary>
public static class ClickableItems
{
    // Offsets (world units) tried around an object's centre when the centre itself is covered.
    internal static readonly Vector3[] Probes = [Vector3.Zero, new(0.25f, 0, 0), new(-0.25f, 0, 0), new(0, 0, 0.25f), new(0, 0, -0.25f), new(0, 0.25f, 0)];

    public static void Collect(Runtime runtime, Camera camera, List<(ItemTouch Item, Vector2 Screen)> results)
    {
        results.Clear();
        var mask = PickMask(runtime, camera);
        // the UI is walked once for the whole look, as it cannot change in between
        runtime.Ui.BuildDrawList();
        foreach (var item in ItemController.Instance.itemArray)
        {
            if (!IsCandidate(item)) continue;
            if (TryScreenPoint(runtime, camera, item, mask, out var point)) results.Add((item, point));
        }
    }

    /// <summary>The layers a picking ray from <paramref name="camera"/> sees.</summary>
    internal static int PickMask(Runtime runtime, Camera camera) =>
        runtime.Pointer.PickingMask & camera.CullingMask & LayerMask.DefaultRaycastLayers;

    /// <summary>An object of the pile a click may take: touchable, shown, and on the layer picking sees.</summary>
    internal static bool IsCandidate(ItemTouch item) =>
        item.CanTouch && item.GameObject.ActiveInHierarchy && item.GameObject.Layer == ItemTouch.ItemLayer;

    /// <summary>A screen point at which the pointer would pick <paramref name="item"/>, if there is one (the UI as of
    /// its last walk).</summary>
    private static bool TryScreenPoint(Runtime runtime, Camera camera, ItemTouch item, int mask, out Vector2 point)
    {
        foreach (var probe in Probes)
        {
            var p = camera.WorldToScreenPoint(item.Transform.Position + probe);
            point = new Vector2(p.X, p.Y);
            if (!IsOnScreen(camera, p) || runtime.Ui.HitTest(point) is not null) continue;
            if (RayReaches(runtime, camera, item, point, mask)) return true;
        }
        point = default;
        return false;
    }

    /// <summary>In front of the camera and inside its picture.</summary>
    internal static bool IsOnScreen(Camera camera, Vector3 p) =>
        p.Z > 0 && p.X >= 0 && p.Y >= 0 && p.X < camera.PixelWidth && p.Y < camera.PixelHeight;

    /// <summary>The picking ray through <paramref name="point"/> meets <paramref name="item"/> before anything else.</summary>
    internal static bool RayReaches(Runtime runtime, Camera camera, ItemTouch item, Vector2 point, int mask) =>
        runtime.Physics.Raycast(camera.ScreenPointToRay(point), out var hit, camera.FarClipPlane, mask) &&
        ReferenceEquals(hit.GameObject?.GetComponentInParent<ItemTouch>(), item);
}
