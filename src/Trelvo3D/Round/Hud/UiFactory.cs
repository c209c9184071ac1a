using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;
using Quillon.Art;

namespace Trelvo3D.Round.Hud;

/// <summary>Small helpers that lay the round's UI out on the 1080 x 1920 reference canvas (with <see cref="Quillon.UiLayout"/>);
/// its looks come from the game's art kit (<see cref="ArtKit"/>).</summary>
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
        float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        ArtKit.Label(name, parent, anchor, offset, size, value, fontSize, color, alignment);

    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color,
        string caption, float fontSize = 40) =>
        ArtKit.Button(name, parent, anchor, offset, size, color, caption, fontSize);
}

/// <summary>The round's UI colours: the names the round uses for the game's palette (<see cref="ArtPalette"/>).</summary>
internal static class Palette
{
    public static readonly Color Ink = ArtPalette.Ink;
    public static readonly Color Paper = ArtPalette.Paper;
    public static readonly Color Bar = ArtPalette.Hud;
    public static readonly Color Slot = ArtPalette.Slot;
    public static readonly Color Star = ArtPalette.Star;
    public static readonly Color Clock = ArtPalette.Clock;
    public static readonly Color Button = ArtPalette.Button;
    public static readonly Color Progress = ArtPalette.Progress;
    public static readonly Color Locked = ArtPalette.Locked;
    public static readonly Color Badge = ArtPalette.Badge;
}
