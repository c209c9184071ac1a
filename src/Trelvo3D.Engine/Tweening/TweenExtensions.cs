using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Engine.Tweening;

/// <summary>
/// The ways to start a tween on a scene object. Each tween's target (the key for Kill/Pause/Play) is the object
/// it changes: the transform, the rectangle transform, the colour or fill holder.
/// </summary>
public static class TweenExtensions
{
    /// <summary>World position.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 to, float seconds) =>
        Vector(transform, TweenKind.Position, to, seconds);

    public static Tween TweenLocalMove(this Transform transform, Vector3 to, float seconds) =>
        Vector(transform, TweenKind.LocalPosition, to, seconds);

    public static Tween TweenScale(this Transform transform, Vector3 to, float seconds) =>
        Vector(transform, TweenKind.LocalScale, to, seconds);

    public static Tween TweenScale(this Transform transform, float to, float seconds) =>
        Vector(transform, TweenKind.LocalScale, new Vector3(to), seconds);

    /// <summary>The scale seen in the world (the local scale is set so the parents' scales give it).</summary>
    public static Tween TweenWorldScale(this Transform transform, Vector3 to, float seconds) =>
        Vector(transform, TweenKind.WorldScale, to, seconds);

    /// <summary>World rotation to Euler degrees, the shortest way unless <paramref name="mode"/> says a full turn.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 eulerDegrees, float seconds, RotateMode mode = RotateMode.Shortest) =>
        Rotation(transform, TweenKind.Rotation, eulerDegrees, seconds, mode);

    /// <summary>Local rotation to Euler degrees: <c>TweenLocalRotate(new(0, 360, 0), 3f, RotateMode.FullTurn)</c> is one turn.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 eulerDegrees, float seconds, RotateMode mode = RotateMode.Shortest) =>
        Rotation(transform, TweenKind.LocalRotation, eulerDegrees, seconds, mode);

    /// <summary>A UI object's anchored position, in canvas units.</summary>
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 to, float seconds) =>
        Vector(rect, TweenKind.AnchoredPosition, new Vector3(to, 0), seconds);

    /// <summary>Moves a UI object's pivot to a point in canvas units, whatever its parents (a sprite flying to a counter).</summary>
    public static Tween TweenCanvasMove(this RectTransform rect, Vector2 canvasPoint, float seconds) =>
        Vector(rect, TweenKind.CanvasPosition, new Vector3(canvasPoint, 0), seconds);

    public static Tween TweenSize(this RectTransform rect, Vector2 to, float seconds) =>
        Vector(rect, TweenKind.SizeDelta, new Vector3(to, 0), seconds);

    public static Tween TweenColor(this IColorTarget target, Color to, float seconds)
    {
        var core = TweensOf(target).Rent(TweenKind.Color, target, seconds);
        core.ColorTarget = target;
        core.OwnerComponent = target as Component;
        core.End = TweenCore.ToVector(to);
        return new Tween(core);
    }

    /// <summary>The colour's alpha only.</summary>
    public static Tween TweenFade(this IColorTarget target, float alpha, float seconds) =>
        target.TweenColor(target.Color.WithAlpha(alpha), seconds);

    public static Tween TweenFill(this IFillTarget target, float to, float seconds)
    {
        var core = TweensOf(target).Rent(TweenKind.Fill, target, seconds);
        core.FillTarget = target;
        core.OwnerComponent = target as Component;
        core.End = new Vector4(to, 0, 0, 0);
        return new Tween(core);
    }

    /// <summary>Kills the tweens of this transform (with <paramref name="complete"/>: jumps them to their ends first).</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        transform.GameObject.Runtime.Tweens.Kill(transform, complete);

    public static int PauseTweens(this Transform transform) => transform.GameObject.Runtime.Tweens.Pause(transform);

    public static int PlayTweens(this Transform transform) => transform.GameObject.Runtime.Tweens.Play(transform);

    private static Tween Vector(Transform transform, TweenKind kind, Vector3 to, float seconds)
    {
        var core = transform.GameObject.Runtime.Tweens.RentOnTransform(kind, transform, seconds);
        core.End = new Vector4(to, 0);
        return new Tween(core);
    }

    private static Tween Rotation(Transform transform, TweenKind kind, Vector3 euler, float seconds, RotateMode mode)
    {
        var core = transform.GameObject.Runtime.Tweens.RentOnTransform(kind, transform, seconds);
        core.RotateMode = mode;
        core.End = new Vector4(euler, 0);
        core.EndRotation = MathEx.Euler(euler);
        return new Tween(core);
    }

    private static TweenManager TweensOf(object target) =>
        (target as Component)?.Runtime.Tweens ?? Runtime.Current?.Tweens
        ?? throw new InvalidOperationException("No runtime for the tween");
}
