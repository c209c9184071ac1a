using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Round;

namespace Trelvo3D.Menus.Pvp;

/// <summary>What the PvP win and loss share: both flags, the opponent's name and the score line, with the music
/// stopped.</summary>
public abstract class PvpResultPanel : PanelController
{
    public Image flag1 = null!;
    public Image flag2 = null!;
    public Text displayNameP1 = null!;
    public Text displayNameP2 = null!;
    public Text result = null!;
    public Button btnContinue = null!;

    protected static GameplayController Round => GameplayController.Instance;

    public override void Init()
    {
        base.Init();
        var round = Round;
        result.Value = round.GetStarResult();
        displayNameP2.Value = round.GetBotDisplayName();
        flag1.Sprite = round.GetPlayerFlag();
        flag2.Sprite = round.GetBotFlag();
        Quillon.SoundController.Instance.StopBGM();
    }

    public abstract void OnContinue();

    public override void OnBack() => OnContinue();
}
