/*
 * Checks the draw list that the UI builds from its canvases: the order of the items, their
 * placement in screen pixels, and their clipping. The scenes use a 540 x 960 screen under a 1080 x
 * 1920 canvas, so canvas lengths are halved and y is flipped on the way to the screen.
 * BuildDrawList is called last, after the objects and any press are in place, because the list
 * reflects the state at that moment.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine.Tests.Ui;

public class DrawListTests
{
    [Fact]
    public void Canvases_draw_in_sort_order_each_depth_first_in_sibling_order()
    {
        var scene = new UiTestScene();
        var top = scene.MakeCanvas("top", 10);
        var bottom = scene.MakeCanvas("bottom", -10);
        Add("top-a", top.Transform);
        var a = Add("a", scene.Canvas.Transform);
        Add("a1", a.Transform);
        Add("a2", a.Transform);
        Add("b", scene.Canvas.Transform);
        Add("bottom-a", bottom.Transform);
        var hidden = Add("hidden", scene.Canvas.Transform);
        hidden.GameObject.SetActive(false);
        var disabled = Add("disabled", scene.Canvas.Transform);
        disabled.Enabled = false;
        // Sits under "a" but has its own sort order of 20, so its image is drawn after "top-a" and
        // not along with the children of "a".
        var nested = GameObject.CreateUi("nested", a.Transform).AddComponent<Canvas>();
        nested.SortOrder = 20;
        Add("nested-a", nested.Transform);
        var list = scene.Runtime.Ui.BuildDrawList();
        Assert.Equal(["bottom-a", "a", "a1", "a2", "b", "top-a", "nested-a"], list.Select(i => i.Element.GameObject.Name));
    }

    [Fact]
    public void Items_carry_their_screen_placement_tint_and_group_alpha()
    {
        var scene = new UiTestScene();
        var button = scene.MakeButton("b", new Vector2(100, 200));
        var group = button.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        button.Transform.LocalRotation = MathEx.Euler(0, 0, 30);
        // The press comes before the list is built, so that the item carries the pressed tint. Its
        // point is the button's centre, (540 + 100, 960 + 200), which the 30° turn leaves in
        // place.
        scene.Press(scene.Screen(new Vector2(640, 1160)));
        var item = scene.Runtime.Ui.BuildDrawList().Single();
        Assert.Equal(320f, item.Center.X, 3);
        // Canvas y runs up and screen y runs down: 1160 * 0.5 = 580 from the bottom is 380 from
        // the top. The rotation changes sign for the same reason.
        Assert.Equal(960f - 580f, item.Center.Y, 3);
        Assert.Equal(100f, item.Size.X, 3);
        Assert.Equal(50f, item.Size.Y, 3);
        Assert.Equal(-30f, item.RotationDegrees, 3); // anticlockwise on screen
        Assert.Equal(0.78f, item.Color.R, 3); // pressed tint
        Assert.Equal(0.5f, item.Color.A, 3);
    }

    [Fact]
    public void A_rect_mask_clips_what_lies_below_it()
    {
        var scene = new UiTestScene();
        var view = UiTestScene.Rect("view", scene.Canvas.Transform, new Vector2(200, 200));
        view.GameObject.AddComponent<RectMask>();
        var inside = UiTestScene.Rect("inside", view, new Vector2(600, 100));
        inside.GameObject.AddComponent<Image>();
        var item = scene.Runtime.Ui.BuildDrawList().Single();
        Assert.True(item.HasClip);
        // The 200 unit mask covers 100 pixels around the screen centre (270, 480). The image spans
        // x 120 to 420, so x = 400 lies on it but beyond the mask's edge at 320. The mask object
        // has no graphic, which leaves one item in the list.
        Assert.Equal(new Rect(220, 430, 100, 100), item.Clip);
        Assert.False(item.Contains(new Vector2(400, 480))); // on the image but outside the mask
        Assert.True(item.Contains(new Vector2(300, 480)));
    }

    private static Image Add(string name, Transform parent)
    {
        var rt = UiTestScene.Rect(name, parent, new Vector2(10, 10));
        return rt.GameObject.AddComponent<Image>();
    }
}
