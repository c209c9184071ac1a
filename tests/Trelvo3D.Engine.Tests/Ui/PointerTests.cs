/*
 * Drives the UI with a simulated pointer and checks what it hits, what gets clicked and which
 * events are raised. Press, MoveTo and Release go through the test scene in screen pixels, while
 * objects are laid out in canvas units, two to a pixel; scene.Screen converts between them. The
 * result of these calls tells whether the UI took the pointer or leaves it to the 3D world. Clicks
 * are counted or logged by listeners on the buttons, and a small handler component records the raw
 * events.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Input;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine.Tests.Ui;

public class PointerTests
{
    [Fact]
    public void Press_and_release_over_a_button_clicks_it_once_and_the_ui_takes_the_pointer()
    {
        var scene = new UiTestScene();
        var button = scene.MakeButton("play", Vector2.Zero);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Assert.True(scene.Press(scene.Centre));
        Assert.Equal(SelectableState.Pressed, button.State);
        // The click belongs to the release. Until then the press shows only in the button's state.
        Assert.Equal(0, clicks);
        Assert.True(scene.Release());
        Assert.Equal(1, clicks);
        Assert.Equal(SelectableState.Normal, button.State);
        Assert.False(scene.Press(new Vector2(10, 10))); // empty screen: left to the 3D picking
        scene.Release();
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true, false, 0)] // pressed on the button, released off it
    [InlineData(false, true, 0)] // pressed off it, released on it
    [InlineData(true, true, 1)]
    public void A_click_needs_press_and_release_over_the_same_button(bool pressOn, bool releaseOn, int expectedClicks)
    {
        var scene = new UiTestScene();
        var button = scene.MakeButton("b", Vector2.Zero);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var off = new Vector2(20, 20);
        scene.Press(pressOn ? scene.Centre : off);
        // The 5 pixel shift stays on the button, which reaches 50 pixels to either side of the
        // centre, so a slightly unsteady press still clicks.
        scene.MoveTo(releaseOn ? scene.Centre + new Vector2(5, 0) : off);
        scene.Release();
        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_click_but_still_takes_the_pointer()
    {
        var scene = new UiTestScene();
        var button = scene.MakeButton("b", Vector2.Zero);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        button.Interactable = false;
        // The press still returns true: a disabled button covers what lies behind it instead of
        // letting the pointer through to the world.
        Assert.True(scene.Press(scene.Centre));
        scene.Release();
        Assert.Equal(0, clicks);
        Assert.Equal(SelectableState.Disabled, button.State);

        button.Interactable = true;
        // The button's own flag is on again, so here the canvas group alone has to stop the click.
        button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        scene.Click(scene.Centre);
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData("blocker", 0)] // a raycast image on a canvas above covers the button
    [InlineData("blocker below", 1)] // the same image on a canvas sorted below does not
    [InlineData("see-through", 1)] // not a raycast target
    [InlineData("group lets through", 1)] // its canvas group does not block
    [InlineData("blocker inactive", 1)]
    public void Graphics_above_block_the_pointer(string overlay, int expectedClicks)
    {
        var scene = new UiTestScene();
        var button = scene.MakeButton("b", Vector2.Zero);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var top = scene.MakeCanvas("overlay", overlay == "blocker below" ? -1 : 5);
        var panel = GameObject.CreateUi("panel", top.Transform);
        // Fills the whole overlay canvas, so it covers the button in each case and the rows differ
        // just by sort order and flags.
        panel.RectTransform!.Stretch();
        var image = panel.AddComponent<Image>();
        // Half transparent on purpose: blocking depends on the raycast settings, not on how opaque
        // the image is.
        image.Color = Maths.Color.Black.WithAlpha(0.5f);
        if (overlay == "see-through") image.RaycastTarget = false;
        if (overlay == "group lets through") panel.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        if (overlay == "blocker inactive") panel.SetActive(false);
        scene.Click(scene.Centre);
        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void The_later_sibling_is_on_top_and_a_child_graphic_clicks_its_button()
    {
        var scene = new UiTestScene();
        var under = scene.MakeButton("under", Vector2.Zero);
        // "under" spans x 440 to 640 and "over" 490 to 690. The point at 560 is on both buttons
        // but left of the icon, which starts at 570.
        var over = scene.MakeButton("over", new Vector2(50, 0));
        var log = new List<string>();
        under.onClick.AddListener(() => log.Add("under"));
        over.onClick.AddListener(() => log.Add("over"));
        var icon = UiTestScene.Rect("icon", over.Transform, new Vector2(40, 40));
        // The icon has a graphic but no button, so a click that hits it has to be passed up to
        // "over".
        icon.GameObject.AddComponent<Image>();
        var overlap = scene.Screen(new Vector2(540 + 20, 960));
        scene.Click(overlap);
        scene.Click(scene.Screen(new Vector2(540 + 50, 960))); // on the icon, inside "over"
        // Moves "over" behind its sibling, so the same point now clicks "under".
        over.Transform.SetAsFirstSibling();
        scene.Click(overlap);
        Assert.Equal(["over", "over", "under"], log);
    }

    [Fact]
    public void A_turned_and_scaled_button_is_hit_where_it_is_drawn()
    {
        var scene = new UiTestScene();
        var button = scene.MakeButton("b", Vector2.Zero);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        button.Transform.LocalRotation = Maths.MathEx.Euler(0, 0, 90); // now 100 wide, 200 tall
        // Turned, the button reaches 100 units up but 50 sideways. The first click, 90 up, lands
        // on it; the second, 90 to the right, misses.
        scene.Click(scene.Screen(new Vector2(540, 960 + 90)));
        scene.Click(scene.Screen(new Vector2(540 + 90, 960)));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_drag_inside_a_scroll_view_scrolls_its_content_and_cancels_the_click()
    {
        var scene = new UiTestScene();
        var view = UiTestScene.Rect("view", scene.Canvas.Transform, new Vector2(500, 200));
        view.GameObject.AddComponent<Image>();
        view.GameObject.AddComponent<RectMask>();
        // Anchored and pivoted at the view's left edge, so an anchored x of 0 shows the start of
        // the content. At 1500 wide in a 500 wide view it can scroll left by up to 1000.
        var content = UiTestScene.Rect("content", view, new Vector2(1500, 200), anchor: new Vector2(0, 0.5f));
        content.Pivot = new Vector2(0, 0.5f);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        var button = scene.MakeButton("step", new Vector2(100, 0), content);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var start = scene.Screen(new Vector2(540, 960)); // over the button
        scene.Press(start);
        scene.MoveTo(start + new Vector2(-30, 0));
        // The 5 pixels upwards must have no effect, because vertical scrolling is off.
        scene.MoveTo(start + new Vector2(-100, 5));
        scene.Release();
        Assert.Equal(0, clicks);
        Assert.Equal(-200f, content.AnchoredPosition.X, 3); // 100 px at half scale
        Assert.Equal(0f, content.AnchoredPosition.Y);

        scene.Press(start);
        // 300 pixels are 600 units, which from -200 would put the content at 400. It has to end at
        // 0, its start.
        scene.MoveTo(start + new Vector2(300, 0)); // past the start: pulled back
        scene.Release();
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_copied_button_has_its_own_handlers_and_its_own_tint()
    {
        var scene = new UiTestScene();
        // Placed well above the centre, so the click at the centre reaches the copy alone.
        var template = scene.MakeButton("template", new Vector2(0, 600));
        var log = new List<string>();
        template.onClick.AddListener(() => log.Add("template"));
        var copy = GameObject.Instantiate(template.GameObject, scene.Canvas.Transform).GetComponent<Button>()!;
        copy.GameObject.RectTransform!.AnchoredPosition = Vector2.Zero;
        copy.onClick.AddListener(() => log.Add("copy"));
        scene.Click(scene.Centre);
        Assert.Equal(["template", "copy"], log); // the copy kept the template's handler and added its own
        // Invoked directly to show that the listener added to the copy did not end up on the
        // template as well.
        template.onClick.Invoke();
        Assert.Equal(["template", "copy", "template"], log);
        // The reference to the graphic must be moved over to the copy's own image, or pressing the
        // copy would tint the template.
        Assert.NotSame(template.TargetGraphic, copy.TargetGraphic);
        Assert.Same(copy.GetComponent<Image>(), copy.TargetGraphic);
    }

    /// <summary>
    /// Records events in the order they arrive. Positions and deltas are in screen pixels, and a
    /// delta counts from the previous pointer position.
    /// </summary>
    private sealed class Zone : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
    {
        public readonly List<string> Log = [];
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
        public void OnPointerDown(PointerEventData e) => Log.Add($"down {e.Position.X}");
        public void OnPointerDrag(PointerEventData e) => Log.Add($"drag {e.Delta.X}");
        public void OnPointerUp(PointerEventData e) => Log.Add($"up {e.Position.X}");
    }

    [Fact]
    public void A_ui_zone_hears_enter_press_drags_release_and_exit()
    {
        var scene = new UiTestScene();
        var rt = UiTestScene.Rect("swipe", scene.Canvas.Transform, new Vector2(400, 400));
        // A fully clear image is still a raycast target; without a graphic the zone would have
        // nothing for the pointer to hit.
        rt.GameObject.AddComponent<Image>().Color = Maths.Color.Clear; // invisible but takes the pointer
        var zone = rt.GameObject.AddComponent<Zone>();
        scene.MoveTo(scene.Centre);
        scene.Press(scene.Centre);
        scene.MoveTo(scene.Centre + new Vector2(30, 0));
        scene.MoveTo(scene.Centre + new Vector2(300, 0)); // off the zone, still held
        scene.Release();
        // The zone covers x 170 to 370 on screen. The second move goes from 300 to 570, so it
        // raises the exit and then a drag of 270. The zone that was pressed keeps getting drags
        // and the release even with the pointer outside it.
        Assert.Equal(["enter", "down 270", "drag 30", "exit", "drag 270", "up 570"], zone.Log);
    }

    [Fact]
    public void Hovering_over_the_ui_keeps_the_pointer_from_the_world()
    {
        var scene = new UiTestScene();
        scene.MakeButton("b", Vector2.Zero);
        // No button is held here: merely being over a graphic is enough for the UI to claim the
        // pointer.
        Assert.True(scene.MoveTo(scene.Centre));
        Assert.False(scene.MoveTo(new Vector2(5, 5)));
    }
}
