using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;
using static Quillon.UiLayout;

namespace Trelvo3D.Desktop.Services;

/// <summary>Small helpers that lay out the desktop services' windows over the game (the simulated ads, the rating
/// dialog) in canvas units of the game's 1080 x 1920 reference canvas, with <see cref="UiLayout"/>.</summary>
internal static class OverlayUi
{
    public static readonly Color Ink = Color.FromBytes(30, 28, 50);
    public static readonly Color Paper = Color.FromBytes(250, 248, 242);
    public static readonly Color Badge = Color.FromBytes(255, 204, 0);
    public static readonly Color Accent = Color.FromBytes(60, 170, 90);
    public static readonly Color Dim = Color.FromBytes(0, 0, 0, 170);

    /// <summary>A canvas above the game's own, kept across scene loads.</summary>
    public static Canvas TopCanvas(Engine.Runtime runtime, string name, int sortOrder)
    {
        var go = new GameObject(name, runtime.Scenes.PersistentScene, ui: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        go.AddComponent<CanvasFit>();
        return canvas;
    }

    public static Image Image(RectTransform rt, Color color, float cornerRadius = 0, Sprite? sprite = null)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.Sprite = sprite;
        return image;
    }

    public static Text Label(RectTransform rt, string value, float fontSize, Color color, bool bold = true)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        return text;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string value,
        float fontSize, Color color, bool bold = true) =>
        Label(Rect(name, parent, anchor, offset, size), value, fontSize, color, bold);

    /// <summary>A rounded button with a caption, or with an icon of the game when <paramref name="icon"/> is given.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color,
        string caption, float fontSize = 44, string? icon = null, Action? onClick = null)
    {
        var rt = Rect(name, parent, anchor, offset, size);
        Image(rt, color, MathF.Min(size.X, size.Y) / 2);
        var button = rt.GameObject.AddComponent<Button>();
        if (icon is not null)
            Image(Rect(name + "Icon", rt, new Vector2(0.5f), Vector2.Zero, size * 0.55f), Ink, 0, Sprite.Icon(name + "Icon", icon, 96, 96)).RaycastTarget = false;
        else Label(name + "Caption", rt, new Vector2(0.5f), Vector2.Zero, size, caption, fontSize, Ink);
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }
}
