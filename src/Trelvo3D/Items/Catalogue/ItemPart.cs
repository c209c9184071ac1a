using System.Numerics;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Items.Catalogue;

/// <summary>
/// One solid of an item, placed in the item's own space (y up, the front facing -z, towards the camera). A tint paints
/// the whole solid; without one a solid painted in its own colours keeps them, and a plain one takes the item's colour.
/// </summary>
public readonly record struct ItemPart(Solid Solid, Vector3 Offset, Vector3 Scale, Vector3 Euler = default, Color? Tint = null)
{
    public ItemPart(PrimitiveShape shape, Vector3 offset, Vector3 scale, Vector3 euler = default, Color? tint = null)
        : this(Solid.Of(shape), offset, scale, euler, tint)
    {
    }

    /// <summary>The same solid with the whole figure grown by <paramref name="factor"/> about the item's centre.</summary>
    public ItemPart Scaled(float factor) => this with { Offset = Offset * factor, Scale = Scale * factor };

    /// <summary>The same solid with the whole figure turned about the item's centre by Euler degrees.</summary>
    public ItemPart Turned(Vector3 degrees)
    {
        var turn = MathEx.Euler(degrees);
        return this with
        {
            Offset = Vector3.Transform(Offset, turn),
            Euler = MathEx.ToEuler(Quaternion.Concatenate(MathEx.Euler(Euler), turn)),
        };
    }

    /// <summary>The same solid moved by <paramref name="by"/>.</summary>
    public ItemPart Moved(Vector3 by) => this with { Offset = Offset + by };

    public Matrix4x4 Placement =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(MathEx.Euler(Euler)) * Matrix4x4.CreateTranslation(Offset);
}

/// <summary>
/// The mesh a part is made of: one of the engine's primitives or a shape of the catalogue's own, built the first time
/// an item made of it is, and shared by every part that names it. Small parts take a coarser mesh when there is one:
/// a pip or an eye needs fewer faces than a body. Only round solids have a coarse copy; they may also have a low one
/// for large parts and a tiny one for small parts, which an item's low-detail copy is made of (else the coarse one).
/// </summary>
public sealed class Solid
{
    /// <summary>Parts smaller than this (their largest scale) take the coarse mesh.</summary>
    public const float CoarseBelow = 0.36f;

    /// <summary>The coarser copies' facets meet at wider angles than the full mesh's, so in an item's low-detail copy
    /// they are shaded smooth across wider angles than the item's own crease: they keep looking round with fewer
    /// faces. Flat ends and cap rims (90 degrees or more) stay sharp.</summary>
    private const float LowDetailCreaseDegrees = 75f;

    private static readonly Dictionary<PrimitiveShape, Solid> Primitives = [];
    private readonly Lazy<Mesh> _mesh;
    private readonly Lazy<Mesh>? _coarse;
    private readonly Lazy<Mesh>? _low;
    private readonly Lazy<Mesh>? _tiny;

    public Solid(string name, Func<Mesh> build, Func<Mesh>? coarse = null, Func<Mesh>? low = null, Func<Mesh>? tiny = null)
    {
        Name = name;
        _mesh = new Lazy<Mesh>(build);
        if (coarse is null) return;
        _coarse = new Lazy<Mesh>(coarse);
        _low = new Lazy<Mesh>(() => MeshFactory.Smooth(low is null ? _coarse.Value : low(), LowDetailCreaseDegrees));
        _tiny = new Lazy<Mesh>(() => MeshFactory.Smooth(tiny is null ? _coarse.Value : tiny(), LowDetailCreaseDegrees));
    }

    public string Name { get; }
    public Mesh Mesh => _mesh.Value;

    /// <summary>The mesh for a part of <paramref name="scale"/>; <paramref name="lowDetail"/>: for the copy drawn while
    /// the whole item is small on screen.</summary>
    public Mesh MeshFor(Vector3 scale, bool lowDetail = false)
    {
        if (_coarse is null) return _mesh.Value;
        var small = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))) < CoarseBelow;
        if (lowDetail) return small ? _tiny!.Value : _low!.Value;
        return small ? _coarse.Value : _mesh.Value;
    }

    public static Solid Of(PrimitiveShape shape)
    {
        lock (Primitives)
        {
            if (!Primitives.TryGetValue(shape, out var solid)) Primitives[shape] = solid = Make(shape);
            return solid;
        }
    }

    private static Solid Make(PrimitiveShape shape) => shape switch
    {
        // the stock capsule is a slim rod; items want a pill about as wide as the other solids
        PrimitiveShape.Capsule => new Solid("Capsule", () => MeshFactory.Capsule(0.38f, 1f, 8, 6), () => MeshFactory.Capsule(0.38f, 1f, 6, 4),
            () => MeshFactory.Capsule(0.38f, 1f, 7, 4), () => MeshFactory.Capsule(0.38f, 1f, 6, 2)),
        PrimitiveShape.Sphere => new Solid("Sphere", () => MeshFactory.Sphere(0.5f, 10, 6), () => MeshFactory.Sphere(0.5f, 6, 4),
            () => MeshFactory.Sphere(0.5f, 8, 5), () => MeshFactory.Sphere(0.5f, 6, 3)),
        PrimitiveShape.Cylinder => new Solid("Cylinder", () => MeshFactory.Cylinder(0.5f, 1f, 12), () => MeshFactory.Cylinder(0.5f, 1f, 6),
            () => MeshFactory.Cylinder(0.5f, 1f, 9)),
        PrimitiveShape.Cone => new Solid("Cone", () => MeshFactory.Cone(0.5f, 1f, 12), () => MeshFactory.Cone(0.5f, 1f, 6),
            () => MeshFactory.Cone(0.5f, 1f, 9)),
        PrimitiveShape.Torus => new Solid("Torus", () => MeshFactory.Torus(0.35f, 0.15f, 12, 6), () => MeshFactory.Torus(0.35f, 0.15f, 8, 4),
            () => MeshFactory.Torus(0.35f, 0.15f, 10, 5)),
        _ => new Solid(shape.ToString(), () => MeshFactory.Get(shape)),
    };
}
