using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Ui;

namespace Quillon;

public static partial class Tools
{
    /// <summary>An inactive effect starts by being activated; an active one is (optionally cleared and) played again.</summary>
    public static void PlayPS(ParticleBurst particleSystem, bool clear)
    {
        if (!particleSystem.GameObject.ActiveSelf)
        {
            particleSystem.GameObject.SetActive(true);
            return;
        }
        if (clear) particleSystem.Clear();
        particleSystem.Play();
    }

    /// <summary>Scrolls vertically so <paramref name="target"/> comes to where the content's origin was, both
    /// taken in the scroll view's own space; the horizontal position stays.</summary>
    public static void SnapTo(ScrollRect scrollView, RectTransform target)
    {
        // layout groups place their children only after the frame's LateUpdates: rows added this frame
        // would be measured where they were made
        scrollView.Runtime.Ui.RebuildLayouts();
        var content = scrollView.Content;
        if (content is null) return;
        var view = scrollView.GameObject.RectTransform!;
        var toView = Matrix3x2.Invert(UiGeometry.Resolve(view, out _), out var inv) ? inv : Matrix3x2.Identity;
        var contentPos = Vector2.Transform(UiGeometry.GetCanvasPosition(content), toView);
        var targetPos = Vector2.Transform(UiGeometry.GetCanvasPosition(target), toView);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, (contentPos - targetPos).Y);
    }
}
