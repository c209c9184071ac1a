using System.Numerics;
using Quillon;
using Quillon.Art;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Menus.Settings;
using Trelvo3D.Round.Hud;

namespace Trelvo3D.Menus.Building;

/// <summary>
/// Small helpers that lay the menus out on the 1080 x 1920 reference canvas, over the round's own: canvases, labels
/// whose text is a localisation key, icons, pills, and the frame every popup shares (a dim over the screen and a card
/// that pops up). Their looks come from the game's art kit (<see cref="ArtKit"/>): build a new panel through
/// <see cref="Panel{T}"/> and its parts through these helpers, and it gets the game's look.
/// </summary>
internal static class MenuUi
{
    public static Canvas MakeCanvas(string name, Engine.Scenes.Scene scene, int sortOrder, CanvasRenderMode mode = CanvasRenderMode.ScreenSpaceOverlay)
    {
        var canvas = new GameObject(name, scene, ui: true).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.RenderMode = mode;
        RoundHud.FitCanvas(canvas);
        return canvas;
    }

    /// <summary>A label whose text is a localisation key (its English text).</summary>
    public static Text KeyLabel(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string key,
        float fontSize, Color color) =>
        Localised(UiFactory.Label(name, parent, anchor, offset, size, key, fontSize, color));

    /// <summary>Makes a label's present text (its English text) its localisation key.</summary>
    public static Text Localised(Text text)
    {
        text.GameObject.AddComponent<LabelLanguages>().KEY = text.Value;
        return text;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, string value,
        float fontSize, Color? color = null) =>
        UiFactory.Label(name, parent, anchor, offset, size, value, fontSize, color ?? MenuPalette.Ink);

    /// <summary>Gives a light label on a coloured face the kit's dark outline.</summary>
    public static Text Outline(Text text)
    {
        ArtKit.Outline(text);
        return text;
    }

    public static Image Icon(string name, Transform parent, Vector2 anchor, Vector2 offset, float size, string icon, Color color) =>
        ArtKit.Icon(name, parent, anchor, offset, size, icon, color);

    /// <summary>A rounded box drawn only (it takes no taps).</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float radius)
    {
        var rt = UiLayout.Rect(name, parent, anchor, offset, size);
        UiFactory.Image(rt, color, radius).RaycastTarget = false;
        return rt;
    }

    /// <summary>A button with a caption that is a localisation key.</summary>
    public static Button KeyButton(string name, Transform parent, Vector2 anchor, Vector2 offset, Vector2 size, Color color,
        string key, float fontSize = 48)
    {
        var button = UiFactory.Button(name, parent, anchor, offset, size, color, "");
        KeyLabel(name + "Caption", button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, key, fontSize, MenuPalette.Ink);
        return button;
    }

    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 offset, float size, string icon, Color color, Color iconColor)
    {
        var button = UiFactory.Button(name, parent, anchor, offset, new Vector2(size, size), color, "");
        Icon(name + "Icon", button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.62f, icon, iconColor);
        return button;
    }

    /// <summary>A small red dot that marks something waiting (a claimable offer).</summary>
    public static GameObject Dot(string name, Transform parent, Vector2 anchor)
    {
        var rt = UiLayout.Rect(name, parent, anchor, Vector2.Zero, new Vector2(40, 40));
        ArtKit.Disc(rt, MenuPalette.Alert);
        return rt.GameObject;
    }

    /// <summary>
    /// A popup's frame: a dim over the whole screen (it takes the taps meant for what lies below) and a card that
    /// pops up, with a title. The panel starts hidden; its component is <typeparamref name="T"/>.
    /// </summary>
    public static T Panel<T>(string name, Transform canvas, string title, float height, out RectTransform card) where T : PanelController, new()
    {
        var root = UiLayout.Fill(name, canvas);
        UiFactory.Image(root, MenuPalette.Dim);
        card = UiLayout.Rect("Card", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth, height));
        ArtKit.Card(card, MenuPalette.Card, 48);
        var animator = card.GameObject.AddComponent<Animator>();
        animator.DefaultClip = GameClips.PanelPopup;
        var header = UiLayout.Rect("Header", card, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(CardWidth - 60, 110));
        ArtKit.Panel(header, MenuPalette.Header, 40, ArtKit.SmallShadow).RaycastTarget = false;
        Outline(KeyLabel("Title", header, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CardWidth - 80, 110), title, 60, MenuPalette.Paper));
        var panel = root.GameObject.AddComponent<T>();
        panel.anim = animator;
        root.GameObject.SetActive(false);
        return panel;
    }

    public const float CardWidth = 860;

    /// <summary>A row of buttons along the bottom of a card, evenly spaced.</summary>
    public static Button[] ButtonRow(RectTransform card, params (string Name, string Key, Color Color)[] buttons)
    {
        var result = new Button[buttons.Length];
        var width = Math.Min(360f, (CardWidth - 80) / buttons.Length - 20);
        for (var i = 0; i < buttons.Length; i++)
        {
            var x = (i - (buttons.Length - 1) / 2f) * (width + 24);
            var (name, key, color) = buttons[i];
            result[i] = KeyButton(name, card, new Vector2(0.5f, 0f), new Vector2(x, 100), new Vector2(width, 120), color, key, 46);
        }
        return result;
    }

    /// <summary>A card's bottom row of two buttons (<see cref="ButtonRow"/>), the left one first.</summary>
    public static (Button Left, Button Right) ButtonPair(RectTransform card, (string Name, string Key, Color Color) left,
        (string Name, string Key, Color Color) right)
    {
        var row = ButtonRow(card, left, right);
        return (row[0], row[1]);
    }
}

/// <summary>The menus' colours: the names the menus use for the game's palette (<see cref="ArtPalette"/>).</summary>
internal static class MenuPalette
{
    public static readonly Color Ink = ArtPalette.Ink;
    public static readonly Color Paper = ArtPalette.Paper;
    public static readonly Color Background = Color.FromBytes(118, 96, 214);
    public static readonly Color BackgroundLow = Color.FromBytes(92, 70, 190);
    public static readonly Color Bar = Color.FromBytes(255, 255, 255, 235);
    public static readonly Color Pill = ArtPalette.Pill;
    public static readonly Color Card = ArtPalette.Card;
    public static readonly Color Header = ArtPalette.Header;
    public static readonly Color Dim = ArtPalette.Dim;
    public static readonly Color Play = ArtPalette.Play;
    public static readonly Color Button = ArtPalette.Button;
    public static readonly Color Quiet = ArtPalette.Quiet;
    public static readonly Color Alert = ArtPalette.Alert;
    public static readonly Color Coin = ArtPalette.Coin;
    public static readonly Color Heart = ArtPalette.Heart;
    public static readonly Color Highlight = Color.FromBytes(255, 220, 120, 150);
    public static readonly Color Track = Color.FromBytes(50, 30, 110, 160);
    public static readonly Color Progress = Palette.Progress;
    public static readonly Color Star = Palette.Star;
    public static readonly Color SwitchOn = Color.FromBytes(110, 210, 90);
    public static readonly Color SwitchOff = Color.FromBytes(190, 185, 205);
}
