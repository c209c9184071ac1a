using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Input;

namespace Trelvo3D.Engine.Ui;

/// <summary>
/// A scroll view: dragging inside it moves <see cref="Content"/> along the allowed axes, kept from leaving the
/// viewport empty when it is larger than the viewport. Code may set the content's anchored position directly.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler
{
    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when none is set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    /// <summary>Keeps the content covering the viewport while dragging.</summary>
    public bool Clamped { get; set; } = true;

    public UiEvent<Vector2> onValueChanged = new();

    public RectTransform ViewRect => Viewport ?? GameObject.RectTransform!;

    void IDragHandler.OnBeginDrag(PointerEventData e) { }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        if (Content is null) return;
        var canvas = UiGeometry.FindCanvas(Transform);
        var scale = canvas?.ScaleFactor ?? 1f;
        var delta = new Vector2(Horizontal ? e.Delta.X / scale : 0, Vertical ? -e.Delta.Y / scale : 0);
        if (delta == Vector2.Zero) return;
        Content.AnchoredPosition += delta;
        if (Clamped) Clamp();
        onValueChanged.Invoke(Content.AnchoredPosition);
    }

    void IDragHandler.OnEndDrag(PointerEventData e) { }

    /// <summary>Pulls the content back so it covers the viewport on each scrolled axis (or sits at its start when smaller).</summary>
    public void Clamp()
    {
        if (Content is null) return;
        var view = UiGeometry.ResolveRect(ViewRect);
        var viewInParent = ToContentParent(view);
        var content = UiGeometry.ResolveRect(Content);
        var shift = Vector2.Zero;
        if (Horizontal) shift.X = Fit(content.X, content.XMax, viewInParent.X, viewInParent.XMax, leading: true);
        if (Vertical) shift.Y = Fit(content.Y, content.YMax, viewInParent.Y, viewInParent.YMax, leading: false);
        if (shift != Vector2.Zero) Content.AnchoredPosition += shift;
    }

    // content laid out in its parent's space; the viewport rectangle taken into the same space
    private Rect ToContentParent(Rect viewLocal)
    {
        var vm = UiGeometry.Resolve(ViewRect, out _);
        var cm = Content!.Parent is RectTransform p ? UiGeometry.Resolve(p, out _) : Matrix3x2.Identity;
        if (!Matrix3x2.Invert(cm, out var inv)) return viewLocal;
        var a = Vector2.Transform(Vector2.Transform(viewLocal.Min, vm), inv);
        var b = Vector2.Transform(Vector2.Transform(viewLocal.Max, vm), inv);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // leading: a short content sits at the low edge (left); otherwise at the high edge (top)
    private static float Fit(float min, float max, float viewMin, float viewMax, bool leading)
    {
        if (max - min <= viewMax - viewMin) return leading ? viewMin - min : viewMax - max;
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0;
    }

    protected internal override void OnCloned(Component original) => onValueChanged = ((ScrollRect)original).onValueChanged.Copy();
}
