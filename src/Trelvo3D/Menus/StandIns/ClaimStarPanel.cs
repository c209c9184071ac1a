using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Round;

namespace Trelvo3D.Menus.StandIns;

/// <summary>
/// Stand-in for the star claim after a won level from level 5 on (the multiplier bought with a video and the star
/// chest come with the star claims): claiming banks the round's stars once (<see cref="GameplayController.BankStars"/>),
/// then the new-pack screen when the level brings one and the level-complete panel follow.
/// </summary>
public sealed class ClaimStarPanel : PanelController
{
    public Text txtStar = null!;
    public Button btnClaim = null!;

    public override void Init()
    {
        base.Init();
        txtStar.Value = Tools.FormatNum(GameplayController.Instance.currentStarBonus);
    }

    public void OnClaim()
    {
        GameplayController.Instance.BankStars(1);
        OnClose();
        if (RemoteConfigController.Instance.levelData.BringsPack(DataController.Instance.Level)) Menu.OnOpenNewPack();
        Menu.nextStagePanel.OnOpen();
    }

    public override void OnBack() => OnClaim();
}
