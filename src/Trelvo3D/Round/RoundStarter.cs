using Trelvo3D.Data;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Round;

/// <summary>
/// Starts play when the scene opens. Until the main menu exists every player goes straight into their level;
/// the menu will take over this step for players past the first level.
/// </summary>
internal sealed class RoundStarter : Component
{
    // The first frame's Update, so that every controller of the scene has had its Start.
    protected override void Update()
    {
        Enabled = false;
        var gc = GameplayController.Instance;
        if (!gc.IsActiveAndEnabled) return;
        _ = DataController.Instance;
        gc.NewGame();
    }
}
