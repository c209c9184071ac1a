/*
 * Steps pooled effects, particle endings, a floating loop and a width-matched camera on a headless
 * host, and checks when and how each one changes its object. The pool tests build an inactive
 * template, spawn it through SmartPool and count frames until the copy goes inactive. The other
 * tests build live objects directly and read their state after a set time. Frame counts are
 * checked as ranges, since an effect may end a frame or so to either side of its exact time.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Tests.Toolkit.Effects;

/// <summary>The self-removing effects and the small animations, stepped on the headless clock.</summary>
[Collection(ToolkitStatics.Name)]
public class EffectComponentTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test starts on a fresh host,
    /// built before any of its objects.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Switches the object off before adding components, so an effect's countdown starts on the
    /// spawned copy and not on the template.
    /// </summary>
    private static GameObject Template(string name, Action<GameObject> build)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        build(go);
        return go;
    }

    /// <summary>Frames from now until <paramref name="go"/> is no longer active.</summary>
    private int FramesUntilInactive(GameObject go) =>
        _host.RunUntil(() => !go.ActiveSelf, 600, go.Name + " to go back to the pool");

    [Fact]
    public void A_delayed_effect_spawned_twice_goes_back_to_the_pool_its_delay_after_each_activation()
    {
        var template = Template("Fx", go => go.AddComponent<AutoDeActiveAfterDelay>().delay = 0.5f);
        for (var round = 0; round < 2; round++)
        {
            var fx = SmartPool.Instance.Spawn(template, Vector3.Zero, Quaternion.Identity);
            var frames = FramesUntilInactive(fx);
            Assert.InRange(frames, 29, 32); // half a second of 1/60 s frames
            Assert.Same(SmartPool.Instance.Container, fx.Transform.Parent);
        }
        // One entry after two rounds: the second spawn took the first object out of the pool again
        // and did not make another.
        Assert.Single(SmartPool.Instance.pools![template].inactive);
    }

    [Fact]
    public void A_despawn_after_its_animation_learns_the_clips_length_when_its_delay_is_nought_and_keeps_it()
    {
        var template = Template("Pop", go =>
        {
            var animator = go.AddComponent<Animator>();
            // The clip lasts 0.75 s, which is 45 frames of 1/60 s; hence the range of 44 to 47
            // below.
            animator.AddClip(new AnimationClip("pop", new ClipTrack(ClipProperty.Scale, new Vector3(2), 0.75f)));
            var despawn = go.AddComponent<AutoDespawnAfterFinishAnimation>();
            despawn.animationName = "pop";
        });
        var fx = SmartPool.Instance.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var despawn = fx.GetComponent<AutoDespawnAfterFinishAnimation>()!;
        Assert.Equal(0.75f, despawn.delay, 3);
        Assert.InRange(FramesUntilInactive(fx), 44, 47);

        var again = SmartPool.Instance.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // It is the same object, so the delay learnt in the first run is still set on it, and the
        // second run must last just as long, not longer.
        Assert.Same(fx, again);
        Assert.Equal(0.75f, despawn.delay, 3);
        Assert.InRange(FramesUntilInactive(again), 44, 47);
    }

    [Theory]
    [InlineData(false, false)] // deactivates the burst's own object
    [InlineData(false, true)] // deactivates its parent
    [InlineData(true, false)] // returns its object to the pool
    public void A_particle_effect_ends_once_its_last_particle_has_died(bool despawn, bool parent)
    {
        var holder = new GameObject("Holder");
        var go = new GameObject("Burst");
        // Kept inactive until the lifetime and the flag are set, so that activation starts the
        // burst with these values.
        go.SetActive(false);
        go.Transform.SetParent(holder.Transform);
        var burst = go.AddComponent<ParticleBurst>();
        // Equal bounds take the chance out of the lifetime: 0.4 s is 24 frames. Ten are stepped
        // first, so about 14 remain when the wait begins.
        burst.LifetimeMin = burst.LifetimeMax = 0.4f;
        if (despawn) go.AddComponent<AutoDespawnParticle>().isGotParrent = parent;
        else go.AddComponent<AutoDeactiveParticle>().isGotParrent = parent;
        go.SetActive(true);
        _host.StepFrames(10);
        Assert.True(go.ActiveInHierarchy);
        var ended = parent ? holder : go;
        Assert.InRange(_host.RunUntil(() => !ended.ActiveSelf, 120, "the burst to end"), 10, 20);
        // Only the chosen object is switched off: the child keeps its own active flag when the
        // parent ends, and the parent stays active when the child ends.
        Assert.True(parent ? go.ActiveSelf : holder.ActiveSelf);
    }

    [Fact]
    public void A_floating_decoration_rises_30_and_comes_back_and_holds_still_while_inactive()
    {
        var go = new GameObject("Float");
        go.Transform.LocalPosition = new Vector3(5, 10, 3);
        go.AddComponent<LoopAnim>();
        _host.StepSeconds(1.05f);
        // Near the top of the rise y is 10 + 30 = 40. The start's z of 3 has become 0, so the loop
        // does not keep depth.
        Assert.Equal(new Vector3(5, 40, 0), go.Transform.LocalPosition, new Vector3Near(0.5f));
        _host.StepSeconds(1f);
        Assert.Equal(10, go.Transform.LocalPosition.Y, 0.5f);

        // Stops in mid-movement, where a loop that still ran while inactive would shift the
        // position visibly.
        _host.StepSeconds(0.5f);
        go.SetActive(false);
        var held = go.Transform.LocalPosition;
        _host.StepSeconds(0.5f);
        Assert.Equal(held, go.Transform.LocalPosition);
    }

    [Fact]
    public void A_matched_camera_shows_its_width_across_on_any_screen()
    {
        var go = new GameObject("Camera");
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        go.AddComponent<MatchWidth>().sceneWidth = 12;
        _host.Frame();
        // World units per pixel (12 / 540) times half of the 960 pixel height: about 10.67. An
        // orthographic size is half the height of the view.
        Assert.Equal(12f / 540 * 0.5f * 960, camera.OrthographicSize, 3);
    }

    /// <summary>
    /// Treats vectors within the tolerance as equal. The hash is constant because two nearly equal
    /// vectors must not get different hashes.
    /// </summary>
    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
