using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Physics;
using Trelvo3D.Engine.Rendering;

namespace Trelvo3D.Engine.Tests.Physics;

public class ScaleChangeTests
{
    // each kind with the distance at which a ray along x, 0.4 above the centre, meets it at full size
    public static TheoryData<string, float> Kinds() => new()
    {
        { "box", 4.5f },
        { "sphere", 4.7f },
        { "capsule x", 4.2f },
        { "hull", 4.5f },
        { "box off centre", 4.5f },
    };

    private static Collider Add(GameObject go, string kind)
    {
        switch (kind)
        {
            case "box": return go.AddComponent<BoxCollider>();
            case "sphere": return go.AddComponent<SphereCollider>();
            case "capsule x":
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Direction = CapsuleDirection.X;
                capsule.Height = 2f;
                return capsule;
            case "hull":
                var hull = go.AddComponent<ConvexHullCollider>();
                hull.SetMesh(MeshFactory.Get(PrimitiveShape.Box));
                return hull;
            default:
                var box = go.AddComponent<BoxCollider>();
                box.Center = new Vector3(0, 0.25f, 0);
                return box;
        }
    }

    /// <summary>An object flying into the tray shrinks every frame: its shape follows the scale in place.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_shrinking_object_keeps_its_shape_which_follows_the_scale_and_allocates_nothing(string kind, float distance)
    {
        var host = new HeadlessHost();
        var go = new GameObject("flier");
        var collider = Add(go, kind);
        go.AddComponent<Rigidbody>().IsKinematic = true;
        host.Frame();
        var physics = host.Runtime.Physics;
        var shape = collider.Shape;
        // the ray runs 0.4 above the shape's centre (0.65 above the object's for the box set 0.25 up)
        var ray = new Ray(new Vector3(-5, kind == "box off centre" ? 0.65f : 0.4f, 0), Vector3.UnitX);
        Assert.True(physics.Raycast(ray, out _));

        var scale = 1f;
        var bytes = Support.Allocations.SteadyBytes(() =>
        {
            scale = scale > 0.6f ? scale - 0.001f : 1f;
            go.Transform.LocalScale = new Vector3(scale);
            host.Frame();
        });

        Assert.Equal(0, bytes);
        Assert.Same(shape, collider.Shape);
        go.Transform.LocalScale = new Vector3(0.6f);
        Assert.False(physics.Raycast(ray, out _));
        go.Transform.LocalScale = Vector3.One;
        Assert.True(physics.Raycast(ray, out var hit));
        Assert.Equal(distance, hit.Distance, 2e-2f);
    }

    [Fact]
    public void A_body_resting_on_a_growing_static_box_is_lifted_with_it()
    {
        var host = new HeadlessHost();
        var floor = Bodies.StaticBox("floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var body = Bodies.DynamicBox("box", new Vector3(0, 0.5f, 0));
        host.StepSeconds(1f);
        Assert.Equal(0.5f, body.Transform.Position.Y, 0.05f);

        floor.Transform.LocalScale = new Vector3(1, 2, 1);
        host.StepSeconds(1f);

        // the floor now reaches from -1.5 to 0.5: the box rests on it, not inside it
        Assert.Equal(1f, body.Transform.Position.Y, 0.05f);
    }
}
