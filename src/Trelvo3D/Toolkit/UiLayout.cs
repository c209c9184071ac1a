using System.Numerics;
using Trelvo3D.Engine.Core;

namespace Quillon;

/// <summary>Placing UI objects on the 1080 x 1920 reference canvas: the round's screen and the desktop's windows
/// over the game lay themselves out with these.</summary>
public static class UiLayout
{
    /// <summary>A UI object whose pivot sits at <paramref name="anchor"/> of its parent, moved by <paramref name="offset"/>.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rt = GameObject.CreateUi(name, parent).RectTransform!;
        rt.SetAnchor(anchor);
        rt.AnchoredPosition = offset;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A UI object filling its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rt = GameObject.CreateUi(name, parent).RectTransform!;
        rt.Stretch();
        return rt;
    }
}
