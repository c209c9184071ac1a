using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Physics;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Scenes;

namespace Trelvo3D.Engine.Sandbox;

/// <summary>
/// The proof scene: an open box about 8 x 10 units seen from above and in front, and a pour of small mixed
/// bodies dropped into it one per frame; the body under the pointer is outlined.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    public const float BoxWidth = 8f;
    public const float BoxDepth = 10f;
    public const float WallHeight = 3f;
    public const float WallThickness = 0.5f;

    /// <summary>The floor is a deep slab: bodies pressed down by the pile above them cannot be pushed through it.</summary>
    public const float FloorThickness = 2f;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    /// <summary>The space inside the walls, floor to rim.</summary>
    public static Bounds Inside => new(new Vector3(-BoxWidth / 2, 0, -BoxDepth / 2), new Vector3(BoxWidth / 2, WallHeight, BoxDepth / 2));

    private static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera", scene) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 15f, 9f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.ClearColor = new Color(0.13f, 0.16f, 0.22f);
        camera.LookAt(new Vector3(0, 0, 0.5f));

        var floorColor = new Color(0.55f, 0.5f, 0.45f);
        var wallColor = new Color(0.42f, 0.38f, 0.34f);
        AddSlab(scene, "Floor", new Vector3(0, -FloorThickness / 2, 0), new Vector3(BoxWidth + 2 * WallThickness, FloorThickness, BoxDepth + 2 * WallThickness), floorColor);
        var wallY = WallHeight / 2;
        AddSlab(scene, "Wall Left", new Vector3(-(BoxWidth + WallThickness) / 2, wallY, 0), new Vector3(WallThickness, WallHeight, BoxDepth), wallColor);
        AddSlab(scene, "Wall Right", new Vector3((BoxWidth + WallThickness) / 2, wallY, 0), new Vector3(WallThickness, WallHeight, BoxDepth), wallColor);
        AddSlab(scene, "Wall Back", new Vector3(0, wallY, -(BoxDepth + WallThickness) / 2), new Vector3(BoxWidth + 2 * WallThickness, WallHeight, WallThickness), wallColor);
        AddSlab(scene, "Wall Front", new Vector3(0, wallY, (BoxDepth + WallThickness) / 2), new Vector3(BoxWidth + 2 * WallThickness, WallHeight, WallThickness), wallColor);

        new GameObject("Pour", scene).AddComponent<SandboxPour>();
    }

    private static void AddSlab(Scene scene, string name, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name, scene);
        go.Transform.Position = position;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Get(PrimitiveShape.Box);
        renderer.Color = color;
        renderer.CastShadows = false;
        go.AddComponent<BoxCollider>();
    }
}
