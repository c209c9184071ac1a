/*
 * Tests how pointer state becomes enter, exit, down, drag, up and click events on objects under
 * the camera. A test sets the pointer's position or button, and the next `Frame` picks the object
 * beneath it and sends the events. Recorders append to one shared list, so a single comparison
 * checks both which events came and their order across objects. Most tests start from `Scene`,
 * which leaves the pointer over empty space.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Input;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Tests.Physics;
using Trelvo3D.Engine.Tests.Support;

namespace Trelvo3D.Engine.Tests.Input;

public class PointerInputTests
{
    private sealed class Recorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
        IPointerDragHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Log = [];
        public void OnPointerEnter(PointerEventData e) => Log.Add($"enter {Name}");
        public void OnPointerExit(PointerEventData e) => Log.Add($"exit {Name}");
        public void OnPointerDown(PointerEventData e) => Log.Add($"down {Name}");
        public void OnPointerDrag(PointerEventData e) => Log.Add($"drag {Name}");
        public void OnPointerUp(PointerEventData e) => Log.Add($"up {Name}");
        public void OnPointerClick(PointerEventData e) => Log.Add($"click {Name}");
    }

    /// <summary>
    /// Counts instead of logging, because building a string for each drag would itself allocate and
    /// spoil the allocation test.
    /// </summary>
    private sealed class DragCounter : Component, IPointerDragHandler
    {
        public int Drags;
        public void OnPointerDrag(PointerEventData e) => Drags++;
    }

    /// <summary>
    /// Boxes placed here are one unit wide, so they cover x from -2.5 to -1.5 and 1.5 to 2.5, and
    /// `Empty` lies well below both.
    /// </summary>
    private static readonly Vector3 Left = new(-2, 0, 0);
    private static readonly Vector3 Right = new(2, 0, 0);
    private static readonly Vector3 Empty = new(0, -5, 0);

    /// <summary>A camera at z = 10 looking at two boxes on the item layer, one left and one right.</summary>
    private static (HeadlessHost Host, List<string> Log) Scene()
    {
        var log = new List<string>();
        var host = new HeadlessHost();
        new GameObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().Transform.Position = new Vector3(0, 0, 10);
        Bodies.StaticBox("left", Left, Vector3.One, layer: 6).AddComponent<Recorder>().Log = log;
        Bodies.StaticBox("right", Right, Vector3.One, layer: 6).AddComponent<Recorder>().Log = log;
        // Parks the pointer off both boxes for one frame, so the first move onto a box gives a
        // fresh enter.
        host.PointerMoveTo(Empty);
        host.Frame();
        return (host, log);
    }

    [Fact]
    public void Hovering_pressing_dragging_and_releasing_on_an_object()
    {
        var (host, log) = Scene();
        host.PointerMoveTo(Left);
        host.Frame();
        host.PointerDownAt(Left);
        host.Frame();
        Assert.True(host.Runtime.Pointer.WasPressedThisFrame);
        // Two held frames give the two drag lines below; the press and release frames add none,
        // even though the pointer has not moved.
        host.StepFrames(2);
        host.PointerUp();
        host.Frame();
        Assert.True(host.Runtime.Pointer.WasReleasedThisFrame);
        host.PointerMoveTo(Empty);
        host.Frame();

        Assert.Equal(["enter left", "down left", "drag left", "drag left", "up left", "click left", "exit left"], log);
    }

    [Fact]
    public void Sliding_from_one_object_to_another_while_held_exits_the_first_and_releases_on_the_pressed_one()
    {
        var (host, log) = Scene();
        host.PointerDownAt(Left);
        host.Frame();
        host.PointerMoveTo(Right);
        host.Frame();
        // The release happens over nothing: the pressed object still gets its up, but no click,
        // since the pointer is no longer on it.
        host.PointerMoveTo(Empty);
        host.Frame();
        host.PointerUp();
        host.Frame();

        Assert.Equal(
            ["enter left", "down left", "exit left", "enter right", "drag left", "exit right", "drag left", "up left"],
            log);
        Assert.Null(host.Runtime.Pointer.HoveredObject);
    }

    [Fact]
    public void Layer_2_is_never_picked_and_the_picking_mask_is_honoured()
    {
        var (host, log) = Scene();
        // Stands between the camera and the left box and covers it, so a pick that counted layer 2
        // would stop here.
        Bodies.StaticBox("shield", Left + new Vector3(0, 0, 2), new Vector3(2, 2, 0.2f), layer: 2);
        host.PointerMoveTo(Left);
        host.Frame();
        Assert.Equal("left", host.Runtime.Pointer.HoveredObject?.Name);

        // The mask now admits only layer 2. The left box drops out and the shield is still not
        // picked, so layer 2 stays excluded even when the mask asks for it.
        host.Runtime.Pointer.PickingMask = 1 << 2;
        host.Frame();
        Assert.Null(host.Runtime.Pointer.HoveredObject);
        Assert.Equal(["enter left", "exit left"], log);
    }

    [Fact]
    public void The_nearest_of_overlapping_objects_is_picked_and_events_bubble_to_a_handling_parent()
    {
        var (host, log) = Scene();
        var parent = new GameObject("item");
        parent.AddComponent<Recorder>().Log = log;
        // One unit nearer the camera than the left box, with no handler of its own, so the enter
        // has to climb to the parent.
        var part = Bodies.StaticBox("part", Left + new Vector3(0, 0, 1), Vector3.One, layer: 6);
        part.Transform.SetParent(parent.Transform);
        host.PointerMoveTo(Left);
        host.Frame();
        Assert.Equal(["enter item"], log);
        // The hit names the object that was struck, not the parent that handled the event.
        Assert.Same(part, host.Runtime.Pointer.CurrentHit?.GameObject);
    }

    [Fact]
    public void An_object_deactivated_under_the_pointer_is_forgotten_and_entered_anew_when_it_comes_back()
    {
        var (host, log) = Scene();
        host.PointerMoveTo(Left);
        host.Frame();
        var left = host.Runtime.Pointer.HoveredObject!;
        // Deactivation sends no exit, which is why the log below holds two enters in a row.
        left.SetActive(false);
        host.Frame();
        left.SetActive(true);
        host.Frame();
        Assert.Equal(["enter left", "enter left"], log);
    }

    [Fact]
    public void A_still_pointer_sees_what_moves_appears_or_changes_layer_beneath_it()
    {
        // picking reuses last frame's answer while nothing changed: each change here must undo that
        var (host, log) = Scene();
        host.PointerMoveTo(Left);
        host.Frame();
        var left = host.Runtime.Pointer.HoveredObject!;

        left.Transform.Position = Empty;
        host.Frame();
        left.Transform.Position = Left;
        host.Frame();
        left.Layer = 2;
        host.Frame();
        left.Layer = 6;
        host.Frame();
        // Its front face is at z = 2.1 against 0.5 for the left box, so it takes over the hover
        // without any pointer movement.
        var cover = Bodies.StaticBox("cover", Left + new Vector3(0, 0, 2), new Vector3(2, 2, 0.2f), layer: 6);
        cover.AddComponent<Recorder>().Log = log;
        host.Frame();
        // A destroyed object gets no exit either, so the log goes from "enter cover" straight to
        // "enter left".
        GameObject.Destroy(cover);
        host.StepFrames(2);

        Assert.Equal(["enter left", "exit left", "enter left", "exit left", "enter left", "exit left", "enter cover", "enter left"], log);
    }

    [Fact]
    public void Holding_the_pointer_over_a_stack_of_objects_allocates_nothing_per_frame()
    {
        var host = new HeadlessHost();
        new GameObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().Transform.Position = new Vector3(0, 0, 10);
        var front = Bodies.StaticBox("front", Left, Vector3.One, layer: 6).AddComponent<DragCounter>();
        Bodies.StaticBox("behind", Left - new Vector3(0, 0, 2), Vector3.One, layer: 6);
        host.PointerDownAt(Left);
        host.StepFrames(30);
        Assert.Equal(0, Allocations.SteadyBytes(host.Frame));
        // The 30 frames above give at most 29 drags, as the press frame has none. The other 60
        // must come from the measured frames, which proves they were really dragging.
        Assert.True(front.Drags >= 89, $"drags: {front.Drags}");
    }

    [Fact]
    public void Delta_is_the_movement_since_the_last_frame()
    {
        var host = new HeadlessHost();
        host.PointerMove(new Vector2(100, 100));
        host.Frame();
        // Positions are absolute, so the delta is 130 - 100 = 30 and 90 - 100 = -10; a frame
        // without a new position brings it back to zero.
        host.PointerMove(new Vector2(130, 90));
        host.Frame();
        Assert.Equal(new Vector2(30, -10), host.Runtime.Pointer.Delta);
        host.Frame();
        Assert.Equal(Vector2.Zero, host.Runtime.Pointer.Delta);
    }

    [Fact]
    public void A_tap_for_another_input_presses_and_releases_at_its_point_whatever_the_host_sets_meanwhile()
    {
        var (host, log) = Scene();
        var mouse = host.ScreenPointOf(Empty);
        // a window host sets the mouse's state before every frame
        void HostFrame(bool down)
        {
            host.Runtime.Pointer.SetState(mouse, down);
            host.Frame();
        }

        host.Runtime.Pointer.Tap(host.ScreenPointOf(Left));
        Assert.True(host.Runtime.Pointer.IsTapping);
        // A tap takes two frames, one to press and one to release; the third hands the pointer
        // back to the mouse, hence the exit.
        HostFrame(false);
        HostFrame(false);
        Assert.Equal(["enter left", "down left", "up left", "click left"], log);
        Assert.False(host.Runtime.Pointer.IsTapping);
        HostFrame(false);
        Assert.Equal("exit left", log[^1]);

        // a press the host holds is let go for a frame, so the tap's press is a press of its own
        log.Clear();
        // This press lands on empty space and logs nothing, but it leaves the button held when the
        // tap is requested.
        HostFrame(true);
        host.Runtime.Pointer.Tap(host.ScreenPointOf(Right));
        HostFrame(true);
        HostFrame(true);
        // One frame more than a plain tap needs, because the held press has to be let go first.
        HostFrame(true);
        Assert.Equal(["enter right", "down right", "up right", "click right"], log);

        // a second tap asked for while the first is down follows it
        log.Clear();
        host.Runtime.Pointer.Tap(host.ScreenPointOf(Left));
        HostFrame(false);
        host.Runtime.Pointer.Tap(host.ScreenPointOf(Right));
        // With the frame before it this makes four, two for each tap, so the second starts without
        // a gap.
        for (var i = 0; i < 3; i++) HostFrame(false);
        Assert.Equal(["exit right", "enter left", "down left", "up left", "click left", "exit left", "enter right", "down right", "up right", "click right"], log);
    }
}
