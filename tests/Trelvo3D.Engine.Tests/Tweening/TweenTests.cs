/*
 * Runs tweens on a headless host with a fixed frame step and checks the values they write, their
 * callbacks and their handles. A test creates the host, builds objects, starts tweens through
 * extension methods on a transform or image, then advances time with StepFrames or StepSeconds and
 * reads the object back. Objects and tweens are not handed the host, yet stepping it drives them,
 * so the host has to be created first. Nothing moves between steps, which lets a test change an
 * object after starting a tween and before its first frame.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Tweening;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine.Tests.Tweening;

public class TweenTests
{
    // an eighth of a second is exact in binary, so checkpoints land on whole frames
    private const float Step = 0.125f;

    /// <summary>
    /// With Step at 0.125, 8 frames make one second. Durations and waits here are multiples of the
    /// step, so half of a 1 s tween is exactly 4 frames.
    /// </summary>
    private static HeadlessHost Host() => new(step: Step);

    /// <summary>
    /// These names select the cases in the switch of the test below. "fill" has no case of its own
    /// and lands in default, so a new name added here without a case would silently test the fill
    /// tween again.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "move", "localMove", "scale", "worldScale", "anchorPos", "color", "fill" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_tween_reaches_its_end_value_exactly(string kind)
    {
        var host = Host();
        // The parent is scaled and shifted so that world and local values differ. Reaching world
        // position (5, 6, 7) needs local position (2, 3, 3.5), and world scale 4 needs local scale
        // 2. A tween that mixed up the two spaces would miss its expected value.
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(2);
        parent.Transform.Position = new Vector3(1, 0, 0);
        var go = new GameObject("t");
        go.Transform.SetParent(parent.Transform, false);
        var ui = GameObject.CreateUi("ui");
        var image = ui.AddComponent<Image>();
        // The value is read through a delegate because it is sampled twice, once midway and once
        // after the end.
        Func<object> read;
        object expected;
        switch (kind)
        {
            case "move": go.Transform.TweenMove(new Vector3(5, 6, 7), 1f).SetEase(Ease.OutBack); read = () => go.Transform.Position; expected = new Vector3(5, 6, 7); break;
            case "localMove": go.Transform.TweenLocalMove(new Vector3(-1, 2, 3), 1f); read = () => go.Transform.LocalPosition; expected = new Vector3(-1, 2, 3); break;
            case "scale": go.Transform.TweenScale(3f, 1f); read = () => go.Transform.LocalScale; expected = new Vector3(3); break;
            case "worldScale": go.Transform.TweenWorldScale(new Vector3(4), 1f); read = () => go.Transform.LossyScale; expected = new Vector3(4); break;
            case "anchorPos": ui.RectTransform!.TweenAnchorPos(new Vector2(30, -40), 1f); read = () => ui.RectTransform!.AnchoredPosition; expected = new Vector2(30, -40); break;
            case "color": image.TweenColor(new Color(0.25f, 0.5f, 0.75f, 0.5f), 1f); read = () => image.Color; expected = new Color(0.25f, 0.5f, 0.75f, 0.5f); break;
            default: image.TweenFill(0.25f, 1f); read = () => image.FillAmount; expected = 0.25f; break;
        }
        // Four frames are 0.5 s of 1 s. The OutBack move is already past its target here (about
        // 1.0877 of the way), which still counts as not equal. The five further frames reach 1.125
        // s, one frame beyond the end.
        host.StepFrames(4);
        Assert.NotEqual(expected, read()); // on its way
        host.StepFrames(5);
        Assert.Equal(expected, Round(read()));
        // A finished tween must also leave the active set, not merely stop changing its value.
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }

    /// <summary>
    /// Takes off the float noise that converting between world and local space leaves in a Vector3.
    /// Other types pass through unrounded, so anchored position, colour and fill have to match
    /// exactly.
    /// </summary>
    private static object Round(object v) => v switch
    {
        Vector3 a => new Vector3(MathF.Round(a.X, 4), MathF.Round(a.Y, 4), MathF.Round(a.Z, 4)),
        _ => v,
    };

    [Fact]
    public void A_canvas_move_brings_a_nested_ui_object_to_a_canvas_point()
    {
        var host = Host();
        var canvas = GameObject.CreateUi("canvas").AddComponent<Canvas>();
        var bar = GameObject.CreateUi("bar", canvas.Transform).RectTransform!;
        // Offsets from the canvas centre (540, 960) put the bar, and the star at its centre, at
        // (340, 1260). The bar's scale of 2 means the star's local travel is half its canvas
        // travel: (-240, 540) on the canvas is (-120, 270) locally.
        bar.AnchoredPosition = new Vector2(-200, 300);
        bar.LocalScale = new Vector3(2, 2, 1);
        var star = GameObject.CreateUi("star", bar).RectTransform!;
        star.TweenCanvasMove(new Vector2(100, 1800), 0.5f).SetEase(Ease.InOutSine);
        host.StepSeconds(0.25f);
        var midway = UiGeometry.GetCanvasPosition(star);
        // InOutSine is 0.5 at half time, so the star should be at the plain midpoint, (220, 1530).
        Assert.Equal(new Vector2(340 + 100, 1260 + 1800) / 2, new Vector2(MathF.Round(midway.X, 2), MathF.Round(midway.Y, 2)));
        host.StepSeconds(0.5f);
        var end = UiGeometry.GetCanvasPosition(star);
        Assert.Equal(100f, end.X, 2);
        Assert.Equal(1800f, end.Y, 2);
    }

    [Fact]
    public void A_linear_tween_is_half_way_at_half_time_and_reads_its_start_when_it_begins()
    {
        var host = Host();
        var go = new GameObject("t");
        var tween = go.Transform.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        go.Transform.LocalPosition = new Vector3(2, 0, 0); // moved after the call, before the first frame
        host.StepFrames(4);
        // 2 + (10 - 2) * 0.5 = 6. Had the start been read when the tween was created, at x = 0,
        // this would be 5.
        Assert.Equal(6f, go.Transform.LocalPosition.X, 4);
        Assert.True(tween.IsPlaying);
    }

    [Theory]
    // loop kind, plays, time in seconds, expected x (a 1 s linear move from 0 to 10)
    [InlineData(LoopType.Restart, 2, 1.5f, 5f)]
    [InlineData(LoopType.Restart, 2, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f)] // on its way back
    [InlineData(LoopType.Yoyo, 2, 3f, 0f)] // ends where it started
    [InlineData(LoopType.Yoyo, 3, 3f, 10f)]
    [InlineData(LoopType.Incremental, 3, 2.5f, 25f)]
    [InlineData(LoopType.Incremental, 3, 5f, 30f)]
    [InlineData(LoopType.Incremental, -1, 7.5f, 75f)]
    [InlineData(LoopType.Yoyo, -1, 6.25f, 2.5f)]
    [InlineData(LoopType.Restart, -1, 8.5f, 5f)]
    public void Loops_restart_yoyo_or_add_up(LoopType type, int loops, float seconds, float expectedX)
    {
        var host = Host();
        var go = new GameObject("t");
        go.Transform.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(loops, type);
        host.StepSeconds(seconds);
        Assert.Equal(expectedX, go.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(3, 3, 1)]
    [InlineData(-1, 10, 0)] // forever: never completes
    public void Step_callbacks_run_each_repetition_and_complete_once(int loops, int expectedSteps, int expectedCompletes)
    {
        var host = Host();
        var go = new GameObject("t");
        int steps = 0, completes = 0;
        var tween = go.Transform.TweenScale(2f, 0.5f).SetLoops(loops, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        host.StepSeconds(5f);
        Assert.Equal(expectedSteps, steps);
        Assert.Equal(expectedCompletes, completes);
        Assert.Equal(loops < 0, tween.IsActive);
    }

    [Theory]
    [InlineData(false, 0f)] // scaled time stands still at time scale 0
    [InlineData(true, 10f)] // real time does not
    public void Real_time_tweens_run_while_the_time_scale_is_0(bool realTime, float expectedX)
    {
        var host = Host();
        // Set before the tween and the delayed call exist, so neither gets any scaled time. Two
        // seconds are enough for both the 1 s move and the 0.5 s call if they run on real time.
        host.Runtime.Clock.TimeScale = 0;
        var go = new GameObject("t");
        var called = false;
        go.Transform.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetUpdate(realTime);
        host.Runtime.Tweens.DelayedCall(0.5f, () => called = true, realTime);
        host.StepSeconds(2f);
        Assert.Equal(expectedX, go.Transform.LocalPosition.X, 4);
        Assert.Equal(realTime, called);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_after_it()
    {
        var host = Host();
        var go = new GameObject("t");
        go.Transform.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(1f);
        host.StepSeconds(0.5f);
        // Moved in the middle of the delay. The waiting tween must neither overwrite this nor have
        // stored x = 0 as its start.
        go.Transform.LocalPosition = new Vector3(4, 0, 0);
        host.StepSeconds(0.5f);
        Assert.Equal(4f, go.Transform.LocalPosition.X, 4);
        host.StepSeconds(0.5f);
        // Half a second after the delay: 4 + (10 - 4) * 0.5 = 7.
        Assert.Equal(7f, go.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Pause_play_and_kill_by_target_touch_only_that_target()
    {
        var host = Host();
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        a.Transform.TweenScale(3f, 1f);
        b.Transform.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        host.StepSeconds(0.25f);
        // The count covers both tweens on a's transform, the move and the scale.
        Assert.Equal(2, a.Transform.PauseTweens());
        host.StepSeconds(0.25f);
        // a stays at its value from 0.25 s while b goes on to 5, so pausing a does not hold up b.
        Assert.Equal(2.5f, a.Transform.LocalPosition.X, 4);
        Assert.Equal(5f, b.Transform.LocalPosition.X, 4);
        // A paused tween does not count as tweening, although it still exists and can be resumed.
        Assert.False(host.Runtime.Tweens.IsTweening(a.Transform));
        a.Transform.PlayTweens();
        host.StepSeconds(0.25f);
        // Play continues from the paused progress: 0.25 s before the pause and 0.25 s after it
        // make 5. The lost time is not caught up.
        Assert.Equal(5f, a.Transform.LocalPosition.X, 4);
        // Killing without completing leaves x at 5, while b runs on to 10.
        Assert.Equal(2, a.Transform.KillTweens());
        host.StepSeconds(1f);
        Assert.Equal(5f, a.Transform.LocalPosition.X, 4);
        Assert.Equal(10f, b.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_back_once()
    {
        var host = Host();
        var go = new GameObject("t");
        var completes = 0;
        var tween = go.Transform.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetLoops(3, LoopType.Incremental).OnComplete(() => completes++);
        // Adds 100 so that a wrongly raised callback shows up in the same counter. The expected
        // total of 1 proves that the plain Kill raised nothing and the completing one raised its
        // callback once.
        var quiet = go.Transform.TweenScale(5f, 1f).OnComplete(() => completes += 100);
        host.StepSeconds(0.5f);
        quiet.Kill();
        tween.Kill(complete: true);
        host.StepSeconds(1f);
        // Completing jumps to the end of all three incremental plays, 3 * 10, and not to the end
        // of the play it was in.
        Assert.Equal(30f, go.Transform.LocalPosition.X, 3);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_quietly()
    {
        var host = Host();
        var go = new GameObject("t");
        var image = GameObject.CreateUi("img").AddComponent<Image>();
        var calls = 0;
        go.Transform.TweenLocalMove(Vector3.One, 1f).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => calls++).OnComplete(() => calls++);
        image.TweenFade(0f, 1f).OnComplete(() => calls++);
        var kept = GameObject.CreateUi("kept").AddComponent<Image>(); // only the component goes
        kept.TweenFade(0f, 1f).OnComplete(() => calls++);
        // Stops short of the first full play, so no step callback has been due before the objects
        // are destroyed.
        host.StepSeconds(0.5f);
        GameObject.Destroy(go);
        GameObject.Destroy(image.GameObject);
        GameObject.Destroy(kept);
        host.StepSeconds(3f);
        Assert.Equal(0, calls);
        Assert.False(kept.GameObject.IsDestroyed);
        // Includes the endless yoyo, which would otherwise never leave the active set.
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void A_dead_handle_does_not_reach_the_tween_that_reuses_its_slot()
    {
        var host = Host();
        var go = new GameObject("t");
        // Runs out after two frames, so the handle is stale by the time the second tween starts.
        var old = go.Transform.TweenScale(2f, 0.25f);
        host.StepSeconds(0.5f);
        Assert.False(old.IsActive);
        var fresh = go.Transform.TweenLocalMove(new Vector3(8, 0, 0), 1f).SetEase(Ease.Linear);
        old.Pause();
        old.Kill();
        host.StepSeconds(0.5f);
        // Pause and Kill on the stale handle must do nothing. If they reached the new tween, it
        // would stop at x = 0 instead of standing at 4 after half a second.
        Assert.True(fresh.IsPlaying);
        Assert.Equal(4f, go.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_full_turn_spins_steadily_and_the_way_back_is_the_shortest()
    {
        var host = Host();
        var go = new GameObject("showcase");
        // One turn in 3 s is 120° per second. Being incremental, the second turn goes on from the
        // first, so 5.25 s is 630°, which looks the same as 270°.
        go.Transform.TweenLocalRotate(new Vector3(0, 360, 0), 3f, RotateMode.FullTurn).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        foreach (var (seconds, degrees) in new[] { (1.5f, 180f), (2.25f, 270f), (5.25f, 270f) })
        {
            // The times in the list count from the start of the test, so the time already stepped
            // is taken off: 1.5 s, then 0.75 s, then 3 s.
            host.StepSeconds(seconds - host.Frames * Step);
            AssertTurnedAboutY(go.Transform.LocalRotation, degrees);
        }

        // A plain kill leaves the object at 270°, which is the start of the way back.
        go.Transform.KillTweens();
        go.Transform.TweenLocalRotate(Vector3.Zero, 0.5f).SetEase(Ease.Linear);
        host.StepSeconds(0.25f);
        AssertTurnedAboutY(go.Transform.LocalRotation, 315f); // from 270 back to 0 through 315, not through 180
        host.StepSeconds(0.5f);
        AssertTurnedAboutY(go.Transform.LocalRotation, 0f);
    }

    /// <summary>
    /// Compares the angle between the two rotations instead of their components, since a quaternion
    /// and its negation are the same rotation. 630° and 270° about y differ in just that sign.
    /// </summary>
    private static void AssertTurnedAboutY(Quaternion actual, float degrees)
    {
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathEx.Deg2Rad);
        Assert.True(MathEx.Angle(actual, expected) < 0.1f, $"expected {degrees}° about y, got {MathEx.ToEuler(actual)}");
    }

    [Fact]
    public void A_callback_may_start_a_new_tween_on_the_same_target()
    {
        var host = Host();
        var go = new GameObject("t");
        // The callback runs while the host is updating tweens, so starting one there must not
        // upset that update. The two 0.25 s tweens are over well within the second stepped below.
        go.Transform.TweenScale(2f, 0.25f).OnComplete(() => go.Transform.TweenScale(1f, 0.25f));
        host.StepSeconds(1f);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);

        // completing by kill: the tween its callback starts is not caught by the same kill
        go.Transform.TweenScale(3f, 1f).OnComplete(() => go.Transform.TweenScale(1f, 0.5f));
        go.Transform.KillTweens(complete: true);
        // Reads 3 because no frame has run since the kill: the follow-up tween exists but has not
        // written yet.
        Assert.Equal(new Vector3(3), go.Transform.LocalScale);
        host.StepSeconds(1f);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
    }
}
