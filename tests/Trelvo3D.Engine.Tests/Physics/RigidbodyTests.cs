/*
 * Runs small scenes through a HeadlessHost to check how rigidbodies fall, rest, sleep, wake,
 * follow their transforms and come and go with their objects. A test builds the scene, lets it
 * settle with StepSeconds, makes one change and then steps on to see where the bodies end. The
 * floor's surface is at y 0, so a unit box at rest has its centre at 0.5, the height many of the
 * checks look for. Two tests measure allocations instead, and must bring the world to a steady
 * state before they start counting.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Physics;
using Trelvo3D.Engine.Tests.Support;

namespace Trelvo3D.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The held body is compared exactly, since a kinematic one must not drift at all. The falling
    /// one gets a tolerance of 0.05 for the way contacts settle.
    /// </summary>
    [Fact]
    public void A_kinematic_body_stays_put_while_a_dynamic_one_falls_onto_the_floor()
    {
        var host = new HeadlessHost();
        Bodies.Floor();
        var held = Bodies.DynamicBox("held", new Vector3(-2, 3, 0), kinematic: true);
        var falling = Bodies.DynamicBox("falling", new Vector3(2, 3, 0));

        host.StepSeconds(3f);

        Assert.Equal(new Vector3(-2, 3, 0), held.Transform.Position);
        Assert.Equal(Vector3.Zero, held.Velocity);
        Assert.Equal(0.5f, falling.Transform.Position.Y, 0.05f);
        Assert.True(falling.Velocity.Length() < 0.05f);
    }

    /// <summary>
    /// Three seconds without motion give the kinematic body time to fall asleep. Clearing
    /// IsKinematic must therefore wake it as well, or it would hang at y 4.
    /// </summary>
    [Fact]
    public void A_body_turned_dynamic_again_falls_even_after_sleeping_as_a_kinematic_one()
    {
        var host = new HeadlessHost();
        Bodies.Floor();
        var rb = Bodies.DynamicBox("box", new Vector3(0, 4, 0), kinematic: true);
        host.StepSeconds(3f);
        rb.IsKinematic = false;
        host.StepSeconds(2f);
        Assert.Equal(0.5f, rb.Transform.Position.Y, 0.05f);
    }

    /// <summary>
    /// Both ways of removing the support are covered: moving it off as a kinematic body and
    /// deactivating its object. In either case the sleeping upper box gets no call of its own, so
    /// losing its contact has to wake it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Taking_a_body_out_from_under_a_sleeping_one_lets_it_fall(bool flownAway)
    {
        var host = new HeadlessHost();
        Bodies.Floor();
        var under = Bodies.DynamicBox("under", new Vector3(0, 0.5f, 0));
        var top = Bodies.DynamicBox("top", new Vector3(0, 1.5f, 0));
        host.StepSeconds(3f);
        // Without this precondition the test could pass with boxes that never slept, and would
        // prove nothing about waking.
        Assert.True(under.IsSleeping && top.IsSleeping);

        if (flownAway)
        {
            // taken as a picked item is: kinematic, then flown sideways by its transform
            under.IsKinematic = true;
            for (var i = 1; i <= 30; i++)
            {
                under.Transform.Position = new Vector3(0, 0.5f, -i * 0.3f);
                host.Frame();
            }
        }
        else under.GameObject.SetActive(false); // back to the pool
        // it falls at once and never sleeps on the way down; on the floor it sleeps again
        for (var frame = 0; frame < 120; frame++)
        {
            host.Frame();
            // Resting height is 0.5, so being asleep above 0.55 means that the box stopped in
            // mid-air.
            Assert.False(top.IsSleeping && top.Transform.Position.Y > 0.55f, $"asleep in the air at {top.Transform.Position.Y} after {frame + 1} frames");
        }
        Assert.Equal(0.5f, top.Transform.Position.Y, 0.05f);
        Assert.True(top.IsSleeping);
    }

    /// <summary>
    /// With true, the pusher starts as a dynamic body and is made kinematic only once the world is
    /// still, so its motion has to be noticed after that switch too.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_moving_kinematic_body_pushes_a_sleeping_dynamic_one(bool turnedKinematicInTheStillWorld)
    {
        var host = new HeadlessHost();
        Bodies.Floor();
        var pusher = Bodies.DynamicBox("pusher", new Vector3(-3, 0.5f, 0), kinematic: !turnedKinematicInTheStillWorld);
        var box = Bodies.DynamicBox("box", new Vector3(0, 0.5f, 0));
        host.StepSeconds(3f);
        Assert.True(box.IsSleeping);
        if (turnedKinematicInTheStillWorld) pusher.IsKinematic = true;
        // The condition also does the driving, as each call orders the next move of 0.05. From x
        // -3 to 0.5 takes about 70 moves, well inside the limit of 200. The pusher's front face is
        // then near x 1, so a box that was really pushed has its centre near 1.5.
        host.RunUntil(() =>
        {
            pusher.MovePosition(pusher.Position + new Vector3(0.05f, 0, 0));
            return pusher.Position.X > 0.5f;
        }, 200, "pusher crossed the middle");
        Assert.True(box.Transform.Position.X > 1f, $"box at {box.Transform.Position}");
    }

    [Fact]
    public void Game_code_moving_a_transform_moves_its_body_and_bodies_move_their_transforms()
    {
        var host = new HeadlessHost();
        Bodies.Floor();
        var rb = Bodies.DynamicBox("box", new Vector3(0, 0.5f, 0));
        host.StepSeconds(2f);
        rb.Transform.Position = new Vector3(5, 3, 0);
        host.Frame();
        Assert.Equal(5f, rb.Position.X, 0.01f);
        // A height below 3 after a single frame shows that the body was moved and was falling
        // again in that same frame.
        Assert.True(rb.Position.Y < 3f, "falling from where it was put");
        host.StepSeconds(2f);
        Assert.Equal(new Vector3(5, 0.5f, 0), rb.Transform.Position, new Rendering.Vector3Comparer(0.05f));
    }

    /// <summary>
    /// The collider is added before the rigidbody, so the new body has to take over a collider that
    /// already exists below it. BodyCount 2 is the floor and the root; the child must not keep a
    /// body of its own.
    /// </summary>
    [Fact]
    public void A_child_collider_belongs_to_the_body_above_it()
    {
        var host = new HeadlessHost();
        Bodies.Floor();
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(0, 3, 0);
        var child = new GameObject("foot");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, -1, 0);
        var collider = child.AddComponent<SphereCollider>();
        var rb = root.AddComponent<Rigidbody>();
        host.StepSeconds(3f);

        Assert.Same(rb, collider.AttachedRigidbody);
        // the sphere of radius 0.5 one unit below the root rests on the floor
        Assert.Equal(1.5f, root.Transform.Position.Y, 0.05f);
        Assert.Equal(0.5f, child.Transform.Position.Y, 0.05f);
        Assert.Equal(2, host.Runtime.Physics.BodyCount);
    }

    /// <summary>
    /// Only the copy is made dynamic. The template must stay exactly where it was, which it could
    /// not if both drove one body; the count of 3 is floor, template and copy.
    /// </summary>
    [Fact]
    public void A_clone_gets_a_body_of_its_own()
    {
        var host = new HeadlessHost();
        Bodies.Floor();
        var template = Bodies.DynamicBox("template", new Vector3(0, 0.5f, 0), kinematic: true);
        var copy = GameObject.Instantiate(template, new Vector3(3, 2, 0), Quaternion.Identity);
        copy.IsKinematic = false;
        host.StepSeconds(2f);

        Assert.Equal(3, host.Runtime.Physics.BodyCount);
        Assert.Equal(new Vector3(0, 0.5f, 0), template.Transform.Position);
        Assert.Equal(new Vector3(3, 0.5f, 0), copy.Transform.Position, new Rendering.Vector3Comparer(0.05f));
    }

    /// <summary>
    /// Doubling the scale about the centre leaves the box reaching from -0.5 to 1.5, half a unit
    /// into the floor. The contact must push it up until its centre rests at 1.
    /// </summary>
    [Fact]
    public void Scaling_an_object_rescales_its_collider()
    {
        var host = new HeadlessHost();
        Bodies.Floor();
        var rb = Bodies.DynamicBox("box", new Vector3(0, 0.5f, 0));
        host.StepSeconds(1f);
        rb.Transform.LocalScale = new Vector3(2f);
        host.StepSeconds(2f);
        Assert.Equal(1f, rb.Transform.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a taken item spinning in its tray slot
    public void A_settled_world_steps_without_allocating(bool withSpinningKinematicBody)
    {
        var host = new HeadlessHost();
        Bodies.Floor();
        // Five columns 1.5 apart and four boxes high, each row starting 0.2 above the one below.
        // Box 7, for example, starts at x 0 and y 1.7. The six seconds below let the stacks drop
        // and come to rest.
        for (var i = 0; i < 20; i++) Bodies.DynamicBox($"box {i}", new Vector3(i % 5 * 1.5f - 3, 0.5f + i / 5 * 1.2f, 0));
        var spinner = Bodies.DynamicBox("spinner", new Vector3(0, 5, 5), kinematic: true);
        host.StepSeconds(6f);
        Assert.Equal(0, Allocations.SteadyBytes(() =>
        {
            if (withSpinningKinematicBody) spinner.Transform.Rotate(Vector3.UnitY, 100f / 60f);
            host.Frame();
        }));
    }

    [Fact]
    public void Disabling_and_enabling_bodies_and_static_colliders_allocates_nothing_once_warm()
    {
        var host = new HeadlessHost();
        Bodies.Floor();
        var rb = Bodies.DynamicBox("item", new Vector3(0, 3, 0), kinematic: true);
        var wall = Bodies.StaticBox("wall", new Vector3(4, 1, 0), new Vector3(1, 2, 1));
        var frame = 0;
        void Cycle()
        {
            // off for a frame, then on again, as a pooled item is despawned and spawned
            var on = frame++ % 2 == 0;
            rb.GameObject.SetActive(on);
            wall.SetActive(on);
            host.Frame();
        }
        // Twenty warm-up rounds switch the objects on and off ten times each, so that storage made
        // on first use is not counted. The shared frame counter carries on into the measured
        // rounds.
        for (var i = 0; i < 20; i++) Cycle();
        Assert.Equal(0, Allocations.SteadyBytes(Cycle));
    }

    /// <summary>
    /// Velocity is set just before the body is switched off, so that there is something to forget.
    /// If it survived, the item would slide away from x 5 in the last second.
    /// </summary>
    [Fact]
    public void A_body_enabled_again_starts_at_its_transform_at_rest_and_blocks_nothing_while_off()
    {
        var host = new HeadlessHost();
        Bodies.Floor();
        var rb = Bodies.DynamicBox("item", new Vector3(0, 0.5f, 0));
        host.StepSeconds(1f);
        rb.Velocity = new Vector3(5, 0, 0);
        rb.GameObject.SetActive(false);
        var faller = Bodies.DynamicBox("faller", new Vector3(0, 3, 0));
        host.StepSeconds(2f);
        Assert.Equal(0.5f, faller.Transform.Position.Y, 0.05f); // fell through where the item was
        Assert.Equal(2, host.Runtime.Physics.BodyCount); // the floor and the faller; the item is out

        // Moved while it is off: enabling has to read the transform afresh, not the place where
        // the body was removed.
        rb.Transform.Position = new Vector3(5, 0.5f, 0);
        rb.GameObject.SetActive(true);
        Assert.Equal(Vector3.Zero, rb.Velocity);
        host.StepSeconds(1f);
        Assert.Equal(new Vector3(5, 0.5f, 0), rb.Transform.Position, new Rendering.Vector3Comparer(0.05f));
        Assert.Equal(3, host.Runtime.Physics.BodyCount);
    }
}
