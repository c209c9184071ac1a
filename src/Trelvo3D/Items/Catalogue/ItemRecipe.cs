using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Items.Catalogue;

/// <summary>The collider an item gets: a simple solid when the silhouette is one, otherwise the hull of its mesh.</summary>
public enum ColliderKind
{
    Box,
    Sphere,
    Capsule,
    Hull,
}

/// <summary>One solid of an item, placed in the item's own space; no tint means the item's colour.</summary>
public readonly record struct ItemPart(PrimitiveShape Shape, Vector3 Offset, Vector3 Scale, Vector3 Euler = default, Color? Tint = null)
{
    /// <summary>The same solid with the whole figure grown by <paramref name="factor"/> about the item's centre.</summary>
    public ItemPart Scaled(float factor) => this with { Offset = Offset * factor, Scale = Scale * factor };

    public Matrix4x4 Placement =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(MathEx.Euler(Euler)) * Matrix4x4.CreateTranslation(Offset);
}

/// <summary>What a template is made of: its name, theme, colour and solids.</summary>
public sealed record ItemRecipe(string Name, ItemSpawnMode Mode, Color Color, IReadOnlyList<ItemPart> Parts, ColliderKind Collider)
{
    /// <summary>The item carries a sparkle (the collection items do).</summary>
    public bool Sparkle { get; init; }

    /// <summary>A short text of the solids and their proportions; two kinds with equal signatures would look alike.</summary>
    public string Signature => string.Join(";", Parts.Select(p =>
        FormattableString.Invariant($"{p.Shape}@{p.Offset.X:0.00},{p.Offset.Y:0.00},{p.Offset.Z:0.00}x{p.Scale.X:0.00},{p.Scale.Y:0.00},{p.Scale.Z:0.00}r{p.Euler.X:0},{p.Euler.Y:0},{p.Euler.Z:0}")));
}
