using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Effects;

namespace Trelvo3D.Menus.Pvp;

/// <summary>The PvP win: the score line and both flags with a celebration; its way on is the day's reward box, then
/// the lobby (the next match needs no fee).</summary>
public sealed class PvpWinPanel : PvpResultPanel
{
    public ParticleBurst? vfxWin;

    public override void Init()
    {
        base.Init();
        vfxWin?.Play();
        SoundController.Instance.PlaySound("gameReward");
    }

    /// <summary>Claims the reward box of the step just won, then back to the lobby.</summary>
    public override void OnContinue()
    {
        Menu.pvpPanel.isContinue = true;
        PvpRewardBox.Open(DataController.Instance.GetLvPvp);
        OnCloseToLobby();
    }

    /// <summary>Closes the panel and leaves the round for the lobby.</summary>
    public void OnCloseToLobby()
    {
        OnClose();
        Round.OnPvpMenu();
    }
}
