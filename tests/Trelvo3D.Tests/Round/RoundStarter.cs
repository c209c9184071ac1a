using Trelvo3D.Engine.Core;
using Trelvo3D.Round;

namespace Trelvo3D.Tests.Round;

/// <summary>Starts the player's level on the scene's first frame, as the main menu's start-up does for a new player,
/// for tests of the round alone.</summary>
internal sealed class RoundStarter : Component
{
    // the first frame's Update, so that every controller of the scene has had its Start
    protected override void Update()
    {
        Enabled = false;
        var gc = GameplayController.Instance;
        if (gc.IsActiveAndEnabled) gc.NewGame();
    }

    /// <summary>The round alone, as "Gameplay": the plain panels unless a test gives its own, no ads unless it gives
    /// some, started on the first frame.</summary>
    public static GameplayController BuildRound(Engine.Scenes.Scene scene, IRoundPanels? panels = null,
        Func<GameplayController, IRoundAds>? ads = null)
    {
        var gc = GameplayScene.Build(scene, ads ?? (_ => new NoRoundAds()),
            round => panels ?? round.GameObject.AddComponent<PlainRoundPanels>());
        gc.GameObject.AddComponent<RoundStarter>();
        return gc;
    }
}
