using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;

namespace Trelvo3D.Menus.StandIns;

/// <summary>Stand-in for the offer after the clock ran out (more time, free once a day, comes with the in-round
/// popups): declining it leads to the failure panel.</summary>
public sealed class OutOfTimePanel : PanelController
{
    public Button btnNoThanks = null!;

    public void OnCloseNoAction()
    {
        OnClose();
        Menu.failPanel.OnOpen();
    }

    public override void OnBack() => OnCloseNoAction();
}
