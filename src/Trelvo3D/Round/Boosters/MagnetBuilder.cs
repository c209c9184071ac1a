using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Physics;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Items;

namespace Trelvo3D.Round.Boosters;

/// <summary>
/// The magnet of the Magnet booster: a red horseshoe that waits off the picture at its start, a trigger volume under
/// it that reaches into the top of the pile, and the holders the objects it carries hang on (a grid under its poles).
/// Everything is on the layer the pointer never picks.
/// </summary>
public static class MagnetBuilder
{
    public const int Holders = 12;

    /// <summary>The volume's radius and how far below the magnet its centre lies: it reaches the pile's top layer.</summary>
    public const float VolumeRadius = 3.5f;
    public const float VolumeDrop = 2.5f;

    private static readonly Color Red = Color.FromBytes(225, 50, 60);
    private static readonly Color Steel = Color.FromBytes(205, 210, 220);

    public static void Build(Engine.Scenes.Scene scene, GameplayController gc)
    {
        var root = new GameObject("Magnet", scene) { Layer = ItemTouch.IgnorePickLayer };
        root.Transform.Position = GameplayController.MagnetStart;
        var volume = root.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = VolumeRadius;
        volume.Center = new Vector3(0, -VolumeDrop, 0);
        volume.Enabled = false;
        var pull = root.AddComponent<Magnet>();
        pull.volume = volume;
        pull.round = gc;

        var body = new GameObject("MagnetBody", scene) { Layer = ItemTouch.IgnorePickLayer };
        body.Transform.SetParent(root.Transform, false);
        // tilted towards the camera, which looks down at the box, so its horseshoe reads from above
        body.Transform.LocalRotation = MathEx.Euler(55f, 0f, 0f);
        body.Transform.LocalScale = new Vector3(1.1f);
        Part(body, "Bridge", new Vector3(0, 0.95f, 0), new Vector3(2.6f, 0.6f, 0.6f), Red);
        Part(body, "LegLeft", new Vector3(1f, 0.05f, 0), new Vector3(0.6f, 1.3f, 0.6f), Red);
        Part(body, "LegRight", new Vector3(-1f, 0.05f, 0), new Vector3(0.6f, 1.3f, 0.6f), Red);
        Part(body, "PoleLeft", new Vector3(1f, -0.85f, 0), new Vector3(0.6f, 0.5f, 0.6f), Steel);
        Part(body, "PoleRight", new Vector3(-1f, -0.85f, 0), new Vector3(0.6f, 0.5f, 0.6f), Steel);
        body.SetActive(false);

        var holders = new Transform[Holders];
        for (var i = 0; i < Holders; i++)
        {
            var holder = new GameObject("Holder" + i, scene) { Layer = ItemTouch.IgnorePickLayer };
            holder.Transform.SetParent(root.Transform, false);
            // four across, three deep, under the poles
            holder.Transform.LocalPosition = new Vector3((i % 4 - 1.5f) * 0.9f, -2.2f, (i / 4 - 1f) * 0.9f);
            holders[i] = holder.Transform;
        }

        gc.magnet = root.Transform;
        gc.magnetChild = body;
        gc.magnetChilds = holders;
    }

    private static void Part(GameObject body, string name, Vector3 centre, Vector3 size, Color color)
    {
        var go = new GameObject(name, body.Scene) { Layer = ItemTouch.IgnorePickLayer };
        go.Transform.SetParent(body.Transform, false);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Get(PrimitiveShape.Box);
        renderer.Color = color;
        renderer.CastShadows = true;
    }
}
