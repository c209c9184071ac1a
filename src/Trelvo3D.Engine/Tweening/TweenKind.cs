/*
 * Tags each rented tween core with the value it drives.
 */
namespace Trelvo3D.Engine.Tweening;

/// <summary>The property a tween drives.</summary>
internal enum TweenKind
{
    /// <summary>
    /// Rented by DelayedCall with a null target.
    /// </summary>
    Call,
    Position,
    LocalPosition,
    LocalScale,
    WorldScale,
    Rotation,
    LocalRotation,
    AnchoredPosition,
    CanvasPosition,
    SizeDelta,
    Color,
    Fill,
    Float,
}
