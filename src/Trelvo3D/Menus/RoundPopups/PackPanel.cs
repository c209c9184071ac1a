using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;

namespace Trelvo3D.Menus.RoundPopups;

/// <summary>A plain panel about the packs of objects, with nothing of its own but its close button.</summary>
public sealed class PackPanel : PanelController
{
    public Button? btnClose;
}
