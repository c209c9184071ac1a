using System.Globalization;
using Trelvo3D.Data;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;

namespace Trelvo3D.Menus.StandIns;

/// <summary>Stand-in for the offer after a full tray (emptying the tray for a video or 100 coins comes with the
/// in-round popups): declining it leads to the failure panel.</summary>
public sealed class OutOfBoxPanel : PanelController
{
    public Text? LvText;
    public Button btnNoThanks = null!;

    public override void Init()
    {
        base.Init();
        if (LvText is not null) LvText.Value = "Level " + (DataController.Instance.Level + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void OnCloseNoAction()
    {
        OnClose();
        Menu.failPanel.OnOpen();
    }

    public override void OnBack() => OnCloseNoAction();
}
