using System.Globalization;
using Trelvo3D.Data;
using Trelvo3D.Engine.Effects;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Collection;
using Trelvo3D.Menus.Panels;

namespace Trelvo3D.Menus.RoundPopups;

/// <summary>The level-complete panel: the level just won with a burst of confetti, then the next level (the booster
/// choice) or home.</summary>
public sealed class NextStagePanel : PanelController
{
    public Text? txtLevel;
    public Button btnNext = null!;
    public Button btnHome = null!;

    /// <summary>The confetti, played each time the panel shows.</summary>
    public ParticleBurst? effect;

    public override void Init()
    {
        base.Init();
        // the level just won: the record already holds the next one's index
        if (txtLevel is not null) txtLevel.Value = "Level " + DataController.Instance.Level.ToString(CultureInfo.InvariantCulture);
        effect?.Play();
    }

    /// <summary>After the fifth won level, once its level gift box is claimed: the guided way to the first PvP match
    /// (home, the PvP tab, its play button).</summary>
    public void SetTutorialPlayPvp() => Pvp.PvpTutorial.Start(this);

    // the guided unlock tutorial, each time the panel becomes active
    protected override void OnEnable() => CollectionPanel.SetTutorialBuyCollection(btnHome);

    public void OnNext() => Menu.OnRetry();

    public void OnHome() => CloseAndGoHome();

    public override void OnBack() => OnHome();
}
