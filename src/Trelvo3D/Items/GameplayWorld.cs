using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Scenes;
using Trelvo3D.Items.Catalogue;

namespace Trelvo3D.Items;

/// <summary>What the round needs of the 3D world the builder made.</summary>
public sealed class GameplayWorldRefs
{
    public required Camera mainCamera;
    public required Transform boxOfColliders;
    public required Transform spawnPoint;
    public required ItemController itemController;
    public required ItemCatalogue catalogue;
}

/// <summary>
/// The 3D half of the "Gameplay" scene: the camera framing the box, the box with its walls, the spawn point,
/// the item catalogue, the cover and the tutorial hand's marker. The camera sits in front of the box (at -z) looking
/// down at about 65 degrees, so world +x shows on the screen's left.
/// </summary>
public static class GameplayWorld
{
    /// <summary>The box's floor: about 8 wide inside and 10 deep on a 9:16 screen.</summary>
    public const float BoxWidth = 8f;
    public const float BoxDepth = 10f / 0.9f;
    public const float WallHeight = 8f;
    public const float WallThickness = 1f;

    /// <summary>How deep the box's invisible colliders reach beyond their inner faces: an item pressed into a wall
    /// or the floor by the pile above it is pushed back in, not out through the far side.</summary>
    public const float ColliderDepth = 3f;

    /// <summary>How high the walls' colliders reach: above anything the pour throws up, so nothing comes to rest on a wall.</summary>
    public const float WallColliderTop = 2f * WallHeight;

    /// <summary>How far the floor slab reaches past the inside of the box: flush with the outer face of the rims.</summary>
    public const float FloorMargin = WallThickness * 0.7f;
    public static readonly Vector3 BoxCentre = new(0f, 0f, 2f);
    public static readonly Vector3 SpawnPosition = new(0f, 5f, 2f);

    // On a 9:16 screen this puts the back rim at about 15 % of the height and the floor's front edge at about
    // 72 %, clear of the tray below it, with the floor's near edge spanning about 80 % of the width.
    public static readonly Vector3 CameraPosition = new(0f, 20.5f, -8.5f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 0.1f);

    /// <summary>The vertical field of view on a 9:16 screen; <see cref="CameraFraming"/> widens it on narrower ones.</summary>
    public const float CameraFieldOfView = 45.5f;

    /// <summary>
    /// Distance in front of the camera at which tray items sit: far enough that an object at its tray scale fits
    /// its slot, still nearer than the box's front edge so the box never hides it.
    /// </summary>
    public const float TrayDepth = 19f;

    public static GameplayWorldRefs Build(Scene scene)
    {
        var camera = BuildCamera(scene);
        var box = BuildBox(scene);
        var spawn = new GameObject("SpawnPoint", scene).Transform;
        spawn.Position = SpawnPosition;

        var catalogueRoot = new GameObject("ItemCatalogue", scene);
        catalogueRoot.SetActive(false);
        var catalogue = ItemCatalogue.Build(catalogueRoot.Transform);

        var controllerObject = new GameObject("ItemController", scene);
        var items = controllerObject.AddComponent<ItemController>();
        items.spawnPoint = spawn;
        items.itemPrefabs = catalogue.itemPrefabs;
        items.tutItemPrefabs = catalogue.tutItemPrefabs;
        items.giftItem = catalogue.giftItem;
        items.collectionItems = catalogue.collectionItems;
        items.hideScreen = BuildCover(scene);
        items.handTut = BuildHand(scene);

        return new GameplayWorldRefs
        {
            mainCamera = camera,
            boxOfColliders = box,
            spawnPoint = spawn,
            itemController = items,
            catalogue = catalogue,
        };
    }

    /// <summary>The box's depth scale for a screen: 0.9 on a 9:16 portrait screen, deeper on taller ones.</summary>
    public static float BoxDepthScale(int screenWidth, int screenHeight) =>
        screenWidth <= 0 ? 0.9f : (float)screenHeight / screenWidth * ScreenLayout.PortraitAspect * 0.9f;

    /// <summary>Fits the box's depth to the screen (the round's <c>SetItemContainerPosition</c> calls it).</summary>
    public static void FitBoxToScreen(Transform boxOfColliders, Screen screen) =>
        boxOfColliders.LocalScale = new Vector3(1f, 1f, BoxDepthScale(screen.Width, screen.Height));

    private static Camera BuildCamera(Scene scene)
    {
        var go = new GameObject("MainCamera", scene) { Tag = Camera.MainCameraTag };
        go.Transform.Position = CameraPosition;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        go.AddComponent<CameraFraming>();
        camera.ClearColor = BoxLook.GroundEdge;
        camera.LookAt(CameraTarget);
        return camera;
    }

    private static Transform BuildBox(Scene scene)
    {
        var box = new GameObject("BoxOfColliders", scene).Transform;
        box.Position = BoxCentre;
        BoxLook.Build(box);
        // The colliders keep the box's inner faces and reach outwards, downwards and upwards, out of sight. The
        // floor is one deep slab: under a thin one (or a thin one stacked on a base) an item pressed in by the pile
        // can be pushed out below. The walls reach high, or an item thrown up can come to rest on a wall's top.
        var wallX = BoxWidth / 2f + ColliderDepth / 2f;
        var wallZ = BoxDepth / 2f + ColliderDepth / 2f;
        var spanW = BoxWidth + 2f * ColliderDepth;
        var floorDepth = WallThickness + ColliderDepth;
        var wallY = (WallColliderTop - floorDepth) / 2f;
        var wallH = WallColliderTop + floorDepth;
        Wall(box, "FloorBase", new Vector3(0, -floorDepth / 2f, 0), new Vector3(spanW, floorDepth, BoxDepth + 2f * ColliderDepth));
        Wall(box, "WallLeft", new Vector3(wallX, wallY, 0), new Vector3(ColliderDepth, wallH, BoxDepth));
        Wall(box, "WallRight", new Vector3(-wallX, wallY, 0), new Vector3(ColliderDepth, wallH, BoxDepth));
        Wall(box, "WallBack", new Vector3(0, wallY, wallZ), new Vector3(spanW, wallH, ColliderDepth));
        Wall(box, "WallFront", new Vector3(0, wallY, -wallZ), new Vector3(spanW, wallH, ColliderDepth));
        return box;
    }

    private static void Wall(Transform box, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name, box.GameObject.Scene);
        go.Transform.SetParent(box, false);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalScale = size;
        go.Layer = ItemTouch.IgnorePickLayer;
        BoxWalls.AddStatic(go);
    }

    private static GameObject BuildCover(Scene scene)
    {
        var go = new GameObject("HideScreen", scene);
        go.Transform.Position = BoxCentre + new Vector3(0, 3f, 0);
        go.Transform.LocalScale = new Vector3(BoxWidth + 4f, 0.1f, BoxDepth + 4f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Get(PrimitiveShape.Box);
        r.Color = BoxLook.GroundEdge;
        r.CastShadows = false;
        go.Layer = ItemTouch.IgnorePickLayer;
        return go;
    }

    /// <summary>The tutorial hand's marker: an empty object the pile puts over the object to tap; the round's screen
    /// draws the hand and its instruction where the marker is seen.</summary>
    private static GameObject BuildHand(Scene scene)
    {
        var go = new GameObject("HandTut", scene) { Layer = ItemTouch.IgnorePickLayer };
        go.SetActive(false);
        return go;
    }
}
