/*
 * Plays clips on a small UI panel and checks what an Animator does to transforms, events and
 * memory. Panel builds the scene with frames of 0.02 s; a test then plays clips by name, steps the
 * host into or past them, and reads the result. Two clips live in the process-wide
 * AnimationLibrary, added by the static constructor, while the others belong to the animator of a
 * single test. The waits are counted against the 0.02 s frame, so another step would shift what
 * each of them covers.
 */
using System.Numerics;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Tests.Support;
using Trelvo3D.Engine.Tweening;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Makes the host before any object and returns the animator of a panel under a canvas. With
    /// 0.02 s frames a 0.1 s clip spans five of them, and a 0.25 s clip ends within the thirteenth.
    /// </summary>
    private static (HeadlessHost Host, Animator Anim) Panel()
    {
        var host = new HeadlessHost(step: 1f / 50f);
        var canvas = GameObject.CreateUi("canvas").AddComponent<Canvas>();
        var panel = GameObject.CreateUi("panel", canvas.Transform);
        panel.AddComponent<Image>();
        return (host, panel.AddComponent<Animator>());
    }

    // Shared clips of these tests; the library is process-wide, so their names are the tests' own.
    private const string Close = "AnimatorTests.Close";
    private const string Grow = "AnimatorTests.Grow";

    /// <summary>
    /// Runs once per process, so each shared name is added a single time although xUnit makes a new
    /// instance of the class for every test.
    /// </summary>
    static AnimatorTests()
    {
        AnimationLibrary.Add(new AnimationClip(Close,
            new ClipTrack(ClipProperty.Scale, new Vector3(0.6f), 0.3f) { Ease = Ease.InBack },
            new ClipTrack(ClipProperty.Alpha, Vector3.Zero, 0.3f) { Ease = Ease.Linear }));
        AnimationLibrary.Add(new AnimationClip(Grow,
            new ClipTrack(ClipProperty.Scale, new Vector3(1.15f), 0.25f) { Ease = Ease.OutBack }));
    }

    [Fact]
    public void A_shared_clip_plays_on_any_animator_and_counts_real_time_while_the_game_is_frozen()
    {
        var (host, anim) = Panel();
        host.Runtime.Clock.TimeScale = 0;
        var done = new List<string>();
        anim.ClipCompleted += done.Add;
        Assert.Contains(Close, AnimationLibrary.Names);
        Assert.True(anim.Play(Close));
        Assert.True(anim.IsPlaying);
        Assert.Equal(0.3f, anim.CurrentClipLength, 3);
        // Sixteen frames make 0.32 s, just past the 0.3 s of both tracks. With TimeScale at 0, a
        // clip on game time would still be at its start.
        host.StepSeconds(0.32f);
        Assert.Equal([Close], done);
        Assert.False(anim.IsPlaying);
        Assert.Equal(0.6f, anim.Transform.LocalScale.X, 3);
        Assert.Equal(0f, anim.GetComponent<CanvasGroup>()!.Alpha, 3);
    }

    [Fact]
    public void A_copied_animator_keeps_its_pace_and_clock_but_plays_on_its_own()
    {
        var (_, anim) = Panel();
        anim.UseUnscaledTime = false;
        anim.Speed = 2f;
        // Loops = -1 keeps the pulse running without end, so the original is sure to be playing
        // when the copy is checked.
        anim.AddClip(new AnimationClip("Pulse", new ClipTrack(ClipProperty.Scale, new Vector3(1.1f), 0.5f) { Loops = -1 }));
        anim.Play("Pulse");
        var copy = GameObject.Instantiate(anim.GameObject, anim.Transform.Parent).GetComponent<Animator>()!;
        Assert.False(copy.UseUnscaledTime);
        Assert.Equal(2f, copy.Speed);
        Assert.False(copy.IsPlaying);
        Assert.True(anim.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_starts_each_new_cycle_without_allocating()
    {
        var (host, anim) = Panel();
        _ = GameObject.CreateUi("icon", anim.Transform);
        anim.AddClip(new AnimationClip("Blink",
            new ClipTrack(ClipProperty.Scale, new Vector3(1.2f), 0.1f),
            new ClipTrack(ClipProperty.Rotation, new Vector3(0, 0, 15), 0.1f) { Path = "icon" }) { Loop = true });
        var cycles = 0;
        anim.ClipCompleted += _ => cycles++;
        anim.Play("Blink");
        // Both tracks last 0.1 s, or five frames, so this warm-up brings about six cycles.
        host.StepFrames(30);
        Assert.Equal(0, Allocations.SteadyBytes(host.Frame));
        // The warm-up gives only about six cycles, so reaching ten shows that restarts also fell
        // inside the measured frames.
        Assert.True(cycles >= 10, $"cycles: {cycles}");
    }

    [Fact]
    public void A_replay_finds_a_child_added_since_and_switching_clips_back_and_forth_allocates_nothing()
    {
        var (host, anim) = Panel();
        var icon = GameObject.CreateUi("icon", anim.Transform);
        anim.AddClip(new AnimationClip("Nudge",
            new ClipTrack(ClipProperty.Position, new Vector3(0, 40, 0), 0.1f) { Path = "icon/glow", From = Vector3.Zero }));
        // This literal differs from the constant Grow, whose value is "AnimatorTests.Grow", so the
        // clip hides no shared one.
        anim.AddClip(new AnimationClip("Grow", new ClipTrack(ClipProperty.Scale, new Vector3(1.5f), 0.1f)));
        anim.Play("Nudge"); // no glow yet: its track has no target
        host.StepSeconds(0.2f);
        var glow = GameObject.CreateUi("glow", icon.Transform);
        var rest = glow.Transform.LocalPosition;
        anim.Play("Nudge");
        host.StepSeconds(0.2f);
        Assert.Equal(rest.Y + 40, glow.Transform.LocalPosition.Y, 3);

        var frame = 0;
        // Plays Nudge at frames 0, 20, 40 and Grow at 10, 30, 50. The 0.2 s between plays outlasts
        // the 0.1 s clips, so each has ended before the switch.
        void Frame()
        {
            if (frame % 10 == 0) anim.Play(frame % 20 == 0 ? "Nudge" : "Grow");
            frame++;
            host.Frame();
        }
        for (var i = 0; i < 40; i++) Frame();
        Assert.Equal(0, Allocations.SteadyBytes(Frame));
        Assert.Equal(rest.Y + 40, glow.Transform.LocalPosition.Y, 3);
        Assert.Equal(1.5f, anim.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Clip_values_are_relative_to_the_rest_pose_so_replays_do_not_drift()
    {
        var (host, anim) = Panel();
        anim.AddClip(new AnimationClip("Raise",
            new ClipTrack(ClipProperty.Scale, new Vector3(1.15f), 0.25f) { Ease = Ease.OutBack },
            new ClipTrack(ClipProperty.Position, new Vector3(0, 20, 0), 0.25f) { Ease = Ease.OutBack }));
        anim.AddClip(new AnimationClip("Lower",
            new ClipTrack(ClipProperty.Scale, Vector3.One, 0.2f),
            new ClipTrack(ClipProperty.Position, Vector3.Zero, 0.2f)));
        anim.Transform.LocalPosition = new Vector3(5, 7, 0);
        // From a rest height of 7 the panel goes to 27, 27, 7 and 27. Offsets added to the current
        // pose would give 47 after the second Raise, and a multiplied scale 1.3225 instead of
        // 1.15.
        foreach (var clip in new[] { "Raise", "Raise", "Lower", "Raise" })
        {
            anim.Play(clip);
            host.StepSeconds(0.3f);
        }
        Assert.Equal(new Vector3(5, 27, 0), Round(anim.Transform.LocalPosition));
        Assert.Equal(1.15f, anim.Transform.LocalScale.X, 3);
        anim.ResetPose();
        // Compared without rounding, as the reset has to hand back the very position set before
        // the first play.
        Assert.Equal(new Vector3(5, 7, 0), anim.Transform.LocalPosition);
    }

    [Fact]
    public void An_animators_own_clips_can_move_children_and_override_shared_ones()
    {
        var (host, anim) = Panel();
        var needle = GameObject.CreateUi("needle", anim.Transform);
        anim.AddClip(new AnimationClip(Grow,
            new ClipTrack(ClipProperty.Position, new Vector3(300, 0, 0), 1f) { Path = "needle", From = new Vector3(-300, 0, 0), Ease = Ease.Linear, Loops = -1 }));
        Assert.False(anim.Play("NoSuchClip"));
        anim.Play(Grow);
        host.StepSeconds(0.5f);
        Assert.Equal(0f, needle.Transform.LocalPosition.X, 2);
        Assert.Equal(Vector3.One, anim.Transform.LocalScale); // the shared clip of that name did not run
        anim.Speed = 0; // the needle stops where it is
        host.StepSeconds(0.5f);
        Assert.Equal(0f, needle.Transform.LocalPosition.X, 2);
        anim.Speed = 1;
        host.StepFrames(10); // 0.2 s
        // The 0.5 s played earlier and these 0.2 s make 0.7 of the way: -300 + 600 * 0.7 = 120.
        // The time spent at speed 0 counts for nothing.
        Assert.Equal(120f, needle.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void The_default_clip_plays_on_enable_and_disabling_stops_it()
    {
        var (host, anim) = Panel();
        // The panel is off while DefaultClip is set, so switching it on is what starts the clip.
        anim.GameObject.SetActive(false);
        anim.DefaultClip = Grow;
        anim.GameObject.SetActive(true);
        Assert.Equal(Grow, anim.CurrentClip);
        // 0.1 s is well inside the 0.25 s clip, so disabling interrupts a live play, and the tween
        // count of 0 shows that none of it runs on.
        host.StepSeconds(0.1f);
        anim.GameObject.SetActive(false);
        Assert.False(anim.IsPlaying);
        Assert.Equal(0, host.Runtime.Tweens.ActiveCount);
    }

    /// <summary>
    /// Rounds each axis to three decimals, so float noise from easing does not fail an exact vector
    /// compare.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
