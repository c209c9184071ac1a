using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;
using static Quillon.UiLayout;

namespace Trelvo3D.Round.Hud;

/// <summary>Small helpers that lay the round's UI out on the 1080 x 1920 reference canvas (with <see cref="Quillon.UiLayout"/>).</summary>
internal static class UiFactory
{
    /// <summary>A horizontal band between two heights, given as fractions of the parent from its top.</summary>
    public static RectTransform Band(string name, Transform parent, float fromTop, float toTop)
    {
        var rt = GameObject.CreateUi(name, parent).RectTransform!;
        rt.AnchorMin = new Vector2(0, 1 - toTop);
        rt.AnchorMax = new Vector2(1, 1 - fromTop);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    public static Image Image(RectTransform rt, Color color, float cornerRadius = 0)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string value,
        float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Rect(name, parent, anchor, offset, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = true;
        return text;
    }

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color,
        string caption, float fontSize = 40)
    {
        var rt = Rect(name, parent, anchor, offset, size);
        Image(rt, color, 24);
        var button = rt.GameObject.AddComponent<Button>();
        if (caption.Length > 0)
            Label(name + "Caption", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, size, caption, fontSize, Palette.Ink);
        return button;
    }
}

/// <summary>The round's UI colours.</summary>
internal static class Palette
{
    public static readonly Color Ink = Color.FromBytes(50, 40, 80);
    public static readonly Color Paper = Color.FromBytes(255, 250, 240);
    public static readonly Color Bar = Color.FromBytes(255, 255, 255, 210);
    public static readonly Color Slot = Color.FromBytes(220, 200, 255);
    public static readonly Color Star = Color.FromBytes(255, 200, 40);
    public static readonly Color Clock = Color.FromBytes(120, 210, 255);
    public static readonly Color Button = Color.FromBytes(255, 220, 120);
    public static readonly Color Progress = Color.FromBytes(120, 220, 120);
    public static readonly Color Locked = Color.FromBytes(90, 80, 120, 225);
    public static readonly Color Badge = Color.FromBytes(240, 80, 90);
}
