using Trelvo3D.Engine.Core;
using Trelvo3D.Menus.MainMenu;

namespace Trelvo3D.Menus.Tour;

/// <summary>
/// One screen of the tour: how to open it, the picture's name (<see cref="Name"/>.png), and optionally when it is
/// ready to be pictured, the part of the screen to keep, and what leaving it needs (its popups are hidden anyway).
/// </summary>
public sealed record TourStop(string Name, Action<MainMenuController> Open)
{
    /// <summary>The screen is ready (a level poured, say); by default as soon as its opening has settled.</summary>
    public Func<MainMenuController, bool>? Ready { get; init; }

    /// <summary>Only this part of the screen is pictured.</summary>
    public Func<MainMenuController, RectTransform>? Area { get; init; }

    /// <summary>What leaving the screen needs besides hiding its popups (the new-pack screen gives the menu its canvas
    /// back).</summary>
    public Action<MainMenuController>? Close { get; init; }

    /// <summary>The screen is itself a window over the game (an in-house ad): it is pictured, not closed first.</summary>
    public bool ShowsOverlay { get; init; }
}
