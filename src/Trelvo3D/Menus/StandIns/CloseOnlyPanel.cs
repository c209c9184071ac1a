using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;

namespace Trelvo3D.Menus.StandIns;

/// <summary>The base of the stand-ins whose own panel comes with a later piece: a message and a button that closes
/// it.</summary>
public abstract class CloseOnlyPanel : PanelController
{
    public Button? btnClose;
}
