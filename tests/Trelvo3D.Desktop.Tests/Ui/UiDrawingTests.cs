/*
 * Builds small UI scenes on a 270 x 480 screen, renders them through the real backend and checks
 * single pixels or pixel counts of the captured frame. Each test opens the shared window first,
 * then a UiScene, which owns a runtime, a backend and one canvas. Elements are placed in canvas
 * units from the centre with y upwards, while Snapshot is read in pixels from the top left with y
 * downwards. Thresholds are loose, so blended edges and small shifts in shade do not decide a
 * result.
 */
using System.Numerics;
using Trelvo3D.Desktop.Rendering;
using Trelvo3D.Desktop.Tests.Support;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using EngineColor = Trelvo3D.Engine.Maths.Color;

namespace Trelvo3D.Desktop.Tests.Ui;

/// <summary>Canvas elements land where their rectangles say, cut and tinted as asked.</summary>
[Collection(WindowCollection.Name)]
public class UiDrawingTests
{
    // 270 x 480 on the 1080 x 1920 canvas: a quarter, so 4 canvas units a pixel.
    private const int Width = WindowSession.Width;
    private const int Height = WindowSession.Height;

    [WindowFact]
    public void Fills_cut_the_picture_from_their_origin()
    {
        using var window = new WindowSession();
        using var scene = new UiScene();
        // Radial, a quarter turn clockwise from the top: only the top-right quarter is drawn.
        var radial = scene.Image("radial", new Vector2(-240, 400), new Vector2(400, 400));
        radial.Sprite = Sprite.Rectangle("square", 64, 64);
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.FillAmount = 0.25f;
        // Horizontal from the left, half way.
        var bar = scene.Image("bar", new Vector2(0, -400), new Vector2(800, 120));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;

        var shot = scene.Shoot();

        // Radial centre on screen: canvas (540 - 240, 960 + 400) -> pixel (75, 140); 100 px across.
        Assert.True(IsWhite(shot[75 + 25, 140 - 25]), "top-right quarter drawn");
        // The probes lie 25 px from the centre on both axes, inside the square's 50 px half-width,
        // so a pixel that is not white was cut by the fill. The y axis flips on the way: canvas
        // height 960 + 400 = 1360 is 560 units below the top of 1920, which is row 140.
        Assert.False(IsWhite(shot[75 - 25, 140 - 25]), "top-left quarter left out");
        Assert.False(IsWhite(shot[75 + 25, 140 + 25]), "bottom-right quarter left out");
        Assert.False(IsWhite(shot[75 - 25, 140 + 25]), "bottom-left quarter left out");
        // Bar: 200 px wide centred at (135, 340).
        Assert.True(IsWhite(shot[135 - 60, 340]), "left half of the bar drawn");
        // Column 195 lies within the bar's full span of 35 to 235, so only the fill can leave it
        // out.
        Assert.False(IsWhite(shot[135 + 60, 340]), "right half of the bar left out");
    }

    [WindowFact]
    public void Text_is_drawn_inside_its_label_in_the_colours_of_its_runs()
    {
        using var window = new WindowSession();
        using var scene = new UiScene();
        var panel = scene.Image("panel", new Vector2(0, 0), new Vector2(1000, 300));
        panel.CornerRadius = 40;
        var label = GameObject.CreateUi("label", panel.Transform);
        label.RectTransform!.SizeDelta = new Vector2(960, 260);
        var text = label.AddComponent<Text>();
        // The markup colours just the "12", while the rest takes text.Color. The star, the accent
        // and the curly apostrophe take the string beyond ASCII.
        text.Value = "Level <color=#E01010>12</color> ★ café’s";
        text.FontSize = 110;
        text.Color = new EngineColor(0.1f, 0.1f, 0.15f);

        var shot = scene.Shoot();

        // The panel spans pixels 10..260 x 202..278.
        int ink = 0, red = 0, outside = 0;
        for (var y = 160; y < 320; y++)
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = shot[x, y];
                // The bounds sit about 2 px inside the panel, so its blended edge is not taken for
                // ink.
                var inPanel = x is > 12 and < 258 && y is > 204 and < 276;
                var dark = r < 90 && g < 90 && b < 90;
                var isRed = r > 150 && g < 90 && b < 90;
                if (inPanel && dark) ink++;
                if (inPanel && isRed) red++;
                // && binds tighter than ||, so a red pixel counts at once but a dark one only with
                // blue below 40. The text's blue is 0.15 * 255, about 38, which tells it from a
                // backdrop that is dark too. Rows 200 to 280 are left out because the panel's own
                // edges fall there.
                if (!inPanel && (y < 200 || y > 280) && (isRed || dark && b < 40)) outside++;
            }
        Assert.True(ink > 200, $"only {ink} dark pixels of text in the label");
        Assert.True(red > 30, $"only {red} red pixels for the coloured run");
        Assert.Equal(0, outside);
    }

    [WindowFact]
    public void A_disabled_button_is_greyed_and_a_normal_one_keeps_its_colour()
    {
        using var window = new WindowSession();
        using var scene = new UiScene();
        var normal = scene.Image("normal", new Vector2(-270, 0), new Vector2(400, 200));
        normal.Color = new EngineColor(0.2f, 0.45f, 1f);
        normal.GameObject.AddComponent<Button>();
        var disabled = scene.Image("disabled", new Vector2(270, 0), new Vector2(400, 200));
        disabled.Color = new EngineColor(0.2f, 0.45f, 1f);
        disabled.GameObject.AddComponent<Button>().Interactable = false;

        var shot = scene.Shoot();

        // The buttons' centres are 270 / 4 = 67.5 px either side of column 135. Blue's lead over
        // red measures saturation: the colour as set gives 255 - 51 = 204, and greying must bring
        // it below half of what the normal button shows.
        var (nr, _, nb) = shot[135 - 67, 240];
        var (dr, _, db) = shot[135 + 67, 240];
        Assert.True(nb - nr > 120, $"the normal button is blue ({nr}, {nb})");
        Assert.True(db - dr < (nb - nr) / 2, $"the disabled button is greyed ({dr}, {db})");
    }

    [WindowFact]
    public void A_button_held_down_by_the_pointer_is_drawn_pushed_in()
    {
        using var window = new WindowSession();
        using var scene = new UiScene();
        var face = scene.Image("button", new Vector2(0, 0), new Vector2(600, 300));
        face.Color = new EngineColor(0.2f, 0.45f, 1f);
        var button = face.GameObject.AddComponent<Button>();

        var up = scene.Shoot();
        // The pointer state is set once and not released, so the button is still held during the
        // frames that Shoot runs.
        scene.Pointer(new Vector2(135, 240), down: true);
        var held = scene.Shoot();
        Assert.True(button.IsPressed);

        // 150 x 75 pixels centred on the screen while up; smaller while held.
        Assert.True(BlueWidth(held, 240) < BlueWidth(up, 240), $"held {BlueWidth(held, 240)} px wide, up {BlueWidth(up, 240)} px");
        // 600 units make 150 px; 4 px either way are allowed. This also keeps the comparison above
        // from passing on a button drawn at the wrong size.
        Assert.InRange(BlueWidth(up, 240), 146, 154);
    }

    [WindowFact]
    public void An_outlined_label_reads_on_its_own_colour_and_a_soft_shadow_fades_out_below_its_panel()
    {
        using var window = new WindowSession();
        using var scene = new UiScene();
        // Covers the whole canvas, giving the white labels a white ground: any dark pixel around
        // them must come from an outline.
        var paper = scene.Image("paper", Vector2.Zero, new Vector2(1080, 1920));
        var outlined = Label(scene, paper, "outlined", new Vector2(0, 600), outline: true);
        Label(scene, paper, "plain", new Vector2(0, 250), outline: false);
        // a grey card whose shadow falls 40 units (10 px) below it, its edge soft over 80 (20 px)
        var card = scene.Image("card", new Vector2(0, -500), new Vector2(600, 300));
        card.Color = new EngineColor(0.85f, 0.85f, 0.85f);
        // A positive y moves the shadow down, unlike AnchoredPosition, where it moves an element
        // up.
        card.Shadow = new UiShadow(new EngineColor(0, 0, 0, 0.6f), new Vector2(0, 40), 80);

        var shot = scene.Shoot();

        // labels: 960 x 260 units centred 600 and 250 above the middle -> rows 58..123 and 145..210
        Assert.True(DarkCount(shot, 58, 123) > 150, $"only {DarkCount(shot, 58, 123)} outline pixels around the white text");
        // White text without an outline leaves no dark pixel on white paper, so the count above is
        // due to the outline alone.
        Assert.Equal(0, DarkCount(shot, 145, 210));
        Assert.True(outlined.OutlineWidth > 0);
        // the card's bottom edge is at row 240 + 125 + 37 = 402; its shadow reaches to about 402 + 10 + 10
        var (under, _, _) = shot[135, 408];
        // The shadow's edge lies near row 412 and fades over about 402 to 422. Row 408 is in its
        // darker half, 418 in its lighter half and 440 beyond it.
        var (edge, _, _) = shot[135, 418];
        var (clear, _, _) = shot[135, 440];
        Assert.True(under < 200, $"the shadow right under the card is dark ({under})");
        Assert.True(edge > under && edge < clear, $"its edge fades ({under}, {edge}, {clear})");
        Assert.True(clear > 250, $"the paper beyond the shadow is white ({clear})");
    }

    [WindowFact]
    public void A_button_under_the_mouse_lights_up()
    {
        using var window = new WindowSession();
        using var scene = new UiScene();
        var face = scene.Image("button", new Vector2(0, 0), new Vector2(600, 300));
        face.Color = new EngineColor(0.2f, 0.45f, 0.8f);
        var button = face.GameObject.AddComponent<Button>();
        // This shot must come before the pointer is moved, as it is the unhovered reference.
        var (r0, _, _) = scene.Shoot()[135, 240];
        scene.Pointer(new Vector2(135, 240), down: false);
        var (r1, _, _) = scene.Shoot()[135, 240];
        Assert.True(button.IsHovered);
        // Red starts low, at about 0.2 * 255 = 51, so it has plenty of room to rise when the face
        // lightens.
        Assert.True(r1 > r0 + 20, $"hovered {r1}, not hovered {r0}");
    }

    /// <summary>
    /// Adds a white label of 240 x 65 px to the parent, with its centre given in canvas units from
    /// the parent's.
    /// </summary>
    private static Text Label(UiScene scene, Image parent, string name, Vector2 at, bool outline)
    {
        var go = GameObject.CreateUi(name, parent.Transform);
        go.RectTransform!.AnchoredPosition = at;
        go.RectTransform.SizeDelta = new Vector2(960, 260);
        var text = go.AddComponent<Text>();
        text.Value = "Combo x2";
        text.FontSize = 150;
        text.Color = EngineColor.White;
        if (outline)
        {
            text.OutlineColor = new EngineColor(0.15f, 0.1f, 0.3f);
            text.OutlineWidth = 10;
        }
        return text;
    }

    /// <summary>
    /// Counts over full rows, both ends included. Red alone is enough here: the outline's is about
    /// 38, while the text and paper are near 255.
    /// </summary>
    private static int DarkCount(Snapshot shot, int fromRow, int toRow)
    {
        var count = 0;
        for (var y = fromRow; y <= toRow; y++)
            for (var x = 0; x < shot.Width; x++)
                if (shot[x, y].R < 120) count++;
        return count;
    }

    /// <summary>
    /// Counts the blue pixels of a whole row, not one unbroken run, so it equals a button's width
    /// only when nothing else blue crosses that row.
    /// </summary>
    private static int BlueWidth(Snapshot shot, int row)
    {
        var count = 0;
        for (var x = 0; x < shot.Width; x++)
        {
            var (r, _, b) = shot[x, row];
            if (b > 150 && b - r > 100) count++;
        }
        return count;
    }

    private static bool IsWhite((byte R, byte G, byte B) c) => c.R > 200 && c.G > 200 && c.B > 200;

    /// <summary>A dark screen with one overlay canvas.</summary>
    private sealed class UiScene : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the runtime exists by the time
        /// CreateUi, which is passed no runtime, makes the canvas.
        /// </summary>
        private readonly Runtime _runtime = new(seed: 1);
        private readonly RaylibBackend _backend = new();
        private readonly GameObject _canvas;

        public UiScene()
        {
            _runtime.Screen.Width = Width;
            _runtime.Screen.Height = Height;
            _runtime.Renderer = _backend;
            _canvas = GameObject.CreateUi("canvas");
            _canvas.AddComponent<Canvas>();
        }

        /// <summary>
        /// Position is the offset of the element's centre from the canvas centre, in canvas units:
        /// (0, 0) lands on pixel (135, 240), and a size of 400 covers 100 px.
        /// </summary>
        public Image Image(string name, Vector2 position, Vector2 size)
        {
            var go = GameObject.CreateUi(name, _canvas.Transform);
            go.RectTransform!.AnchoredPosition = position;
            go.RectTransform.SizeDelta = size;
            return go.AddComponent<Image>();
        }

        /// <summary>
        /// Takes screen pixels, not canvas units. The frame run here lets the UI see the new state
        /// before the next shot.
        /// </summary>
        public void Pointer(Vector2 at, bool down)
        {
            _runtime.Pointer.SetState(at, down);
            _runtime.RunFrame(1 / 60f);
        }

        /// <summary>
        /// Runs one plain frame, then the one that Take captures. The caller's name is handed on
        /// explicitly, since otherwise Take would receive "Shoot" and every kept picture would bear
        /// that name.
        /// </summary>
        public Snapshot Shoot([System.Runtime.CompilerServices.CallerMemberName] string test = "")
        {
            _runtime.RunFrame(1 / 60f);
            return Snapshot.Take(_runtime, _backend, test);
        }

        /// <summary>
        /// Releases the backend only; the window belongs to the whole test process and stays open.
        /// </summary>
        public void Dispose() => _backend.Dispose();
    }
}
