/*
 * Checks when components are called, what happens when one throws, how transforms combine with a
 * parent and how Instantiate copies a tree. Small private components serve as probes: some record
 * their callbacks, others fail, hold references or switch another object. Each test makes a
 * HeadlessHost before its objects and calls Frame where the loop has to run, while activation,
 * destruction and copying are triggered between frames.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Logging;

namespace Trelvo3D.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Adds one name per callback, so Calls shows both the order and how often each one came.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = [];
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    private sealed class Thrower : Component
    {
        public int Updates;
        protected internal override void Update()
        {
            // Counted before the throw, so the number tells how often the loop called in.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Calls_arrive_in_the_documented_order()
    {
        var host = new HeadlessHost();
        var go = new GameObject("probe");
        var r = go.AddComponent<Recorder>();
        host.Frame();
        go.SetActive(false);
        go.SetActive(true);
        // The object lives on into the next frame: it still gets Update and LateUpdate there, and
        // only then OnDisable and OnDestroy.
        GameObject.Destroy(go);
        host.Frame();
        // Start appears once although the object is enabled twice, and the switch off and on is
        // recorded without a frame in between.
        Assert.Equal(
            ["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable", "Update", "LateUpdate", "OnDisable", "OnDestroy"],
            r.Calls);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_when_the_object_activates()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        // The child itself is on and only its parent is off, yet even a full frame must leave the
        // component without its Awake.
        host.Frame();
        Assert.Empty(r.Calls);
        parent.SetActive(true);
        host.Frame();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], r.Calls);
    }

    [Fact]
    public void An_exception_is_logged_with_the_object_name_and_the_loop_goes_on()
    {
        var sink = new MemoryLogSink();
        // Sinks are registered statically and would outlive this test, so the finally block
        // removes this one even when an assert fails.
        Log.AddSink(sink);
        try
        {
            var host = new HeadlessHost();
            var t = new GameObject("faulty").AddComponent<Thrower>();
            var r = new GameObject("healthy").AddComponent<Recorder>();
            host.StepFrames(3);
            // Three updates in three frames show that a component which threw is called again, not
            // switched off.
            Assert.Equal(3, t.Updates);
            Assert.Equal(3, r.Calls.Count(c => c == "Update"));
            Assert.Contains(sink.Lines, l => l.Message.Contains("'faulty'") && l.Message.Contains("boom"));
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void World_transforms_follow_a_parent_chain()
    {
        _ = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform, false);
        a.Transform.Position = new Vector3(10, 0, 0);
        a.Transform.LocalRotation = Trelvo3D.Engine.Maths.MathEx.Euler(0, 90, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        b.Transform.LocalPosition = new Vector3(0, 0, 1);
        var p = b.Transform.Position;
        // (0,0,1) scaled by 2 then turned 90 degrees about y gives (2,0,0); plus the parent's (10,0,0)
        Assert.Equal(12f, p.X, 3);
        Assert.Equal(0f, p.Z, 3);
        // With the parent gone, the world pose has to move into the local values: X stays 12, and
        // the parent's scale of 2 ends up in the local scale.
        b.Transform.SetParent(null, worldPositionStays: true);
        Assert.Equal(12f, b.Transform.Position.X, 3);
        Assert.Equal(2f, b.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Offers Instantiate three kinds of field: a reference into the tree, a list of such
    /// references and a plain value.
    /// </summary>
    private sealed class Holder : Component
    {
        public GameObject? child;
        public List<Transform> list = [];
        public int value;
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_inner_references_at_the_copies()
    {
        _ = new HeadlessHost();
        var template = new GameObject("T");
        var inner = new GameObject("inner");
        inner.Transform.SetParent(template.Transform);
        var h = template.AddComponent<Holder>();
        h.child = inner;
        h.list.Add(inner.Transform);
        h.value = 7;
        var copy = GameObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var hc = copy.GetComponent<Holder>()!;
        Assert.NotSame(h, hc);
        Assert.Equal(7, hc.value);
        // Were this still the template's inner, changes made through the copy would reach the
        // template.
        Assert.Same(copy.Transform.GetChild(0).GameObject, hc.child);
        // A shared list would let either holder change the other's entries.
        Assert.NotSame(h.list, hc.list);
        Assert.Same(copy.Transform.GetChild(0), hc.list[0]);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
    }

    private sealed class SeesSiblingsOnAwake : Component
    {
        public bool SawLaterSibling;
        public bool SawChild;

        /// <summary>
        /// Takes its snapshot at the moment of waking, as the same look taken later would prove
        /// nothing about the order.
        /// </summary>
        protected internal override void Awake()
        {
            SawLaterSibling = GetComponent<Holder>() is not null;
            SawChild = Transform.ChildCount == 1 && Transform.GetChild(0).GameObject.GetComponent<Holder>() is not null;
        }
    }

    [Fact]
    public void A_copy_wakes_only_once_its_components_and_children_are_all_in_place()
    {
        _ = new HeadlessHost();
        var template = new GameObject("T");
        // Stands ahead of the Holder, so a copy that woke each component as it was added would
        // miss the sibling.
        template.AddComponent<SeesSiblingsOnAwake>();
        template.AddComponent<Holder>();
        var child = new GameObject("child");
        child.Transform.SetParent(template.Transform);
        child.AddComponent<Holder>();
        var copy = GameObject.Instantiate(template);
        // No frame has run, so these flags come from an Awake made within Instantiate.
        var probe = copy.GetComponent<SeesSiblingsOnAwake>()!;
        Assert.True(probe.SawLaterSibling);
        Assert.True(probe.SawChild);
    }

    /// <summary>Shows another object when it is enabled, and hides it when disabled.</summary>
    private sealed class Toggler : Component
    {
        public GameObject? Other;
        /// <summary>
        /// Runs during its own object's activation, so SetActive on Other starts a second one
        /// before the first has ended. Without an Other it does nothing.
        /// </summary>
        protected internal override void OnEnable() => Other?.SetActive(true);
        protected internal override void OnDisable() => Other?.SetActive(false);
    }

    // a shared copy of the components, cleared by the nested activation, cut the outer walk short
    [Fact]
    public void An_activation_inside_an_activation_leaves_every_component_of_both_objects_called()
    {
        var host = new HeadlessHost();
        var other = new GameObject("other");
        other.SetActive(false);
        var otherRecorder = other.AddComponent<Recorder>();
        var go = new GameObject("page");
        go.SetActive(false);
        // The toggler is added before the recorder, so the nested switch happens while later still
        // waits for its call. Other is set while the page is off, before OnEnable reads it.
        go.AddComponent<Toggler>().Other = other;
        var later = go.AddComponent<Recorder>();

        go.SetActive(true);
        go.SetActive(false);
        // Must add nothing to either list: both objects were switched off before a frame could
        // give them Start or Update.
        host.Frame();

        Assert.Equal(["Awake", "OnEnable", "OnDisable"], later.Calls);
        Assert.Equal(["Awake", "OnEnable", "OnDisable"], otherRecorder.Calls);
    }
}
