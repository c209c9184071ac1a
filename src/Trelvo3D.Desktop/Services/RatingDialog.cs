/*
 * Open builds the whole window on a new top canvas and wires its clicks to the component it adds
 * there. A star click goes to Choose, which records the count, repaints the row and switches
 * Submit on or off. Submit and Not now both go to End, which destroys the canvas's object and
 * hands the count to the caller's callback. The callback, star and button fields are filled only
 * by Open, so a dialog added to an object in another way is not usable.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Engine;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Platform;
using static Quillon.UiLayout;
using static Trelvo3D.Desktop.Services.OverlayUi;

namespace Trelvo3D.Desktop.Services;

/// <summary>
/// The rating dialog of the desktop's in-app review, drawn in the window over the game: five stars to choose from,
/// "Submit" (once a star is chosen) and "Not now". It ends with the stars given, 0 for "Not now".
/// </summary>
internal sealed class RatingDialog : Component
{
    public const int SortOrder = 29000;
    private static readonly Color StarOff = Color.FromBytes(200, 200, 210);

    private readonly Image[] _stars = new Image[5];
    private Action<int> _onDone = null!;
    private Button _submit = null!;
    private bool _ended;

    /// <summary>The stars chosen so far (0 to 5).</summary>
    public int Stars { get; private set; }

    public Button SubmitButton => _submit;
    public Button NotNowButton { get; private set; } = null!;
    /// <summary>
    /// Counts from 1 as the player does: 1 is the leftmost star, 5 the last, and 0 or 6 falls
    /// outside the array and throws.
    /// </summary>
    public Button StarButton(int stars) => _stars[stars - 1].GetComponent<Button>()!;

    public static RatingDialog Open(Runtime runtime, Action<int> onDone)
    {
        var canvas = TopCanvas(runtime, "RatingDialog", SortOrder);
        var dim = Fill("Dim", canvas.Transform);
        Image(dim, Dim);
        var dialog = canvas.GameObject.AddComponent<RatingDialog>();
        dialog._onDone = onDone;
        var panel = Rect("Panel", dim, new Vector2(0.5f), Vector2.Zero, new Vector2(900, 700));
        Image(panel, Paper, 48);
        Label("Title", panel, new Vector2(0.5f, 0.85f), Vector2.Zero, new Vector2(820, 100), "Enjoying Trelvo 3D?", 64, Ink);
        Label("Prompt", panel, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(820, 80), "Tap a star to rate it.", 42, Ink, bold: false);
        for (var i = 0; i < dialog._stars.Length; i++)
        {
            // A copy for the click handler: the loop variable is shared by the lambdas, so
            // capturing i itself would give each star the loop's final value.
            var stars = i + 1;
            var button = Button("Star" + stars, panel, new Vector2(0.14f + 0.18f * i, 0.47f), Vector2.Zero, new Vector2(140, 140), Paper, "",
                icon: GameIcons.Star, onClick: () => dialog.Choose(stars));
            // The image behind the icon, not the icon itself; this is what Choose recolours.
            dialog._stars[i] = button.GetComponent<Image>()!;
        }
        dialog._submit = Button("BtnSubmit", panel, new Vector2(0.72f, 0.16f), Vector2.Zero, new Vector2(340, 120), Accent, "Submit", 44,
            onClick: () => dialog.End(dialog.Stars));
        dialog.NotNowButton = Button("BtnNotNow", panel, new Vector2(0.28f, 0.16f), Vector2.Zero, new Vector2(340, 120), StarOff, "Not now", 44,
            onClick: () => dialog.End(0));
        var marker = canvas.GameObject.AddComponent<PlatformOverlay>();
        marker.CloseButton = dialog.NotNowButton;
        marker.CloseReady = true;
        // Paints the row as unchosen and disables Submit; it touches the five images and _submit,
        // so it must come after they are set.
        dialog.Choose(0);
        return dialog;
    }

    private void Choose(int stars)
    {
        Stars = stars;
        for (var i = 0; i < _stars.Length; i++) _stars[i].Color = i < stars ? Badge : StarOff;
        _submit.Interactable = stars > 0;
    }

    /// <summary>
    /// Only the first call gets through, so the callback runs at most once whichever buttons are
    /// clicked.
    /// </summary>
    private void End(int stars)
    {
        if (_ended) return;
        _ended = true;
        GameObject.Destroy(GameObject);
        _onDone(stars);
    }
}
