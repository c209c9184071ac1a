using System.Globalization;
using Trelvo3D.Data;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Round.Boosters;

namespace Trelvo3D.Menus.BoosterPopups;

/// <summary>
/// The booster choice before every single-player level: the two start boosters (Magnet, Timer) switched on or off
/// for the coming level (the round plays and takes them when the level starts), and the play button, which starts
/// the level when a life is left (else the life offer opens over it, and play can be pressed again).
/// </summary>
public sealed class SelectBoosterPanel : PanelController
{
    public Text? txtLevel;
    public Button btnPlay = null!;
    public Button? btnClose;

    /// <summary>The start boosters' switches, Magnet then Timer.</summary>
    public BoosterSelectBtn[] boosterButtons = [];

    public override void Init()
    {
        base.Init();
        if (txtLevel is not null)
            txtLevel.Value = "Level " + (DataController.Instance.Level + 1).ToString(CultureInfo.InvariantCulture);
        btnPlay.Interactable = true;
        foreach (var button in boosterButtons) button.Init();
    }

    /// <summary>The play button: pressed again only when no level was started.</summary>
    public void OnPlay() => btnPlay.Interactable = Menu.OnPlay();

    /// <summary>Left over a finished level (after "next" or "retry"), the way back is the main menu.</summary>
    public override void OnBack()
    {
        if (Menu.mainMenu.ActiveSelf) OnClose();
        else CloseAndGoHome();
    }
}
