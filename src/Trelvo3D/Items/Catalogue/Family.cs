using Trelvo3D.Data;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Items.Catalogue;

/// <summary>One kind of a family: the part or pattern it has, and its colour.</summary>
internal readonly record struct Kind(string Variant, Colourway Colour);

/// <summary>
/// A family of real things (apples, mugs, toy cars): one silhouette, up to five kinds, each with a part or pattern
/// of its own (<see cref="Kind.Variant"/>) and a colour in a lightness band of its own. <see cref="Build"/> makes the
/// parts of kind i in its colour.
/// </summary>
internal sealed record Family(string Name, Kind[] Kinds, Func<int, Color, IEnumerable<ItemPart>> Build)
{
    public const int MaxKinds = 5;

    public ColliderKind Collider { get; init; } = ColliderKind.Hull;
    public float Size { get; init; } = ItemRecipe.DefaultSize;

    /// <summary>A turn (Euler degrees) given to the whole figure after it is built: a thing best known from above (a
    /// donut, a pan) is turned to show that face to the front, which the tray shows.</summary>
    public System.Numerics.Vector3 Facing { get; init; }

    public IEnumerable<ItemRecipe> Recipes()
    {
        for (var i = 0; i < Kinds.Length; i++)
        {
            var kind = Kinds[i];
            yield return new ItemRecipe($"{Name} ({kind.Variant}, {kind.Colour.Name})", ItemSpawnMode.Normal, kind.Colour.Color,
                Build(i, kind.Colour.Color).Turned(Facing).ToList(), Collider)
            {
                Family = Name,
                Variant = kind.Variant,
                Colourway = kind.Colour.Name,
                Size = Size,
            };
        }
    }
}
