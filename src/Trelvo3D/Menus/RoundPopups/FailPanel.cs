using System.Globalization;
using Trelvo3D.Data;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Round;

namespace Trelvo3D.Menus.RoundPopups;

/// <summary>
/// The failure panel, after a continue was declined: showing it gives the level up
/// (<see cref="GameplayController.OnFailLevel"/>: a life is lost, stars a save-star box kept stay, an interstitial is
/// asked for), then the player tries again (the booster choice) or goes home.
/// </summary>
public sealed class FailPanel : PanelController
{
    public Text? txtLevel;
    public Button btnRetry = null!;
    public Button btnHome = null!;

    public override void Init()
    {
        base.Init();
        GameplayController.Instance.OnFailLevel();
        if (txtLevel is not null) txtLevel.Value = "Level " + (DataController.Instance.Level + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void OnRetry() => Menu.OnRetry();

    public void OnHome() => CloseAndGoHome();

    public override void OnBack() => OnHome();
}
