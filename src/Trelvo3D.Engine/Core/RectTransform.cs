using System.Numerics;

namespace Trelvo3D.Engine.Core;

/// <summary>An axis-aligned rectangle in canvas units, y up, origin at the bottom left.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}

/// <summary>
/// The placement of a UI object inside its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of its own size), the pivot's offset from the anchors, and the size beyond the anchors.
/// Canvas units are the reference canvas's pixels; the canvas maps them to the screen.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    internal RectTransform(GameObject gameObject) : base(gameObject) { }

    // a value set again unchanged marks nothing: layout groups set every child's placement each frame
    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>Anchors both corners at one point of the parent.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        if (_anchorMin == anchor && _anchorMax == anchor) return;
        _anchorMin = anchor;
        _anchorMax = anchor;
        MarkDirty();
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        MarkDirty();
    }

    /// <summary>Fills the parent, with margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        MarkDirty();
    }

    /// <summary>The rectangle of the nearest UI parent, or the canvas size given for a root.</summary>
    public Rect ParentRect(Vector2 canvasSize) =>
        Parent is RectTransform p ? p.GetRect(canvasSize) : new Rect(0, 0, canvasSize.X, canvasSize.Y);

    /// <summary>This object's rectangle in canvas units, before its local scale.</summary>
    public Rect GetRect(Vector2 canvasSize) => LayoutIn(ParentRect(canvasSize));

    /// <summary>The rectangle this object takes inside <paramref name="parentRect"/>, before its scale and rotation.</summary>
    internal Rect LayoutIn(Rect parentRect)
    {
        var aMin = parentRect.Min + parentRect.Size * _anchorMin;
        var aMax = parentRect.Min + parentRect.Size * _anchorMax;
        var size = aMax - aMin + _sizeDelta;
        // the local position's x and y act as a free offset on top of the layout (tweens and effects move it)
        var pivotPoint = Vector2.Lerp(aMin, aMax, _pivot) + _anchoredPosition + new Vector2(LocalPosition.X, LocalPosition.Y);
        var min = pivotPoint - size * _pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    internal override void CopyLocalTo(Transform target)
    {
        base.CopyLocalTo(target);
        if (target is not RectTransform rt) return;
        rt._anchorMin = _anchorMin;
        rt._anchorMax = _anchorMax;
        rt._pivot = _pivot;
        rt._anchoredPosition = _anchoredPosition;
        rt._sizeDelta = _sizeDelta;
    }
}
