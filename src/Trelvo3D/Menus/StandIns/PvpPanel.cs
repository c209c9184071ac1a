using Trelvo3D.Engine.Core;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Navigation;

namespace Trelvo3D.Menus.StandIns;

/// <summary>Stand-in for the PvP page (the lobby, its track of opponents and the match search come with PvP): a page
/// that says so.</summary>
public sealed class PvpPanel : Component
{
    /// <summary>Shows or hides the page (the tab's handler).</summary>
    public void ShowPanel(bool show) => GameObject.SetActive(show);

    /// <summary>Brings the menu to this page (after a PvP round).</summary>
    public void OnShowPanel() => MainMenuController.Instance.toggleGroupController.ClickBtn(ToggleGroupController.PvpTab);
}
