using System.Numerics;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Engine.Ui;

/// <summary>
/// Where UI rectangles land. Each UI object's rectangle is laid out in its parent's rectangle (anchors, pivot,
/// anchored position, plus the x and y of its local position as a free offset that tweens may move), in the
/// parent's own space; its local scale and its rotation about z then act about its pivot. A matrix takes each
/// object's space to canvas units.
/// </summary>
public static class UiGeometry
{
    /// <summary>The rectangle <paramref name="rt"/> takes inside <paramref name="parentRect"/>, before its scale and rotation.</summary>
    public static Rect LayoutIn(RectTransform rt, Rect parentRect) => rt.LayoutIn(parentRect);

    /// <summary>The scale and z rotation of <paramref name="rt"/> about its pivot, in the parent's space.</summary>
    public static Matrix3x2 LocalMatrix(RectTransform rt, Rect rect)
    {
        var s = rt.LocalScale;
        var q = rt.LocalRotation;
        var noTurn = MathF.Abs(q.Z) < 1e-7f && MathF.Abs(q.X) < 1e-7f && MathF.Abs(q.Y) < 1e-7f;
        if (s.X == 1f && s.Y == 1f && noTurn) return Matrix3x2.Identity;
        var pivot = rect.Min + rect.Size * rt.Pivot;
        var m = Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(s.X, s.Y);
        if (!noTurn)
        {
            var axis = Vector3.Transform(Vector3.UnitX, q);
            m *= Matrix3x2.CreateRotation(MathF.Atan2(axis.Y, axis.X));
        }
        return m * Matrix3x2.CreateTranslation(pivot);
    }

    /// <summary>The canvas above a UI object (its own included), or none.</summary>
    public static Canvas? FindCanvas(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The object's laid-out rectangle in its own space (see <see cref="Resolve"/>).</summary>
    public static Rect ResolveRect(RectTransform? rt)
    {
        if (rt is null) return default;
        Resolve(rt, out var rect);
        return rect;
    }

    /// <summary>Lays out <paramref name="rt"/> and the UI objects above it up to their canvas; returns the matrix from
    /// the object's space to canvas units. Without a canvas above, the screen in pixels stands in for one.</summary>
    public static Matrix3x2 Resolve(RectTransform rt, out Rect rect)
    {
        var canvas = rt.GameObject.GetComponent<Canvas>();
        if (canvas is not null)
        {
            var size = canvas.Size;
            rect = new Rect(0, 0, size.X, size.Y);
            return Matrix3x2.Identity;
        }
        Rect parentRect;
        Matrix3x2 parentMatrix;
        if (rt.Parent is RectTransform parent) parentMatrix = Resolve(parent, out parentRect);
        else
        {
            var screen = rt.GameObject.Runtime.Screen;
            parentRect = new Rect(0, 0, screen.Width, screen.Height);
            parentMatrix = Matrix3x2.Identity;
        }
        rect = LayoutIn(rt, parentRect);
        return LocalMatrix(rt, rect) * parentMatrix;
    }

    /// <summary>The screen pixel (origin top left) at the pivot of a UI object; where a 3D object should appear over it.</summary>
    public static Vector2 GetScreenPosition(RectTransform rt)
    {
        var m = Resolve(rt, out var rect);
        var canvasPoint = Vector2.Transform(rect.Min + rect.Size * rt.Pivot, m);
        var canvas = FindCanvas(rt);
        return canvas is null
            ? new Vector2(canvasPoint.X, rt.GameObject.Runtime.Screen.Height - canvasPoint.Y)
            : canvas.CanvasToScreen(canvasPoint);
    }

    /// <summary>The object's pivot in canvas units.</summary>
    public static Vector2 GetCanvasPosition(RectTransform rt)
    {
        var m = Resolve(rt, out var rect);
        return Vector2.Transform(rect.Min + rect.Size * rt.Pivot, m);
    }

    /// <summary>The point in canvas units expressed in the parent's space of <paramref name="rt"/>, so that setting the
    /// anchored position by the difference moves the pivot there.</summary>
    public static Vector2 CanvasToParentSpace(RectTransform rt, Vector2 canvasPoint)
    {
        if (rt.Parent is not RectTransform parent) return canvasPoint;
        var m = Resolve(parent, out _);
        return Matrix3x2.Invert(m, out var inv) ? Vector2.Transform(canvasPoint, inv) : canvasPoint;
    }

    /// <summary>Moves a UI object's pivot to a point in canvas units by changing its anchored position.</summary>
    public static void SetCanvasPosition(RectTransform rt, Vector2 canvasPoint)
    {
        var now = CanvasToParentSpace(rt, GetCanvasPosition(rt));
        var want = CanvasToParentSpace(rt, canvasPoint);
        rt.AnchoredPosition += want - now;
    }
}
