using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;
using static Quillon.UiLayout;

namespace Quillon.Art;

/// <summary>
/// The one place the game's 2D look is made: rounded panels with soft shadows, buttons, icons drawn in code (plain,
/// or as stickers with a dark outline for rewards), labels in ink on a face or outlined over the scene, and labelled
/// counters. The round's screen and every menu and popup build their parts here, so a new panel gets the look by
/// building through it. Hover, press and disabled looks of a button come from the drawing of its state.
/// </summary>
public static class ArtKit
{
    public const float PanelRadius = 40f;
    public const float ButtonRadius = 28f;

    /// <summary>Under cards and bars: a wide, soft shadow that falls a little.</summary>
    public static readonly UiShadow PanelShadow = new(ArtPalette.Shadow, new Vector2(0, 12), 40);

    /// <summary>Under small pieces (pills, badges, slots).</summary>
    public static readonly UiShadow SmallShadow = new(ArtPalette.Shadow.WithAlpha(0.25f), new Vector2(0, 5), 14);

    /// <summary>How much of a sticker's square its face takes; the rest is its outline.</summary>
    public const float StickerFace = 0.8f;

    /// <summary>A rounded face in <paramref name="rt"/>'s rectangle, with a soft shadow unless <paramref name="shadow"/> is none.</summary>
    public static Image Panel(RectTransform rt, Color face, float radius, UiShadow? shadow)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = face;
        image.CornerRadius = radius;
        image.Shadow = shadow;
        return image;
    }

    /// <summary>A card: a panel with the wide shadow.</summary>
    public static Image Card(RectTransform rt, Color face, float radius = PanelRadius) => Panel(rt, face, radius, PanelShadow);

    /// <summary>A rounded button, its caption (if any) in ink.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color,
        string caption, float fontSize = 40)
    {
        var rt = Rect(name, parent, anchor, offset, size);
        Panel(rt, color, ButtonRadius, null);
        var button = rt.GameObject.AddComponent<Button>();
        if (caption.Length > 0)
            Label(name + "Caption", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, size, caption, fontSize, ArtPalette.Ink);
        return button;
    }

    /// <summary>A label in one colour, bold (on a face of the kit's).</summary>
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

    /// <summary>Text that lies over the 3D scene or an effect: light lettering with a dark outline, so it reads over
    /// anything.</summary>
    public static Text SceneLabel(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string value,
        float fontSize, Color? color = null)
    {
        var text = Label(name, parent, anchor, offset, size, value, fontSize, color ?? ArtPalette.Paper);
        Outline(text);
        return text;
    }

    /// <summary>Gives a label the dark outline of text over the scene.</summary>
    public static void Outline(Text text)
    {
        text.OutlineColor = ArtPalette.Outline;
        text.OutlineWidth = MathF.Max(2f, text.FontSize * 0.07f);
    }

    /// <summary>An icon drawn from its shape in one colour, with a small drop shadow; it takes no taps.</summary>
    public static Image Icon(string name, Transform parent, Vector2 anchor, Vector2 offset, float size, string icon, Color color)
    {
        var rt = Rect(name, parent, anchor, offset, new Vector2(size, size));
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Sprite.Icon(name, icon, (int)size, (int)size);
        image.Color = color;
        image.RaycastTarget = false;
        image.Shadow = new UiShadow(ArtPalette.Shadow.WithAlpha(0.3f), new Vector2(0, MathF.Max(2f, size * 0.05f)), 0);
        return image;
    }

    /// <summary>
    /// A reward's icon as a sticker: the shape in its dark tone (or <paramref name="outline"/>), a little larger, with
    /// the face in the reward's colour on it. The returned object is the sticker (move or scale it); it takes no taps.
    /// </summary>
    public static RectTransform Sticker(string name, Transform parent, Vector2 anchor, Vector2 offset, float size, string icon, Color face,
        Color? outline = null)
    {
        var rt = Rect(name, parent, anchor, offset, new Vector2(size, size));
        var back = rt.GameObject.AddComponent<Image>();
        back.Sprite = Sprite.Icon(name, GameIconShapes.OutlineOf(icon), (int)size, (int)size);
        back.Color = outline ?? ArtPalette.DarkOf(face);
        back.RaycastTarget = false;
        back.Shadow = new UiShadow(ArtPalette.Shadow.WithAlpha(0.3f), new Vector2(0, MathF.Max(2f, size * 0.05f)), 0);
        var faceSize = size * StickerFace;
        var front = Rect(name + "Face", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(faceSize, faceSize)).GameObject.AddComponent<Image>();
        front.Sprite = Sprite.Icon(name + "Face", icon, (int)faceSize, (int)faceSize);
        front.Color = face;
        front.RaycastTarget = false;
        return rt;
    }

    /// <summary>
    /// A labelled counter: a pill with a reward's sticker at its left end, the value in ink, and a small caption
    /// above the value when <paramref name="caption"/> is not empty. Returns the value's label.
    /// </summary>
    public static Text Counter(string name, Transform parent, Vector2 anchor, Vector2 offset, float width, string icon,
        Color iconColor, string caption, out RectTransform iconRect, float height = 76f)
    {
        var pill = Rect(name, parent, anchor, offset, new Vector2(width, height));
        Panel(pill, ArtPalette.Slot, height / 2, SmallShadow).RaycastTarget = false;
        iconRect = Sticker("Icon" + name, pill, new Vector2(0f, 0.5f), new Vector2(height * 0.35f, 0), height * 1.15f, icon, iconColor);
        var left = height * 0.95f;
        var valueWidth = width - left - height * 0.3f;
        var hasCaption = caption.Length > 0;
        if (hasCaption)
            Label("Caption" + name, pill, new Vector2(0f, 0.5f), new Vector2(left + valueWidth / 2, height * 0.24f),
                new Vector2(valueWidth, height * 0.4f), caption, height * 0.3f, ArtPalette.InkSoft);
        return Label("Txt" + name, pill, new Vector2(0f, 0.5f), new Vector2(left + valueWidth / 2, hasCaption ? -height * 0.12f : 0),
            new Vector2(valueWidth, height * (hasCaption ? 0.6f : 0.9f)), "0", height * (hasCaption ? 0.5f : 0.56f), ArtPalette.Ink);
    }

    /// <summary>A small round badge (a stock count, a mark), drawn only.</summary>
    public static Image Disc(RectTransform rt, Color color)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = Sprite.Circle(rt.GameObject.Name, (int)rt.SizeDelta.X);
        image.Color = color;
        image.RaycastTarget = false;
        image.Shadow = new UiShadow(ArtPalette.Shadow.WithAlpha(0.3f), new Vector2(0, 3), 0);
        return image;
    }

    /// <summary>The keyboard's focus on a button: a bright frame just outside <paramref name="parent"/>'s rectangle,
    /// made of four rounded bars, drawn only. Move it to another button by parenting it there.</summary>
    public static RectTransform FocusFrame(Transform parent, float gap = 10f, float thickness = 8f)
    {
        var frame = GameObject.CreateUi("FocusFrame", parent).RectTransform!;
        frame.Stretch(-gap, -gap, -gap, -gap);
        var half = thickness / 2;
        FrameBar(frame, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, thickness), new Vector2(0, -half));
        FrameBar(frame, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, thickness), new Vector2(0, half));
        FrameBar(frame, new Vector2(0, 0), new Vector2(0, 1), new Vector2(thickness, 0), new Vector2(half, 0));
        FrameBar(frame, new Vector2(1, 0), new Vector2(1, 1), new Vector2(thickness, 0), new Vector2(-half, 0));
        return frame;
    }

    private static void FrameBar(RectTransform frame, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 offset)
    {
        var bar = GameObject.CreateUi("Bar", frame).RectTransform!;
        bar.AnchorMin = anchorMin;
        bar.AnchorMax = anchorMax;
        bar.SizeDelta = size;
        bar.AnchoredPosition = offset;
        var image = bar.GameObject.AddComponent<Image>();
        image.Color = ArtPalette.Focus;
        image.CornerRadius = size.X > 0 ? size.X / 2 : size.Y / 2;
        image.RaycastTarget = false;
        image.Shadow = SmallShadow;
    }
}
