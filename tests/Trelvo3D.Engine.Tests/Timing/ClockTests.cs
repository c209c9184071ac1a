/*
 * Drives the headless host at chosen time scales and frame lengths and checks what physics, waits
 * and tweens make of the time. Game time is scaled, while real waits and tweens set to
 * SetUpdate(true) follow unscaled time. Physics advances in fixed steps of a sixtieth of a second
 * however long the frames are, so StepCount is the measure the tests compare.
 */
using System.Collections;
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Tests.Physics;
using Trelvo3D.Engine.Tweening;

namespace Trelvo3D.Engine.Tests.Timing;

/// <summary>What the clock's time scale, its long-frame cap and its fixed physics step mean for the frame.</summary>
public class ClockTests
{
    /// <summary>
    /// Two waits of one second that differ only in the time they count, each raising its own flag
    /// when it ends.
    /// </summary>
    private sealed class Waits : Component
    {
        public bool ScaledDone;
        public bool RealDone;

        public IEnumerator Scaled()
        {
            yield return new WaitForSeconds(1f);
            ScaledDone = true;
        }

        public IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(1f);
            RealDone = true;
        }
    }

    [Fact]
    public void Time_scale_zero_stops_physics_and_scaled_waits_while_real_waits_and_interface_motion_go_on()
    {
        var host = new HeadlessHost();
        Bodies.Floor();
        var falling = Bodies.DynamicBox("falling", new Vector3(0, 6, 0));
        host.StepFrames(10);
        var heightBefore = falling.Transform.Position.Y;
        var steps = host.Runtime.Physics.StepCount;

        var waits = new GameObject("waits").AddComponent<Waits>();
        var panel = new GameObject("panel");
        var scaledMover = new GameObject("scaled");
        // Set before the waits and tweens start, so that none of them gains any scaled time before
        // the pause.
        host.Runtime.Clock.TimeScale = 0;
        waits.StartCoroutine(waits.Scaled());
        waits.StartCoroutine(waits.Real());
        // SetUpdate(true) puts this tween on unscaled time; the one below keeps the default and
        // must not move.
        panel.Transform.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetUpdate(true);
        scaledMover.Transform.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        host.StepSeconds(3f);

        // Exact equality holds because no physics step ran, so nothing touched the body's
        // position.
        Assert.Equal(heightBefore, falling.Transform.Position.Y);
        Assert.Equal(steps, host.Runtime.Physics.StepCount);
        Assert.False(waits.ScaledDone);
        Assert.Equal(Vector3.Zero, scaledMover.Transform.Position);
        Assert.True(waits.RealDone);
        Assert.Equal(new Vector3(10, 0, 0), panel.Transform.Position);

        host.Runtime.Clock.TimeScale = 1;
        // The scaled wait gained nothing during the pause and needs its whole second now; the
        // extra tenth leaves room for rounding.
        host.StepSeconds(1.1f);
        Assert.True(waits.ScaledDone);
        Assert.True(falling.Transform.Position.Y < heightBefore);
    }

    [Fact]
    public void A_stalled_frame_counts_at_most_a_third_of_a_second_for_time_and_physics()
    {
        var host = new HeadlessHost();
        var clock = host.Runtime.Clock;
        var steps = host.Runtime.Physics.StepCount;
        // A single frame said to have taken five seconds, far beyond the cap.
        host.Runtime.RunFrame(5.0);
        Assert.Equal(1.0 / 3.0, clock.UnscaledTime, 5);
        Assert.Equal(1.0 / 3.0, clock.Time, 5);
        // a third of a second holds twenty steps of a sixtieth
        Assert.InRange(host.Runtime.Physics.StepCount - steps, 19, 20);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Physics_takes_sixty_steps_a_second_and_a_fall_looks_the_same_at_any_frame_rate(int framesPerSecond)
    {
        // Runs a fresh host until the body has had sixty physics steps, and returns the frames
        // that took and the height reached. The limit of ten seconds' worth of frames ends a run
        // whose physics never advances.
        static (int Frames, float Height) FallSixtySteps(int fps)
        {
            var host = new HeadlessHost(step: 1f / fps);
            var falling = Bodies.DynamicBox("falling", new Vector3(0, 20, 0));
            var start = host.Runtime.Physics.StepCount;
            var frames = host.RunUntil(() => host.Runtime.Physics.StepCount - start >= 60, 10 * fps, "sixty physics steps");
            return (frames, falling.Transform.Position.Y);
        }

        var reference = FallSixtySteps(60);
        var (frames, height) = FallSixtySteps(framesPerSecond);
        // a second of frames, give or take the one that carries the step a rounding left over
        Assert.InRange(frames, framesPerSecond, framesPerSecond + 1);
        // The heights match exactly, without a tolerance, because the body goes through the same
        // sixty fixed steps whether a frame holds two of them, as at 30 frames a second, or less
        // than one, as at 144.
        Assert.Equal(reference.Height, height);
        // Guards the comparison above, which two bodies that never moved would also pass.
        Assert.True(height < 20f - 4f, "the body fell for a second");
    }
}
