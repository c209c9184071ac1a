using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Engine.Ui;

/// <summary>
/// The canvases, the walk of what they draw, and their pointer handling. Canvases are taken in sort order
/// (equal orders in the order they were enabled), each depth first in sibling order; later is on top.
/// Every canvas is a full-screen root, even one placed below another canvas: it draws in its own sort order.
/// The lists are kept between frames, so steady frames allocate nothing.
/// </summary>
public sealed partial class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<UiDrawItem> _drawList = [];
    private readonly List<UiDrawItem> _hitTargets = [];
    private readonly List<LayoutGroup> _layouts = [];
    private int _registrations;

    internal UiSystem()
    {
    }

    /// <summary>Enabled canvases in drawing order, as of the last walk.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>What to draw, back to front, as of the last <see cref="BuildDrawList"/>.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _drawList;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = _registrations++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Register(LayoutGroup group)
    {
        if (!_layouts.Contains(group)) _layouts.Add(group);
    }

    internal void Unregister(LayoutGroup group) => _layouts.Remove(group);

    /// <summary>Lays out every enabled layout group now (they do so themselves after each frame's LateUpdates);
    /// twice, so groups sized by their children settle whatever their order.</summary>
    public void RebuildLayouts()
    {
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < _layouts.Count; i++) _layouts[i].Rebuild();
    }

    /// <summary>Walks the canvases and fills <see cref="DrawList"/>; the backend calls it once a frame before drawing.</summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        _drawList.Clear();
        _hitTargets.Clear();
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.GameObject.RectTransform is null) continue;
            var size = canvas.Size;
            var frame = new Frame(new Rect(0, 0, size.X, size.Y), Matrix3x2.Identity, 1f, true, false, default);
            Walk(canvas, canvas.Transform, frame, canvas.CanvasToScreenMatrix, root: true);
        }
        return _drawList;
    }

    private readonly record struct Frame(Rect Rect, Matrix3x2 ToCanvas, float Alpha, bool Blocks, bool HasClip, Rect Clip);

    private void Walk(Canvas canvas, Transform t, Frame parent, Matrix3x2 canvasToScreen, bool root)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || t is not RectTransform rt) return;
        if (!root && go.GetComponent<Canvas>() is { Enabled: true }) return; // a canvas below draws as its own root

        Rect rect;
        Matrix3x2 toCanvas;
        if (root)
        {
            rect = parent.Rect;
            toCanvas = Matrix3x2.Identity;
        }
        else
        {
            rect = UiGeometry.LayoutIn(rt, parent.Rect);
            toCanvas = UiGeometry.LocalMatrix(rt, rect) * parent.ToCanvas;
        }
        var toScreen = toCanvas * canvasToScreen;

        var alpha = parent.Alpha;
        var blocks = parent.Blocks;
        var hasClip = parent.HasClip;
        var clip = parent.Clip;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            if (c is CanvasGroup g)
            {
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
            }
            else if (c is RectMask)
            {
                var box = ScreenBounds(rect, toScreen);
                clip = hasClip ? Intersect(clip, box) : box;
                hasClip = true;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            if (c is Graphic graphic)
            {
                var color = graphic.Color;
                if (graphic.TintedBy is { } sel && sel.Exists()) color = Multiply(color, sel.StateColor);
                color = color.WithAlpha(color.A * alpha);
                var item = new UiDrawItem(canvas, graphic, graphic is Text ? UiDrawKind.Text : UiDrawKind.Image, rect, toScreen, color, hasClip, clip);
                if (color.A > 0) _drawList.Add(item);
                if (blocks && graphic.RaycastTarget) _hitTargets.Add(item);
            }
            else if (c is ParticleBurst burst && burst.IsPlaying)
            {
                _drawList.Add(new UiDrawItem(canvas, burst, UiDrawKind.Particles, rect, toScreen, Color.White.WithAlpha(alpha), hasClip, clip));
            }
        }

        var frame = new Frame(rect, toCanvas, alpha, blocks, hasClip, clip);
        for (var i = 0; i < t.ChildCount; i++) Walk(canvas, t.GetChild(i), frame, canvasToScreen, root: false);
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static Rect ScreenBounds(Rect local, Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(local.Min, toScreen);
        var b = Vector2.Transform(local.Max, toScreen);
        var c = Vector2.Transform(new Vector2(local.X, local.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(local.XMax, local.Y), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.FromMinMax(min, max);
    }

    private void SortCanvases()
    {
        // insertion sort: stable, allocation-free, and the order rarely changes
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationOrder < b.RegistrationOrder);

    /// <summary>The topmost graphic taking the pointer at a screen pixel, as of the last walk; none when nothing does.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        for (var i = _hitTargets.Count - 1; i >= 0; i--)
        {
            var item = _hitTargets[i];
            if (item.Contains(screenPoint)) return (Graphic)item.Element;
        }
        return null;
    }

    /// <summary>Walks the canvases now and tells whether a UI graphic takes the pointer at this screen pixel.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint)
    {
        BuildDrawList();
        return HitTest(screenPoint) is not null;
    }
}
