using System.Numerics;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Engine.Ui;

/// <summary>Space kept free inside a layout group's rectangle, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float p) => new(p, p, p, p);
}

/// <summary>
/// Places its active children one after another from its top-left corner (rows and columns in canvas units),
/// after the frame's LateUpdates and whenever <see cref="Rebuild"/> or <see cref="UiSystem.RebuildLayouts"/> runs.
/// Each child is anchored at the group's top-left corner; its own size (its size delta) is kept, except in a grid.
/// With <see cref="FitContent"/> the group sizes itself to its children along the way it lays them out
/// (a scroll view's content).
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding { get; set; }
    public float Spacing { get; set; }
    public bool FitContent { get; set; }

    public RectTransform Rect => GameObject.RectTransform ?? throw new InvalidOperationException($"'{Name}' is not a UI object");

    /// <summary>Lays the children out now.</summary>
    public void Rebuild()
    {
        var index = 0;
        var t = Transform;
        var extent = Vector2.Zero;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform child || !child.GameObject.ActiveSelf) continue;
            child.SetAnchor(new Vector2(0, 1));
            var topLeft = Place(index++, child);
            var size = child.SizeDelta;
            child.AnchoredPosition = new Vector2(topLeft.X + size.X * child.Pivot.X, -topLeft.Y - size.Y * (1 - child.Pivot.Y));
            extent = Vector2.Max(extent, topLeft + size);
        }
        if (FitContent) Fit(extent + new Vector2(Padding.Right, Padding.Bottom));
    }

    /// <summary>The top-left corner of the <paramref name="index"/>th child, measured right and down from the group's corner.</summary>
    protected abstract Vector2 Place(int index, RectTransform child);

    /// <summary>Resizes the group to hold <paramref name="extent"/> (measured from its top-left corner).</summary>
    protected abstract void Fit(Vector2 extent);

    protected void FitAxis(int axis, float length)
    {
        var rt = Rect;
        var size = rt.SizeDelta;
        if (axis == 0 && rt.AnchorMin.X == rt.AnchorMax.X) size.X = length;
        if (axis == 1 && rt.AnchorMin.Y == rt.AnchorMax.Y) size.Y = length;
        rt.SizeDelta = size;
    }

    protected internal override void OnEnable()
    {
        Runtime.Ui.Register(this);
        Rebuild();
    }

    protected internal override void OnDisable() => Runtime.Ui.Unregister(this);

    protected internal override void LateUpdate() => Rebuild();
}

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    private float _cursor;

    protected override Vector2 Place(int index, RectTransform child)
    {
        if (index == 0) _cursor = Padding.Left;
        var at = new Vector2(_cursor, Padding.Top);
        _cursor += child.SizeDelta.X + Spacing;
        return at;
    }

    protected override void Fit(Vector2 extent) => FitAxis(0, extent.X);
}

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    private float _cursor;

    protected override Vector2 Place(int index, RectTransform child)
    {
        if (index == 0) _cursor = Padding.Top;
        var at = new Vector2(Padding.Left, _cursor);
        _cursor += child.SizeDelta.Y + Spacing;
        return at;
    }

    protected override void Fit(Vector2 extent) => FitAxis(1, extent.Y);
}

/// <summary>Children in rows of <see cref="Columns"/> cells, each sized to <see cref="CellSize"/>.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public int Columns { get; set; } = 3;

    /// <summary>Between rows; <see cref="LayoutGroup.Spacing"/> is between columns.</summary>
    public float RowSpacing { get; set; }

    protected override Vector2 Place(int index, RectTransform child)
    {
        child.SizeDelta = CellSize;
        var columns = Math.Max(1, Columns);
        var (row, column) = Math.DivRem(index, columns);
        return new Vector2(Padding.Left + column * (CellSize.X + Spacing), Padding.Top + row * (CellSize.Y + RowSpacing));
    }

    protected override void Fit(Vector2 extent) => FitAxis(1, extent.Y);
}
