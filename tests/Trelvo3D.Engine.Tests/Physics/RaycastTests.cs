using System.Numerics;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Physics;

namespace Trelvo3D.Engine.Tests.Physics;

public class RaycastTests
{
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
        Assert.False(host.Runtime.Physics.Raycast(new Ray(new Vector3(0, 0, 10), -Vector3.UnitZ), out _, maxDistance: 7f));
    }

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
}
