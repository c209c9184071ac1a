using System.Globalization;
using Trelvo3D.Data;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Collection;
using Trelvo3D.Menus.Panels;

namespace Trelvo3D.Menus.StandIns;

/// <summary>Stand-in for the level-complete panel (its effects and the tutorials it starts come with the in-round
/// popups): the level won, then the next level or home.</summary>
public sealed class NextStagePanel : PanelController
{
    public Text? txtLevel;
    public Button btnNext = null!;
    public Button btnHome = null!;

    public override void Init()
    {
        base.Init();
        // the level just won: the record already holds the next one's index
        if (txtLevel is not null) txtLevel.Value = "Level " + DataController.Instance.Level.ToString(CultureInfo.InvariantCulture);
    }

    // the guided unlock tutorial, each time the panel becomes active
    protected override void OnEnable() => CollectionPanel.SetTutorialBuyCollection(btnHome);

    public void OnNext() => Menu.OnRetry();

    public void OnHome() => CloseAndGoHome();

    public override void OnBack() => OnHome();
}
