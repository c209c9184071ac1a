/*
 * Checks three singleton lifetimes on a headless runtime: a plain one dies with its scene, a
 * persistent one keeps the first instance, and a humble one keeps the latest. A test builds its
 * HeadlessHost before it touches a controller, because Instance and new GameObject work in the
 * runtime that the newest host set up. Frames are then stepped so that destruction has taken hold
 * before the asserts. The instances are reached through static properties, so the class joins the
 * ToolkitStatics collection and does not run in parallel.
 */
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;

namespace Trelvo3D.Tests.Toolkit;

public sealed class PlainController : Singleton<PlainController>;

public sealed class KeptController : PersistentSingleton<KeptController>
{
    /// <summary>
    /// Exposes the inherited flag, which tells the kept instance (true) from a duplicate that
    /// destroyed itself (false).
    /// </summary>
    public bool Enabled_ => _enabled;
}

public sealed class HumbleController : PersistentHumbleSingleton<HumbleController>;

[Collection(ToolkitStatics.Name)]
public class SingletonTests
{
    /// <summary>
    /// Starts in "A" with an empty "B" registered, so that a later LoadScene("B") is a real change
    /// of scene.
    /// </summary>
    private static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("A", static _ => { });
        host.Runtime.Scenes.Register("B", static _ => { });
        host.Runtime.Scenes.LoadScene("A");
        return host;
    }

    [Fact]
    public void Instance_asked_before_any_exists_creates_one_and_then_returns_the_same()
    {
        _ = new HeadlessHost();
        var first = PlainController.Instance;
        Assert.True(first.Exists());
        Assert.Equal(nameof(PlainController), first.GameObject.Name);
        Assert.Same(first, PlainController.Instance);
    }

    [Fact]
    public void The_most_recently_created_plain_singleton_wins_and_a_destroyed_one_counts_as_none()
    {
        var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<PlainController>();
        var b = new GameObject("b").AddComponent<PlainController>();
        Assert.Same(b, PlainController.Instance);
        Assert.True(a.Exists()); // earlier ones stay alive

        GameObject.Destroy(b.GameObject);
        host.Frame();
        Assert.Same(a, PlainController.Instance); // found among the live ones
    }

    [Fact]
    public void A_plain_singleton_ends_with_its_scene()
    {
        var host = HostWithScenes();
        var a = PlainController.Instance;
        host.Runtime.Scenes.LoadScene("B");
        Assert.False(a.Exists());
        Assert.NotSame(a, PlainController.Instance);
    }

    [Fact]
    public void A_new_runtime_never_sees_the_previous_runtimes_instance()
    {
        _ = new HeadlessHost();
        // These reads create one instance of each kind in the first runtime; a static reference
        // carried over to the second host would fail the NotSame checks.
        var old = PlainController.Instance;
        var kept = KeptController.Instance;
        var humble = HumbleController.Instance;

        var host = new HeadlessHost();
        Assert.NotSame(old, PlainController.Instance);
        Assert.Same(host.Runtime, PlainController.Instance.Runtime);
        Assert.NotSame(kept, KeptController.Instance);
        Assert.Same(host.Runtime, KeptController.Instance.Runtime);
        Assert.NotSame(humble, HumbleController.Instance);
    }

    [Fact]
    public void The_first_persistent_singleton_survives_loads_and_a_later_one_destroys_itself()
    {
        var host = HostWithScenes();
        var first = new GameObject("first").AddComponent<KeptController>();
        Assert.True(first.Enabled_);
        Assert.Same(host.Runtime.Scenes.PersistentScene, first.GameObject.Scene);

        host.Runtime.Scenes.LoadScene("B");
        var second = new GameObject("second").AddComponent<KeptController>();
        // The duplicate is gone only once this frame has run.
        host.Frame();

        Assert.True(first.Exists());
        Assert.False(second.GameObject.Exists());
        Assert.False(second.Enabled_);
        Assert.Same(first, KeptController.Instance);
    }

    [Fact]
    public void A_later_humble_singleton_destroys_the_older_one_and_becomes_the_instance()
    {
        var host = HostWithScenes();
        var older = new GameObject("older").AddComponent<HumbleController>();
        // Puts clock time between the two creations, which the strict comparison of
        // InitializationTime below needs.
        host.StepFrames(3);
        host.Runtime.Scenes.LoadScene("B");
        var newer = new GameObject("newer").AddComponent<HumbleController>();
        host.Frame();

        Assert.True(newer.InitializationTime > older.InitializationTime);
        Assert.False(older.GameObject.Exists());
        Assert.True(newer.Exists());
        Assert.Same(host.Runtime.Scenes.PersistentScene, newer.GameObject.Scene);
        Assert.Same(newer, HumbleController.Instance);
    }
}
