using System.Numerics;

namespace Trelvo3D.Engine.Hosting;

/// <summary>Scripted pointer moves aimed at world points, seen through the main camera.</summary>
public static class HeadlessPointer
{
    public static Vector2 ScreenPointOf(this HeadlessHost host, Vector3 world)
    {
        var camera = host.Runtime.Rendering.MainCamera ?? throw new InvalidOperationException("No main camera");
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static void PointerMoveTo(this HeadlessHost host, Vector3 world) => host.PointerMove(host.ScreenPointOf(world));
    public static void PointerDownAt(this HeadlessHost host, Vector3 world) => host.PointerDown(host.ScreenPointOf(world));

    /// <summary>Presses over a world point for one frame and releases in the next.</summary>
    public static void ClickAt(this HeadlessHost host, Vector3 world) => host.Click(host.ScreenPointOf(world));
}
