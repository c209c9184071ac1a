using System.Globalization;
using Trelvo3D.Data;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;

namespace Trelvo3D.Menus.StandIns;

/// <summary>
/// Stand-in for the booster selection before a level (the Magnet and Timer switches come with the booster popups):
/// the level and its play button, which starts the level when a life is left (else the life offer opens over it).
/// </summary>
public sealed class SelectBoosterPanel : PanelController
{
    public Text? txtLevel;
    public Button btnPlay = null!;
    public Button? btnClose;

    public override void Init()
    {
        base.Init();
        if (txtLevel is not null)
            txtLevel.Value = "Level " + (DataController.Instance.Level + 1).ToString(CultureInfo.InvariantCulture);
        btnPlay.Interactable = true;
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
