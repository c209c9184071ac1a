/*
 * Checks how anchors, pivot, offsets and parent scale turn into rectangles on the canvas, and how
 * those map to screen pixels. The canvas scale comes first, since the canvas size that anchors
 * refer to is the screen size divided by it. Most tests then set up a RectTransform and read it
 * through UiGeometry, either as a rectangle by way of CanvasRect or as the position of its pivot.
 * Canvas coordinates start at the bottom left with y up, screen coordinates at the top left with y
 * down.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine.Tests.Ui;

public class LayoutTests
{
    [Theory]
    // screen, match, expected scale, expected canvas size
    [InlineData(540, 960, 0f, 0.5f, 1080f, 1920f)] // 9:16 at half size: the reference exactly
    [InlineData(540, 960, 1f, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1080, 0f, 1f, 1080f, 1080f)] // wider: width kept, height lost
    [InlineData(1080, 1080, 1f, 0.5625f, 1920f, 1920f)] // wider: height kept, more width
    [InlineData(1080, 1080, 0.5f, 0.75f, 1440f, 1440f)] // the blend is geometric
    [InlineData(540, 1200, 0f, 0.5f, 1080f, 2400f)] // narrower: width kept, more height
    [InlineData(540, 1200, 1f, 0.625f, 864f, 1920f)]
    public void The_canvas_scales_by_the_match_rule(int w, int h, float match, float scale, float cw, float ch)
    {
        var scene = new UiTestScene(w, h);
        scene.Canvas.MatchWidthOrHeight = match;
        Assert.Equal(scale, scene.Canvas.ScaleFactor, 4);
        Assert.Equal(cw, scene.Canvas.Size.X, 1);
        Assert.Equal(ch, scene.Canvas.Size.Y, 1);
    }

    /// <summary>
    /// Size is the anchor span times the parent size plus the size delta. The pivot lands at the
    /// anchor point plus the anchored position, and the lower left corner is that point minus pivot
    /// * size. Across the top: width 1080 - 40 = 1040, x = 540 - 520 = 20, y = 1920 - 200 = 1720.
    /// In the top right corner: pivot at (1070, 1910), less (100, 50), gives (970, 1860).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // name, anchor min, anchor max, pivot, anchored position, size delta, rectangle on the 1080 x 1920 canvas
        { "centred", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100), new Rect(440, 910, 200, 100) },
        { "top right corner", Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(100, 50), new Rect(970, 1860, 100, 50) },
        { "bottom left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(5, 5), new(20, 20), new Rect(5, 5, 20, 20) },
        { "pivot top left at the centre", new(0.5f), new(0.5f), new(0, 1), Vector2.Zero, new(200, 100), new Rect(540, 860, 200, 100) },
        { "stretched full", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 1080, 1920) },
        { "stretched across the top", new(0, 1), Vector2.One, new(0.5f, 1), Vector2.Zero, new(-40, 200), new Rect(20, 1720, 1040, 200) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rectangle(string name, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, Rect expected)
    {
        var scene = new UiTestScene();
        var rt = GameObject.CreateUi(name, scene.Canvas.Transform).RectTransform!;
        rt.AnchorMin = aMin;
        rt.AnchorMax = aMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        Assert.Equal(expected, CanvasRect(rt));
        Assert.Equal(expected, rt.GetRect(scene.Canvas.Size)); // the core's own reading agrees
    }

    [Fact]
    public void Stretch_with_margins_keeps_each_edge_its_distance()
    {
        var scene = new UiTestScene();
        var rt = GameObject.CreateUi("panel", scene.Canvas.Transform).RectTransform!;
        rt.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        // Left and bottom give the corner (10, 20); the opposite margins come off the size: 1080 -
        // 10 - 30 and 1920 - 20 - 40.
        Assert.Equal(new Rect(10, 20, 1040, 1860), CanvasRect(rt));
    }

    [Fact]
    public void Nested_objects_follow_their_parent_its_scale_and_its_offset()
    {
        var scene = new UiTestScene();
        var parent = UiTestScene.Rect("parent", scene.Canvas.Transform, new Vector2(400, 400));
        var child = GameObject.CreateUi("child", parent).RectTransform!;
        child.Stretch(10, 10, 10, 10);
        var corner = UiTestScene.Rect("corner", child, new Vector2(20, 20), anchor: Vector2.One);
        corner.Pivot = Vector2.One;
        // The centred parent starts at (340, 760), so a margin of 10 gives (350, 770). The corner
        // object hangs by its own top right from the child's, at (730, 1150).
        Assert.Equal(new Rect(350, 770, 380, 380), CanvasRect(child));
        Assert.Equal(new Rect(710, 1130, 20, 20), CanvasRect(corner));

        parent.LocalScale = new Vector3(0.5f, 0.5f, 1);
        parent.LocalPosition = new Vector3(100, 0, 0); // the free offset tweens move
        // The offset moves the parent's centre to (640, 960), and the scale halves the child's
        // half width of 190 to 95. Both sides are rounded because the scaled path goes through
        // float matrices.
        Assert.Equal(new Rect(640 - 95, 960 - 95, 190, 190).Round(), CanvasRect(child).Round());
        Assert.Equal(new Vector2(640 + 95, 960 + 95), UiGeometry.GetCanvasPosition(corner));
    }

    [Fact]
    public void Screen_positions_are_pixels_from_the_top_left()
    {
        var scene = new UiTestScene();
        var centre = UiTestScene.Rect("c", scene.Canvas.Transform, new Vector2(10, 10));
        var topRight = UiTestScene.Rect("tr", scene.Canvas.Transform, new Vector2(10, 10), anchor: Vector2.One, position: new Vector2(-10, -10));
        Assert.Equal(new Vector2(270, 480), UiGeometry.GetScreenPosition(centre));
        // On the canvas the pivot is at (1070, 1910), 10 units from both edges, which is 5 pixels
        // at half scale. ScreenToCanvas has to give the same point back.
        Assert.Equal(new Vector2(535, 5), UiGeometry.GetScreenPosition(topRight));
        Assert.Equal(new Vector2(1070, 1910), scene.Canvas.ScreenToCanvas(new Vector2(535, 5)));
    }

    [Fact]
    public void Setting_a_canvas_position_moves_the_pivot_there_under_a_scaled_parent()
    {
        var scene = new UiTestScene();
        var parent = UiTestScene.Rect("parent", scene.Canvas.Transform, new Vector2(400, 400), position: new Vector2(100, 50));
        parent.LocalScale = new Vector3(2, 2, 1);
        var icon = UiTestScene.Rect("icon", parent, new Vector2(10, 10));
        // The parent's centre is at (640, 1010) with scale 2, so the icon needs a local offset of
        // (-270, 395). Setting the canvas distance without dividing by the scale would overshoot.
        UiGeometry.SetCanvasPosition(icon, new Vector2(100, 1800));
        var at = UiGeometry.GetCanvasPosition(icon);
        Assert.Equal(100f, at.X, 3);
        Assert.Equal(1800f, at.Y, 3);
    }

    /// <summary>
    /// Maps two opposite corners to the canvas and sorts them into a minimum and a maximum, so
    /// parent scale shows in the size. Two corners are enough because no rectangle in these tests
    /// is turned.
    /// </summary>
    private static Rect CanvasRect(RectTransform rt)
    {
        var m = UiGeometry.Resolve(rt, out var rect);
        var a = Vector2.Transform(rect.Min, m);
        var b = Vector2.Transform(rect.Max, m);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}

/// <summary>
/// Rounds to three decimals so that rectangles can be compared with plain equality after float
/// matrix work.
/// </summary>
internal static class RectRounding
{
    public static Rect Round(this Rect r) => new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
}
