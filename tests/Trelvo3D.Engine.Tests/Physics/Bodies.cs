/*
 * Builds named boxes with a collider, with or without a rigid body, so tests can set up a scene in
 * one call.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Physics;

namespace Trelvo3D.Engine.Tests.Physics;

/// <summary>Small scene pieces the physics and pointer tests share.</summary>
internal static class Bodies
{
    public static GameObject StaticBox(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// `size` is the edge of a cube, unlike the per-axis size of `StaticBox`. The collider is added
    /// before the body.
    /// </summary>
    public static Rigidbody DynamicBox(string name, Vector3 position, float size = 1f, bool kinematic = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = kinematic;
        return rb;
    }

    /// <summary>
    /// Centred half a unit down and one unit thick, so its top surface lies exactly at y = 0.
    /// </summary>
    public static GameObject Floor() => StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
}
