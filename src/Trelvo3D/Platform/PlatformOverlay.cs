using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Platform;

/// <summary>
/// Marks a window of the platform drawn over the game (a full-screen ad, the rating dialog), for a player that is
/// code (the built-in player): its close button, and whether a tap on it now ends the window as a patient person's
/// would (an interstitial's once it shows, a rewarded video's once the video has played to its end). The window's
/// own view sets both.
/// </summary>
public sealed class PlatformOverlay : Component
{
    public Button? CloseButton { get; set; }

    public bool CloseReady { get; set; }

    /// <summary>The window over the game in <paramref name="runtime"/>, if one is open.</summary>
    public static PlatformOverlay? Find(Engine.Runtime runtime) => runtime.Scenes.FindObjectOfType<PlatformOverlay>();
}
