using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Items.Catalogue;

namespace Trelvo3D.Items;

/// <summary>
/// What the player sees of the box and round it: a wooden tray (a base, a dark felt floor that the objects' shadows
/// fall on, rims with rounded edges, the front one low so the pile stays in view), and a soft ground under it,
/// lighter in the middle and darker round the tray where it would throw its shadow. Nothing here collides.
/// </summary>
internal static class BoxLook
{
    public const float RimHeight = 0.7f;
    public const float FrontRimHeight = 0.38f;
    private const float RimThickness = 0.45f;
    private const float FeltThickness = 0.06f;

    public static readonly Color Wood = Color.FromBytes(226, 182, 124);
    public static readonly Color GroundMiddle = Color.FromBytes(150, 190, 232);
    public static readonly Color GroundEdge = Color.FromBytes(104, 146, 204);
    private static readonly Color GroundShade = Color.FromBytes(72, 104, 156);

    public static void Build(Transform box)
    {
        var inside = new Vector2(GameplayWorld.BoxWidth, GameplayWorld.BoxDepth);
        var outer = inside + new Vector2(2f * GameplayWorld.FloorMargin);
        var thick = GameplayWorld.WallThickness;
        Add(box, "Base", new Vector3(0, -thick / 2f - FeltThickness / 2f, 0),
            MeshFactory.ChamferBox(new Vector3(outer.X, thick - FeltThickness, outer.Y), 0.15f), Wood);
        Add(box, "Floor", new Vector3(0, -FeltThickness / 2f, 0), MeshFactory.Box(new Vector3(outer.X - 0.1f, FeltThickness, outer.Y - 0.1f)), Palette.Floor);

        // the rims stand on the floor's outer margin, flush with the base's outer faces
        var x = outer.X / 2f - RimThickness / 2f;
        var z = outer.Y / 2f - RimThickness / 2f;
        var side = MeshFactory.ChamferBox(new Vector3(RimThickness, RimHeight, outer.Y), 0.12f);
        Add(box, "RimLeft", new Vector3(x, RimHeight / 2f, 0), side, Wood);
        Add(box, "RimRight", new Vector3(-x, RimHeight / 2f, 0), side, Wood);
        Add(box, "RimBack", new Vector3(0, RimHeight / 2f, z), MeshFactory.ChamferBox(new Vector3(outer.X - 2f * RimThickness, RimHeight, RimThickness), 0.12f), Wood);
        Add(box, "RimFront", new Vector3(0, FrontRimHeight / 2f, -z), MeshFactory.ChamferBox(new Vector3(outer.X - 2f * RimThickness, FrontRimHeight, RimThickness), 0.1f), Wood);
        BuildGround(box);
    }

    private static void Add(Transform box, string name, Vector3 centre, Mesh mesh, Color color)
    {
        var go = new GameObject(name, box.GameObject.Scene);
        go.Transform.SetParent(box, false);
        go.Transform.LocalPosition = centre;
        go.Layer = ItemTouch.IgnorePickLayer;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        r.CastShadows = false;
    }

    /// <summary>
    /// The ground under the tray: wide, shaded from the middle out, darkest just round the tray. It reaches no further
    /// forward than the tray's front face, so the band below the box (where the tray of slots is drawn, behind the 3D
    /// view) shows the camera's plain background, which the ground fades into under the tray's front.
    /// </summary>
    /// <remarks>It hangs under the box, so it follows the box's depth on taller screens.</remarks>
    private static void BuildGround(Transform box)
    {
        var go = new GameObject("Ground", box.GameObject.Scene);
        go.Transform.SetParent(box, false);
        go.Transform.LocalPosition = new Vector3(0, -GameplayWorld.WallThickness - 0.02f, 0);
        go.Layer = ItemTouch.IgnorePickLayer;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = GroundMesh(48f, 24, GameplayWorld.BoxDepth / 2f + GameplayWorld.FloorMargin);
        r.CastShadows = false;
        r.ReceiveShadows = false;
    }

    private static Mesh GroundMesh(float size, int cells, float front)
    {
        var n = cells + 1;
        var positions = new Vector3[n * n];
        var normals = new Vector3[n * n];
        var colors = new Color[n * n];
        var half = new Vector2(GameplayWorld.BoxWidth / 2f + GameplayWorld.FloorMargin, GameplayWorld.BoxDepth / 2f + GameplayWorld.FloorMargin);
        for (var j = 0; j < n; j++)
            for (var i = 0; i < n; i++)
            {
                // rows from the front edge to the back, the first ones close together for the fade at the front
                var v = j / (float)cells;
                var p = new Vector3((i / (float)cells - 0.5f) * size, 0, -front + v * v * (size / 2f + front));
                var k = j * n + i;
                positions[k] = p;
                normals[k] = Vector3.UnitY;
                // how far outside the tray's footprint, and how far from the middle
                var outside = Vector2.Max(Vector2.Abs(new Vector2(p.X, p.Z)) - half, Vector2.Zero).Length();
                var fromMiddle = MathEx.Clamp01(new Vector2(p.X, p.Z).Length() / (size * 0.45f));
                var ground = Color.Lerp(GroundMiddle, GroundEdge, fromMiddle * fromMiddle);
                var shaded = Color.Lerp(GroundShade, ground, MathEx.Clamp01(outside / 2.2f));
                colors[k] = Color.Lerp(GroundEdge, shaded, MathEx.Clamp01((p.Z + front) / 0.6f));
            }
        var indices = new int[cells * cells * 6];
        var t = 0;
        for (var j = 0; j < cells; j++)
            for (var i = 0; i < cells; i++)
            {
                var a = j * n + i;
                // counter-clockwise seen from above
                indices[t++] = a;
                indices[t++] = a + n;
                indices[t++] = a + 1;
                indices[t++] = a + 1;
                indices[t++] = a + n;
                indices[t++] = a + n + 1;
            }
        var mesh = new Mesh("Ground");
        mesh.SetData(positions, normals, indices, colors);
        return mesh;
    }
}
