using Trelvo3D.Data;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Items.Catalogue;

/// <summary>The collider an item gets: a simple solid when the silhouette is one, otherwise the hull of its mesh.</summary>
public enum ColliderKind
{
    Box,
    Sphere,
    Capsule,
    Hull,
}

/// <summary>
/// What a template is made of: its name, theme, main colour and solids, and where it sits among the other kinds.
/// <see cref="Family"/> is the silhouette class (the thing it is: an apple, a mug, the letter A), <see cref="Variant"/>
/// the part or pattern that tells it from the rest of its family, <see cref="Colourway"/> its colour's name; two kinds
/// share at most one of family and colourway, and kinds of one family differ in variant and in lightness.
/// </summary>
public sealed record ItemRecipe(string Name, ItemSpawnMode Mode, Color Color, IReadOnlyList<ItemPart> Parts, ColliderKind Collider)
{
    public string Family { get; init; } = Name;
    public string Variant { get; init; } = "";
    public string Colourway { get; init; } = "";

    /// <summary>The length of the finished mesh's longest side: every kind is scaled to it, whatever units its parts use.</summary>
    public float Size { get; init; } = DefaultSize;

    public const float DefaultSize = 1.05f;

    /// <summary>The item carries a sparkle (the collection items do).</summary>
    public bool Sparkle { get; init; }

    /// <summary>A short text of the solids and their proportions; two kinds with equal signatures would look alike.</summary>
    public string Signature => string.Join(";", Parts.Select(p =>
        FormattableString.Invariant($"{p.Solid.Name}@{p.Offset.X:0.00},{p.Offset.Y:0.00},{p.Offset.Z:0.00}x{p.Scale.X:0.00},{p.Scale.Y:0.00},{p.Scale.Z:0.00}r{p.Euler.X:0},{p.Euler.Y:0},{p.Euler.Z:0}")));
}
