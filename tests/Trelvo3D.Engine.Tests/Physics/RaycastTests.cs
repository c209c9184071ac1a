/*
 * Checks the two ray queries of the physics world, Raycast for the nearest hit and RaycastAll for
 * the sorted list, against scenes worked out by hand and against each other. Each test creates its
 * own HeadlessHost first, then places objects, which are never passed to the host, and casts
 * through host.Runtime.Physics. Where a ray starts at z 10 and runs towards -z, the expected
 * distance is 10 minus the z of the face it meets. The randomised test has no fixed answers and
 * takes RaycastAll as the reference for Raycast.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Physics;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// The boxes are created out of order (far, near, middle), so creation order cannot pass for
    /// sorting. A unit box has its front face half a unit before its centre, which puts near at 10
    /// - 2.5 = 7.5, middle at 9.5 and far at 14.5. The box at x 3 begins at x 2.5, so the ray
    /// misses it.
    /// </summary>
    [Fact]
    public void Hits_come_nearest_first_with_their_points_and_distances()
    {
        var host = new HeadlessHost();
        var far = Bodies.StaticBox("far", new Vector3(0, 0, -5), Vector3.One);
        var near = Bodies.StaticBox("near", new Vector3(0, 0, 2), Vector3.One);
        var middle = Bodies.DynamicBox("middle", new Vector3(0, 0, 0)).GameObject;
        Bodies.StaticBox("aside", new Vector3(3, 0, 0), Vector3.One);

        var hits = host.Runtime.Physics.RaycastAll(new Ray(new Vector3(0, 0, 10), -Vector3.UnitZ));

        Assert.Equal([near, middle, far], hits.Select(h => h.GameObject));
        Assert.Equal(7.5f, hits[0].Distance, 1e-3f);
        Assert.Equal(new Vector3(0, 0, 2.5f), hits[0].Point, new Rendering.Vector3Comparer(1e-3f));
        Assert.Equal(Vector3.UnitZ, hits[0].Normal, new Rendering.Vector3Comparer(1e-3f));
        Assert.True(host.Runtime.Physics.Raycast(new Ray(new Vector3(0, 0, 10), -Vector3.UnitZ), out var first));
        Assert.Same(near, first.GameObject);
        // A bound of 7 ends the ray at z 3, half a unit short of the nearest face at z 2.5.
        Assert.False(host.Runtime.Physics.Raycast(new Ray(new Vector3(0, 0, 10), -Vector3.UnitZ), out _, maxDistance: 7f));
    }

    /// <summary>
    /// The three boxes stand in one line with layer2 in front, then layer6, then layer0, so the
    /// name that comes back tells which layers the mask let through. The default mask passes over
    /// layer2 and gives layer6. A mask of 0 matches nothing, which is written here as a null name.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.DefaultRaycastLayers, "layer6")]
    [InlineData(1 << 6, "layer6")]
    [InlineData(1 << 0, "layer0")]
    [InlineData(1 << 2, "layer2")] // asked for explicitly, a ray cast does see layer 2
    [InlineData(0, null)]
    public void The_layer_mask_selects_what_a_ray_sees(int mask, string? expected)
    {
        var host = new HeadlessHost();
        Bodies.StaticBox("layer2", new Vector3(0, 0, 4), Vector3.One, layer: 2);
        Bodies.StaticBox("layer6", new Vector3(0, 0, 2), Vector3.One, layer: 6);
        Bodies.StaticBox("layer0", new Vector3(0, 0, 0), Vector3.One, layer: 0);

        var found = host.Runtime.Physics.Raycast(new Ray(new Vector3(0, 0, 10), -Vector3.UnitZ), out var hit, layerMask: mask);

        Assert.Equal(expected, found ? hit.GameObject.Name : null);
    }

    /// <summary>
    /// Switching an object off or on must show in the very next cast, with no frame between.
    /// Destroy is given a frame before the check, and a BodyCount of 0 then shows that the body is
    /// gone and not merely hidden from rays.
    /// </summary>
    [Fact]
    public void A_collider_leaves_the_ray_casts_when_its_object_is_deactivated_or_destroyed()
    {
        var host = new HeadlessHost();
        var box = Bodies.DynamicBox("box", Vector3.Zero, kinematic: true).GameObject;
        var ray = new Ray(new Vector3(0, 0, 10), -Vector3.UnitZ);
        Assert.True(host.Runtime.Physics.Raycast(ray, out _));
        box.SetActive(false);
        Assert.False(host.Runtime.Physics.Raycast(ray, out _));
        box.SetActive(true);
        Assert.True(host.Runtime.Physics.Raycast(ray, out _));
        Engine.Core.GameObject.Destroy(box);
        host.Frame();
        Assert.False(host.Runtime.Physics.Raycast(ray, out _));
        Assert.Equal(0, host.Runtime.Physics.BodyCount);
    }

    [Fact]
    public void The_nearest_hit_is_the_first_of_all_hits_for_every_ray_mask_trigger_rule_and_bound()
    {
        var host = new HeadlessHost(seed: 5);
        var random = host.Runtime.Random;
        // a tumbled pile of every collider kind, some triggers, on three layers, some of it moving
        for (var i = 0; i < 60; i++)
        {
            // The layers come out as 0, 3 and 6, the ones the masks below choose from.
            var go = new GameObject("piece" + i) { Layer = i % 3 * 3 };
            go.Transform.Position = new Vector3(random.Range(-4f, 4f), random.Range(0f, 3f), random.Range(-4f, 4f));
            go.Transform.Rotation = Quaternion.Normalize(new Quaternion(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f), 1f));
            go.Transform.LocalScale = new Vector3(random.Range(0.5f, 1.5f));
            Collider c = (i % 4) switch
            {
                0 => go.AddComponent<BoxCollider>(),
                1 => go.AddComponent<SphereCollider>(),
                2 => go.AddComponent<CapsuleCollider>(),
                _ => go.AddComponent<ConvexHullCollider>(),
            };
            if (c is ConvexHullCollider hull) hull.SetMesh(MeshFactory.Get(PrimitiveShape.Icosahedron));
            if (c is BoxCollider box) box.Center = new Vector3(0.2f, 0, 0);
            c.IsTrigger = i % 7 == 0;
            // An even i is a box or a capsule, so the spheres and hulls have no rigidbody.
            if (i % 2 == 0) go.AddComponent<Rigidbody>();
        }
        Bodies.Floor();
        host.StepFrames(20);
        var physics = host.Runtime.Physics;
        var all = new List<RaycastHit>();
        int[] masks = [LayerMask.Everything, 1 << 0, 1 << 3 | 1 << 6, 1 << 6];
        var hits = 0;
        for (var r = 0; r < 400; r++)
        {
            var origin = new Vector3(random.Range(-8f, 8f), random.Range(2f, 10f), random.Range(-8f, 8f));
            var aim = new Vector3(random.Range(-4f, 4f), random.Range(0f, 3f), random.Range(-4f, 4f));
            var ray = new Ray(origin, aim - origin);
            // Masks repeat every 4 rays, the trigger rule every 3 and the bound every 5, so all 60
            // combinations occur within the 400 rays. Ray 15, for example, uses the last mask,
            // ignores triggers and is bounded.
            var mask = masks[r % masks.Length];
            var triggers = r % 3 != 0;
            var bound = r % 5 == 0 ? random.Range(1f, 8f) : float.PositiveInfinity;

            var found = physics.Raycast(ray, out var hit, bound, mask, triggers);
            var count = physics.RaycastAll(ray, all, bound, mask, triggers);

            Assert.Equal(count > 0, found);
            if (!found) continue;
            hits++;
            // Compared without a tolerance: both queries must arrive at the very same floats. The
            // list is reused between rays, so its first entry must belong to this ray and not to
            // an earlier one.
            Assert.Same(all[0].Collider, hit.Collider);
            Assert.Equal(all[0].Distance, hit.Distance);
            Assert.Equal(all[0].Point, hit.Point);
            Assert.Equal(all[0].Normal, hit.Normal);
        }
        Assert.InRange(hits, 100, 400); // the rays do meet the pile
    }

    [Fact]
    public void The_nearest_hit_keeps_the_rules_for_triggers_a_start_inside_and_a_hit_right_at_the_bound()
    {
        var host = new HeadlessHost();
        var zone = Bodies.StaticBox("zone", new Vector3(0, 0, 4), new Vector3(2, 2, 2));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var wall = Bodies.StaticBox("wall", new Vector3(0, 0, 0), new Vector3(2, 2, 1));
        var physics = host.Runtime.Physics;
        var ray = new Ray(new Vector3(0, 0, 10), -Vector3.UnitZ);

        Assert.True(physics.Raycast(ray, out var first));
        Assert.Same(zone, first.GameObject);
        Assert.True(physics.Raycast(ray, out var solid, hitTriggers: false));
        Assert.Same(wall, solid.GameObject);
        Assert.Equal(9.5f, solid.Distance, 1e-4f);
        // the face of the wall lies exactly at 9.5: a bound of 9.5 reaches it, anything short of it does not
        Assert.True(physics.Raycast(ray, out _, maxDistance: solid.Distance, hitTriggers: false));
        // The bound is taken from the measured distance because 9.5 was only confirmed to within
        // 1e-4, while this step is a single float below it.
        Assert.False(physics.Raycast(ray, out _, maxDistance: MathF.BitDecrement(solid.Distance), hitTriggers: false));

        // The zone spans z 3 to 5, so this ray starts inside it and must report distance 0 at its
        // own origin, not the far face.
        Assert.True(physics.Raycast(new Ray(new Vector3(0, 0, 4.5f), -Vector3.UnitZ), out var inside));
        Assert.Same(zone, inside.GameObject);
        Assert.Equal(0f, inside.Distance);
        Assert.Equal(new Vector3(0, 0, 4.5f), inside.Point);
    }

    [Fact]
    public void The_nearest_hit_allocates_nothing()
    {
        var host = new HeadlessHost();
        // Integer division makes a grid of x -2 to 2 and z -2 to 1. Box 12 lands at x 0, z 0 and
        // reaches 0.4 each way, so the ray at (0.1, 0.2) does hit something while it is measured.
        for (var i = 0; i < 20; i++) Bodies.DynamicBox("box" + i, new Vector3(i % 5 - 2, 0, i / 5 - 2), 0.8f);
        host.Frame();
        var physics = host.Runtime.Physics;
        var ray = new Ray(new Vector3(0.1f, 10, 0.2f), -Vector3.UnitY);

        var bytes = Support.Allocations.SteadyBytes(() => physics.Raycast(ray, out _));

        Assert.Equal(0, bytes);
    }
}
