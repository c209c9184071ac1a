namespace Trelvo3D.Menus.Pvp;

/// <summary>The PvP loss: the score line and both flags; back to the lobby, where the same step costs its fee again
/// (a loss keeps the day's progress).</summary>
public sealed class PvpLosePanel : PvpResultPanel
{
    public override void OnContinue()
    {
        OnClose();
        Menu.pvpPanel.isContinue = false;
        Round.OnPvpMenu();
    }
}
