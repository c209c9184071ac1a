/*
 * Adds one body a frame until Count is reached. Update passes the number poured so far to Spawn,
 * which takes the shape from that index and the position, rotation and colour from the runtime's
 * Random, then assembles the object. Meshes come from MeshFactory's cache and hull points from a
 * static cache here, so bodies of one shape share both.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Physics;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Engine.Sandbox;

/// <summary>Drops <see cref="Count"/> bodies of mixed shapes and colours into the box, one per frame.</summary>
public sealed class SandboxPour : Component
{
    public const int ItemLayer = 6;

    /// <summary>
    /// Bodies cycle through this list, so its order decides which shape each index gets.
    /// </summary>
    private static readonly PrimitiveShape[] Shapes =
    [
        PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder,
        PrimitiveShape.Cone, PrimitiveShape.Icosahedron, PrimitiveShape.Star, PrimitiveShape.Heart,
        PrimitiveShape.Torus, PrimitiveShape.Pyramid, PrimitiveShape.Prism, PrimitiveShape.Octahedron,
    ];

    private static readonly Color[] Palette =
    [
        new(0.93f, 0.27f, 0.27f), new(0.98f, 0.6f, 0.15f), new(0.98f, 0.85f, 0.2f), new(0.45f, 0.82f, 0.3f),
        new(0.2f, 0.72f, 0.65f), new(0.25f, 0.55f, 0.95f), new(0.55f, 0.38f, 0.9f), new(0.95f, 0.45f, 0.75f),
        new(0.96f, 0.96f, 0.94f), new(0.35f, 0.3f, 0.3f),
    ];

    /// <summary>
    /// Guarded by locking itself; see Hull.
    /// </summary>
    private static readonly Dictionary<PrimitiveShape, Vector3[]> HullPoints = [];

    private readonly List<Rigidbody> _poured = [];

    public int Count { get; set; } = 270;
    public float ItemScale { get; set; } = 0.7f;
    public IReadOnlyList<Rigidbody> Poured => _poured;
    /// <summary>
    /// Raising Count later resumes the pour; lowering it removes nothing.
    /// </summary>
    public bool Done => _poured.Count >= Count;

    protected internal override void Update()
    {
        if (Done) return;
        _poured.Add(Spawn(_poured.Count));
    }

    private Rigidbody Spawn(int index)
    {
        var shape = ShapeOf(index);
        var (position, rotation, colour) = NextSpawn(Runtime.Random);
        var go = new GameObject($"Item {index} {shape}", GameObject.Scene) { Layer = ItemLayer };
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        go.Transform.LocalScale = new Vector3(ItemScale);

        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Get(shape);
        renderer.Color = Palette[colour];
        AddCollider(go, shape);
        var outline = go.AddComponent<Outline>();
        // Starts unlit; SandboxHighlight finds this component and enables it when the pointer
        // arrives.
        outline.Enabled = false;
        go.AddComponent<SandboxHighlight>();
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Index 12 is a box again. The default 270 bodies make 22 full rounds and 6 more, so the first
    /// six shapes appear 23 times and the rest 22.
    /// </summary>
    internal static PrimitiveShape ShapeOf(int index) => Shapes[index % Shapes.Length];

    /// <summary>Where the next body starts, above the box, and its colour; the benchmark's bare world draws
    /// the same numbers to pour the same bodies.</summary>
    internal static (Vector3 Position, Quaternion Rotation, int Colour) NextSpawn(SharedRandom random)
    {
        // Keeps starting points 1 unit inside the walls: x within ±3 and z within ±4, half.Y being
        // the depth.
        var half = new Vector2(SandboxScene.BoxWidth, SandboxScene.BoxDepth) * 0.5f - new Vector2(1f);
        // Seven draws in a fixed order: x, y, z, three angles, colour. Reordering them changes
        // what a seeded run pours.
        var position = new Vector3(random.Range(-half.X, half.X), random.Range(6f, 9f), random.Range(-half.Y, half.Y));
        var rotation = MathEx.Euler(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f));
        return (position, rotation, random.Range(0, Palette.Length));
    }

    /// <summary>The collider the pour gives a body of <paramref name="shape"/>.</summary>
    internal static Collider ColliderFor(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => new BoxCollider(),
        PrimitiveShape.Sphere => new SphereCollider(),
        PrimitiveShape.Capsule => new CapsuleCollider { Radius = 0.25f, Height = 1f },
        _ => new ConvexHullCollider { Points = Hull(shape) },
    };

    private static void AddCollider(GameObject go, PrimitiveShape shape) => go.AddComponent(ColliderFor(shape));

    private static Vector3[] Hull(PrimitiveShape shape)
    {
        lock (HullPoints)
        {
            // Takes MeshFactory's cache lock while holding this one, so mesh building must never
            // call back into Hull. The stored array itself is returned; callers must not change
            // it.
            if (!HullPoints.TryGetValue(shape, out var points))
                HullPoints[shape] = points = ConvexHullCollider.DistinctPoints(MeshFactory.Get(shape).Positions);
            return points;
        }
    }
}
