/*
 * Checks where the row, grid and column layout groups put their children, and how fitting resizes
 * the container. Children are given sizes, a layout pass runs through Host.Frame or
 * RebuildLayouts, and the results are read back in canvas space by the Canvas helper. Positions
 * are not valid before that pass. Canvas y runs up, so children placed from the top have their
 * heights subtracted.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine.Tests.Ui;

public class LayoutGroupTests
{
    [Fact]
    public void A_row_places_active_children_left_to_right_and_fits_its_width()
    {
        var scene = new UiTestScene();
        var row = UiTestScene.Rect("track", scene.Canvas.Transform, new Vector2(10, 100));
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.Padding = new Padding(5, 5, 8, 0);
        group.FitContent = true;
        var a = UiTestScene.Rect("a", row, new Vector2(100, 50));
        var hidden = UiTestScene.Rect("hidden", row, new Vector2(999, 50));
        hidden.GameObject.SetActive(false);
        var b = UiTestScene.Rect("b", row, new Vector2(200, 50));
        // A different pivot, to show that placement goes by the rectangle's edges and not by its
        // pivot.
        b.Pivot = new Vector2(0, 0);
        var c = UiTestScene.Rect("c", row, new Vector2(50, 50));
        scene.Host.Frame();

        // 100 + 200 + 50 of children, two gaps of 10 and 5 of padding on either side. The inactive
        // child adds neither its 999 nor a gap.
        Assert.Equal(380f, row.SizeDelta.X);
        // The row is centred on the canvas, so its fitted width of 380 puts the left edge at 540 -
        // 190. Its height of 100 is unchanged, with the top at 960 + 50.
        var left = 540f - 190f;
        var top = 960f + 50f;
        Assert.Equal(new Rect(left + 5, top - 8 - 50, 100, 50), Canvas(a));
        Assert.Equal(new Rect(left + 115, top - 8 - 50, 200, 50), Canvas(b));
        Assert.Equal(new Rect(left + 325, top - 8 - 50, 50, 50), Canvas(c));
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_and_a_column_stacks_down()
    {
        var scene = new UiTestScene();
        var content = UiTestScene.Rect("cards", scene.Canvas.Transform, new Vector2(220, 10), anchor: new Vector2(0, 1));
        content.Pivot = new Vector2(0, 1);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.Columns = 2;
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = 10;
        grid.RowSpacing = 20;
        grid.FitContent = true;
        var cards = Enumerable.Range(0, 5).Select(i => UiTestScene.Rect($"card{i}", content, Vector2.One)).ToArray();
        scene.Runtime.Ui.RebuildLayouts();
        // Five cards in two columns need three rows: 3 * 80 + 2 * 20 = 280.
        Assert.Equal(280f, content.SizeDelta.Y);
        Assert.Equal(new Rect(110, 1920 - 80, 100, 80), Canvas(cards[1]));
        // Card 4 opens the third row, two steps of 80 + 20 below the top. The cards start out 1 x
        // 1 and take the cell size.
        Assert.Equal(new Rect(0, 1920 - 200 - 80, 100, 80), Canvas(cards[4]));

        var list = UiTestScene.Rect("list", scene.Canvas.Transform, new Vector2(300, 10), anchor: new Vector2(0, 1));
        list.Pivot = new Vector2(0, 1);
        list.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 5;
        var first = UiTestScene.Rect("first", list, new Vector2(300, 40));
        var second = UiTestScene.Rect("second", list, new Vector2(300, 60));
        scene.Host.Frame();
        Assert.Equal(1920f - 40f, Canvas(first).Y);
        Assert.Equal(1920f - 45f - 60f, Canvas(second).Y);
    }

    /// <summary>
    /// Maps the lower left corner to the canvas but keeps the width and height of the local
    /// rectangle, so it suits objects whose parents are neither scaled nor turned.
    /// </summary>
    private static Rect Canvas(RectTransform rt)
    {
        var m = UiGeometry.Resolve(rt, out var rect);
        var min = Vector2.Transform(rect.Min, m);
        return new Rect(MathF.Round(min.X, 3), MathF.Round(min.Y, 3), rect.Width, rect.Height);
    }
}
