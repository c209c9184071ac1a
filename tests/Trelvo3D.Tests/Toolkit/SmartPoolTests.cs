/*
 * Checks SmartPool, which keeps one pool per template object, by spawning and despawning copies of
 * an inactive "Box". The host field is initialised before the constructor body runs, so the
 * template is created in that host's runtime. Tests then compare references to see whether an
 * instance was reused, and read the pool's inactive collection and nextId to see how many wait and
 * how many were made. The pool is a static singleton, hence the shared collection.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Tests.Toolkit;

public sealed class SpawnCounter : Component, ISpawnable
{
    /// <summary>
    /// Counts OnSpawn calls; a reused instance reaches 2, which shows that the call is made on each
    /// spawn and not just on creation.
    /// </summary>
    public int spawns;
    public void OnSpawn() => spawns++;
}

[Collection(ToolkitStatics.Name)]
public class SmartPoolTests
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _template;

    public SmartPoolTests()
    {
        _template = new GameObject("Box");
        _template.AddComponent<SpawnCounter>();
        _template.SetActive(false);
    }

    private static SmartPool Pool => SmartPool.Instance;

    /// <summary>
    /// Needs a pool for the template, so read it after a call such as Spawn or Init has made one.
    /// </summary>
    private int InactiveCount => Pool.pools![_template].inactive.Count;

    /// <summary>
    /// Nothing is despawned here, so each spawn makes a new instance. Numbers start at 0 and are
    /// padded to two digits: the 11th is "Box_10" and the 101st grows to "Box_100".
    /// </summary>
    [Theory]
    [InlineData(1, "Box_00")]
    [InlineData(10, "Box_09")]
    [InlineData(11, "Box_10")]
    [InlineData(101, "Box_100")]
    public void Instances_are_named_after_the_template_with_a_two_digit_count(int count, string lastName)
    {
        GameObject last = null!;
        for (var i = 0; i < count; i++) last = Pool.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(lastName, last.Name);
    }

    [Fact]
    public void Spawn_despawn_spawn_hands_back_the_same_instance_active_detached_and_placed()
    {
        var parent = new GameObject("parent");
        var a = Pool.Spawn(_template, Vector3.One, Quaternion.Identity);
        // A foreign parent makes both moves visible: Despawn must take the instance to Container,
        // and the next Spawn must detach it.
        a.Transform.SetParent(parent.Transform);
        Pool.Despawn(a);
        Assert.False(a.ActiveSelf);
        Assert.Same(Pool.Container, a.Transform.Parent);

        var place = new Vector3(3, -2, 5);
        var turn = MathEx.Euler(0, 90, 0);
        var b = Pool.Spawn(_template, place, turn);

        Assert.Same(a, b);
        Assert.True(b.ActiveInHierarchy);
        Assert.Null(b.Transform.Parent);
        Assert.Equal(place, b.Transform.Position);
        Assert.True(MathEx.Angle(turn, b.Transform.Rotation) < 0.01f);
        Assert.Equal(2, b.GetComponent<SpawnCounter>()!.spawns);
        Assert.Same(Pool.pools![_template], b.GetComponent<PoolIdentify>()!.pool);
    }

    [Fact]
    public void A_double_despawn_keeps_one_entry_so_two_spawns_give_two_instances()
    {
        var a = Pool.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        Pool.Despawn(a);
        Pool.Despawn(a);
        Assert.Equal(1, InactiveCount);

        var first = Pool.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        var second = Pool.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(a, first);
        Assert.NotSame(first, second);
        Assert.Equal("Box_01", second.Name);
    }

    /// <summary>
    /// In the row (2, 3) the two waiting instances are taken, one more is made, and all three wait
    /// again, so nextId ends at 3. In (5, 3) nothing is made and it stays 5.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 5, 5)] // enough waiting: none made
    [InlineData(2, 3, 3, 3)] // two reused, one made
    [InlineData(0, 3, 3, 3)]
    [InlineData(0, 0, 0, 0)]
    public void Preload_leaves_at_least_the_count_waiting_and_reuses_waiting_ones_first(int waiting, int preload, int expectedWaiting, int expectedMade)
    {
        // ToList finishes all spawns before the first despawn; interleaved, they would hand the
        // same instance back each time and leave only one waiting.
        var spawned = Enumerable.Range(0, waiting).Select(_ => Pool.Spawn(_template, Vector3.Zero, Quaternion.Identity)).ToList();
        spawned.ForEach(Pool.Despawn);

        Pool.Preload(_template, preload);

        // Makes sure there is a pool to read in the (0, 0) row, where nothing was spawned; a count
        // of 0 adds no instance.
        Pool.Init(_template, 0);
        Assert.Equal(expectedWaiting, InactiveCount);
        Assert.Equal(expectedMade, Pool.pools![_template].nextId);
        Assert.All(Pool.pools[_template].inactive, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void A_destroyed_waiting_instance_is_skipped()
    {
        var a = Pool.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        var b = Pool.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        Pool.Despawn(a);
        Pool.Despawn(b);
        GameObject.Destroy(b);
        _host.Frame();

        Assert.Same(a, Pool.Spawn(_template, Vector3.Zero, Quaternion.Identity));
        // The pool is empty by now, and the destroyed "Box_01" does not give its number back, so
        // the third instance made is "Box_02".
        var fresh = Pool.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal("Box_02", fresh.Name);
    }

    [Fact]
    public void Despawning_an_object_that_did_not_come_from_a_pool_only_deactivates_it()
    {
        var parent = new GameObject("parent");
        var loose = new GameObject("loose");
        loose.Transform.SetParent(parent.Transform);
        Pool.Despawn(loose);
        Assert.False(loose.ActiveSelf);
        Assert.Same(parent.Transform, loose.Transform.Parent);
    }

    [Fact]
    public void The_preloader_fills_the_first_folder_with_five_and_the_others_with_one()
    {
        var other = new GameObject("Star");
        other.SetActive(false);
        ResourceFolders.Add("Items", _template);
        ResourceFolders.Add("Effects", other);
        var preloader = new GameObject("preload").AddComponent<InstantiteSpawPrefabs>();
        // Set after AddComponent, so the filling has to happen in the frame that follows. The last
        // three names have no templates and must do no harm.
        preloader.folders = ["Items", "Effects", "Empty", "Empty2", "Empty3"];
        _host.Frame();

        Assert.Equal(5, Pool.pools![_template].inactive.Count);
        Assert.Single(Pool.pools[other].inactive);
    }
}
