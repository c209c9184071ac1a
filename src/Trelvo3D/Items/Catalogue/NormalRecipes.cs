using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Items.Catalogue;

/// <summary>
/// The everyday kinds, made by rule so each has its own silhouette: single solids in three proportions,
/// a base with a topper, stacks of three, dumbbells, ringed solids and side-by-side pairs.
/// </summary>
internal static class NormalRecipes
{
    private static readonly PrimitiveShape[] Solids = Enum.GetValues<PrimitiveShape>();

    private static readonly (string Name, Vector3 Scale)[] Proportions =
    [
        ("", new Vector3(1f, 1f, 1f)),
        ("Tall", new Vector3(0.6f, 1.5f, 0.6f)),
        ("Flat", new Vector3(1.3f, 0.45f, 1.3f)),
    ];

    private static readonly PrimitiveShape[] Bases =
        [PrimitiveShape.Cylinder, PrimitiveShape.Box, PrimitiveShape.Cone, PrimitiveShape.Sphere, PrimitiveShape.Torus, PrimitiveShape.Prism, PrimitiveShape.Pyramid, PrimitiveShape.Capsule];

    private static readonly PrimitiveShape[] Toppers =
        [PrimitiveShape.Sphere, PrimitiveShape.Cone, PrimitiveShape.Box, PrimitiveShape.Star, PrimitiveShape.Torus, PrimitiveShape.Cylinder, PrimitiveShape.Heart, PrimitiveShape.Octahedron];

    private static readonly PrimitiveShape[] Pairs =
        [PrimitiveShape.Sphere, PrimitiveShape.Box, PrimitiveShape.Cylinder, PrimitiveShape.Cone, PrimitiveShape.Octahedron, PrimitiveShape.Icosahedron, PrimitiveShape.Star, PrimitiveShape.Heart, PrimitiveShape.Pyramid, PrimitiveShape.Torus];

    public static List<ItemRecipe> Build()
    {
        var list = new List<ItemRecipe>();
        void Add(string name, ColliderKind collider, params ItemPart[] parts) =>
            list.Add(new ItemRecipe(name, ItemSpawnMode.Normal, Palette.At(list.Count), parts, collider));

        foreach (var (suffix, scale) in Proportions)
            foreach (var s in Solids)
                Add($"{s}{suffix}", SingleCollider(s, suffix), new ItemPart(s, Vector3.Zero, scale));

        foreach (var b in Bases)
            foreach (var t in Toppers)
                Add($"{b}With{t}", ColliderKind.Hull,
                    new ItemPart(b, new Vector3(0, -0.25f, 0), new Vector3(0.9f, 0.6f, 0.9f)),
                    new ItemPart(t, new Vector3(0, 0.35f, 0), new Vector3(0.55f, 0.55f, 0.55f)));

        foreach (var s in Solids)
            Add($"{s}Stack", ColliderKind.Hull,
                new ItemPart(s, new Vector3(0, -0.45f, 0), new Vector3(0.9f, 0.4f, 0.9f)),
                new ItemPart(s, new Vector3(0, 0f, 0), new Vector3(0.65f, 0.4f, 0.65f)),
                new ItemPart(s, new Vector3(0, 0.4f, 0), new Vector3(0.4f, 0.35f, 0.4f)));

        foreach (var s in Pairs)
            Add($"{s}Dumbbell", ColliderKind.Hull,
                new ItemPart(s, new Vector3(-0.5f, 0, 0), new Vector3(0.5f, 0.5f, 0.5f)),
                new ItemPart(PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.15f, 0.8f, 0.15f), new Vector3(0, 0, 90)),
                new ItemPart(s, new Vector3(0.5f, 0, 0), new Vector3(0.5f, 0.5f, 0.5f)));

        foreach (var s in Pairs)
            Add($"Ringed{s}", ColliderKind.Hull,
                new ItemPart(s, Vector3.Zero, new Vector3(0.7f, 0.7f, 0.7f)),
                new ItemPart(PrimitiveShape.Torus, Vector3.Zero, new Vector3(1.2f, 0.25f, 1.2f), new Vector3(20, 0, 0)));

        foreach (var s in Pairs)
            Add($"{s}Twins", ColliderKind.Hull,
                new ItemPart(s, new Vector3(-0.28f, 0, 0), new Vector3(0.55f, 0.8f, 0.55f)),
                new ItemPart(s, new Vector3(0.28f, 0.1f, 0.1f), new Vector3(0.5f, 0.6f, 0.5f), new Vector3(0, 30, 15)));

        return list;
    }

    private static ColliderKind SingleCollider(PrimitiveShape s, string proportion) => s switch
    {
        PrimitiveShape.Box => ColliderKind.Box,
        PrimitiveShape.Sphere when proportion.Length == 0 => ColliderKind.Sphere,
        PrimitiveShape.Capsule when proportion != "Flat" => ColliderKind.Capsule,
        _ => ColliderKind.Hull,
    };
}
