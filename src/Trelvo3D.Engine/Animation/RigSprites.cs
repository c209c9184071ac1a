/*
 * Builds the sprite for a rig part from its kind and whole-number size, and keeps it in a static
 * cache so later parts with an equal key share it.
 */
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine.Animation;

/// <summary>The procedural sprites of rig parts, made once per shape and size.</summary>
internal static class RigSprites
{
    private static readonly Dictionary<(SpriteKind, int, int, string), Sprite> Made = [];
    private static readonly Lock Gate = new();

    public static Sprite For(SkeletonPart part)
    {
        // Fractions are cut off, so parts of 40.9x20.2 and 40x20 share a sprite.
        var key = (part.Kind, (int)part.Size.X, (int)part.Size.Y, part.IconName);
        lock (Gate)
        {
            if (Made.TryGetValue(key, out var sprite)) return sprite;
            var (w, h) = (key.Item2, key.Item3);
            sprite = part.Kind switch
            {
                SpriteKind.Circle => Sprite.Circle($"rig-circle-{w}", Math.Max(w, h)),
                SpriteKind.RoundedRectangle => Sprite.RoundedRectangle($"rig-round-{w}x{h}", w, h, Math.Min(w, h) * 0.25f),
                SpriteKind.Icon => Sprite.Icon($"rig-{part.IconName}-{w}x{h}", part.IconName, w, h),
                _ => Sprite.Rectangle($"rig-rect-{w}x{h}", w, h),
            };
            Made[key] = sprite;
            return sprite;
        }
    }
}
