/*
 * Checks which enter and exit events a trigger reports, and that it reports them without pushing
 * anything. Recorder components write down each event with the other object's name, and the tests
 * compare the whole list, so a repeated, missing or misplaced event fails. Scene supplies a static
 * trigger and a small dynamic box above it, with a recorder on each.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Physics;

namespace Trelvo3D.Engine.Tests.Physics;

public class TriggerTests
{
    private sealed class Recorder : Component, ITriggerHandler
    {
        public readonly List<string> Events = [];
        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.GameObject.Name);
        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.GameObject.Name);
    }

    /// <summary>
    /// The zone spans y 1 to 3 and the box starts at 6, clear of it, so no event is due before it
    /// falls or is moved.
    /// </summary>
    private static (Recorder Zone, Recorder Body, Rigidbody Rb) Scene()
    {
        var zone = Bodies.StaticBox("zone", new Vector3(0, 2, 0), new Vector3(2, 2, 2));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var rb = Bodies.DynamicBox("ball", new Vector3(0, 6, 0), 0.5f);
        return (zone.AddComponent<Recorder>(), rb.GameObject.AddComponent<Recorder>(), rb);
    }

    /// <summary>
    /// On the floor the box reaches up to 0.5, below the zone's lower face at 1, so the exit must
    /// have come by then.
    /// </summary>
    [Fact]
    public void A_body_falling_through_a_trigger_enters_and_exits_it_once_each_and_is_not_stopped()
    {
        var host = new HeadlessHost();
        Bodies.Floor();
        var (zone, body, rb) = Scene();

        host.StepSeconds(3f);

        Assert.Equal(["enter ball", "exit ball"], zone.Events);
        Assert.Equal(["enter zone", "exit zone"], body.Events);
        Assert.Equal(0.25f, rb.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_body_resting_inside_a_trigger_stays_entered_until_it_is_taken_away()
    {
        var host = new HeadlessHost();
        var (zone, _, rb) = Scene();
        // There is no floor here; being kinematic is what holds the box in the zone.
        rb.IsKinematic = true;
        rb.Transform.Position = new Vector3(0, 2, 0);
        host.StepSeconds(1f);
        Assert.Equal(["enter ball"], zone.Events);

        rb.GameObject.SetActive(false);
        host.Frame();
        Assert.Equal(["enter ball", "exit ball"], zone.Events);
    }

    [Fact]
    public void Static_geometry_inside_a_trigger_is_not_reported()
    {
        var host = new HeadlessHost();
        var (zone, _, rb) = Scene();
        // With the box switched off, the rock is the only other object left in the zone.
        rb.GameObject.SetActive(false);
        Bodies.StaticBox("rock", new Vector3(0, 2, 0), Vector3.One);
        host.StepSeconds(0.5f);
        Assert.Empty(zone.Events);
    }

    [Fact]
    public void A_trigger_swept_over_sleeping_bodies_catches_each_and_lets_it_go()
    {
        var host = new HeadlessHost();
        Bodies.Floor();
        var a = Bodies.DynamicBox("a", new Vector3(-2, 0.5f, 0));
        var b = Bodies.DynamicBox("b", new Vector3(2, 0.5f, 0));
        host.StepSeconds(3f);
        Assert.True(a.IsSleeping && b.IsSleeping);

        var sweeper = Bodies.StaticBox("sweeper", new Vector3(-6, 0.5f, 0), new Vector3(1, 3, 3));
        sweeper.GetComponent<BoxCollider>()!.IsTrigger = true;
        var log = sweeper.AddComponent<Recorder>();
        // The sweeper reaches 0.5 to each side, so it touches a from about x -3 to -1 and b from 1
        // to 3. It has left a before it meets b, which fixes the order of the events. It also cuts
        // through the floor, which must not appear in the log.
        for (var x = -6f; x <= 6f; x += 0.1f)
        {
            sweeper.Transform.Position = new Vector3(x, 0.5f, 0);
            host.Frame();
        }

        Assert.Equal(["enter a", "exit a", "enter b", "exit b"], log.Events);
        Assert.Equal(-2f, a.Transform.Position.X, 0.01f); // a trigger pushes nothing
    }
}
