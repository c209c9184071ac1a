/*
 * Bends a tween's linear progress into eased progress without keeping state: TweenCore.Apply
 * passes its fraction through Evaluate and blends the start and end values by the result.
 */
namespace Trelvo3D.Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InBack,
    OutBack,
    InOutBack,
}

/// <summary>The standard easing curves: 0 maps to 0 and 1 to 1; the Back curves overshoot.</summary>
public static class Eases
{
    /// <summary>The ease a tween gets when none is set.</summary>
    public const Ease Default = Ease.OutQuad;

    private const float Overshoot = 1.70158f;
    private const float InOutOvershoot = Overshoot * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - MathF.Pow(1f - t, 3f);
            // Dips below 0 first: at t = 0.5 it gives about -0.088, so a blended value briefly
            // moves away from its target. OutBack mirrors this and reaches about 1.088 there.
            case Ease.InBack: return (Overshoot + 1f) * t * t * t - Overshoot * t * t;
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return 1f + (Overshoot + 1f) * u * u * u + Overshoot * u * u;
                }
            case Ease.InOutBack:
                {
                    var u = 2f * t;
                    // Both halves give 0.5 at t = 0.5 (u = 1), so the curve has no jump where the
                    // formula changes.
                    return t < 0.5f
                        ? u * u * ((InOutOvershoot + 1f) * u - InOutOvershoot) / 2f
                        : ((u - 2f) * (u - 2f) * ((InOutOvershoot + 1f) * (u - 2f) + InOutOvershoot) + 2f) / 2f;
                }
            // A value outside the enum plays as linear instead of throwing.
            default: return t;
        }
    }
}
