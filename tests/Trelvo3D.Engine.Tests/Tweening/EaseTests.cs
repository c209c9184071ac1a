/*
 * Checks the easing curves as plain functions of progress, with no host or tween involved. A
 * theory samples Eases.Evaluate between the ends, a second theory pins both ends, and a fact pins
 * the default that tweens without SetEase are expected to follow.
 */
using Trelvo3D.Engine.Tweening;

namespace Trelvo3D.Engine.Tests.Tweening;

public class EaseTests
{
    // expected values worked out from the curves' closed forms (sin, cos, the Back overshoot 1.70158)
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 0.75f, 0.75f)]
    [InlineData(Ease.InSine, 0.5f, 0.292893f)] // 1 - cos(45°)
    [InlineData(Ease.InSine, 0.25f, 0.076120f)]
    [InlineData(Ease.OutSine, 0.5f, 0.707107f)] // sin(45°)
    [InlineData(Ease.OutSine, 0.75f, 0.923880f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.146447f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutBack, 0.5f, 1.087697f)] // overshoots
    [InlineData(Ease.OutBack, 0.75f, 1.064137f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.099682f)] // pulls back first
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.099682f)]
    public void Curves_pass_their_checkpoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    public void Every_curve_starts_at_0_and_ends_at_1(Ease ease)
    {
        // Compared to 5 decimals because some curves reach their ends through float sums. OutBack
        // at 0, for example, comes out of 1 - 2.70158 + 1.70158, which need not be exactly 0. A
        // curve that missed 1 would leave a tweened value short of its target.
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void The_default_ease_is_OutQuad() => Assert.Equal(Ease.OutQuad, Eases.Default);
}
