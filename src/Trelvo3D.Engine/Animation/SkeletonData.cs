using System.Numerics;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine.Animation;

/// <summary>
/// One piece of a sprite rig: a child object drawn as a shape (a UI sprite kind, or a mesh in the world),
/// placed in its setup pose. Positions and sizes are canvas units for UI rigs; world rigs divide them by
/// <see cref="SkeletonData.WorldUnitsPer"/>.
/// </summary>
public sealed record SkeletonPart(string Name, SpriteKind Kind, Vector2 Size, Vector3 Position)
{
    /// <summary>For icon parts: the symbol's name.</summary>
    public string IconName { get; init; } = "";
    public float RotationZ { get; init; }
    public Vector3 Scale { get; init; } = Vector3.One;
    public PrimitiveShape WorldShape { get; init; } = PrimitiveShape.Box;
}

/// <summary>
/// A rig with its skins (a colour for each part) and named animations (clips whose track paths are part names).
/// Stands in for a skeletal animation: the rig is built as children of the animated object.
/// </summary>
public sealed class SkeletonData
{
    public required string Name { get; init; }
    public required IReadOnlyList<SkeletonPart> Parts { get; init; }

    /// <summary>Skin name to one colour per part, in part order.</summary>
    public required IReadOnlyDictionary<string, Color[]> Skins { get; init; }

    public required IReadOnlyDictionary<string, AnimationClip> Animations { get; init; }

    public string DefaultSkin { get; init; } = "default";

    /// <summary>Canvas units per world unit when the rig is built in the world.</summary>
    public float WorldUnitsPer { get; init; } = 200f;

    public int IndexOfPart(string name)
    {
        for (var i = 0; i < Parts.Count; i++)
            if (Parts[i].Name == name) return i;
        return -1;
    }

    /// <summary>
    /// The rig a skeleton has until it is given one: a single white square, with no animations. The game sets
    /// <see cref="SkeletonAnimation.Data"/> on each skeleton it makes.
    /// </summary>
    public static SkeletonData Default { get; } = new()
    {
        Name = "blank",
        Parts = [new SkeletonPart("body", SpriteKind.Rectangle, new Vector2(100, 100), Vector3.Zero)],
        Skins = new Dictionary<string, Color[]> { ["default"] = [Color.White] },
        Animations = new Dictionary<string, AnimationClip>(),
    };
}
