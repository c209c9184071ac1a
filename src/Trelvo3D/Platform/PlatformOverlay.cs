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

    // the windows shown now, of every runtime of the process: the built-in player asks every frame, and a search of
    // the scenes cost it more than its looks at the pile
    private static readonly List<PlatformOverlay> Shown = [];

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);

    /// <summary>The window over the game in <paramref name="runtime"/>, if one is open (the latest).</summary>
    public static PlatformOverlay? Find(Engine.Runtime runtime)
    {
        for (var i = Shown.Count - 1; i >= 0; i--)
        {
            var overlay = Shown[i];
            if (ReferenceEquals(overlay.Runtime, runtime) && overlay.IsActiveAndEnabled) return overlay;
        }
        return null;
    }
}
