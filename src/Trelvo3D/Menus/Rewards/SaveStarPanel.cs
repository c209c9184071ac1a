using System.Numerics;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Round;

namespace Trelvo3D.Menus.Rewards;

/// <summary>
/// The offer of a save-star box during a level: for a watched video, the stars of its part of the round (twice the
/// first part's, or three times the rest's) join the round's stars and are kept even if the level is lost, with some
/// coins. The round stands still while the offer is up and goes on 0.5 s (real time) after it closes.
/// </summary>
public sealed class SaveStarPanel : PanelController
{
    public const float ResumeSeconds = 0.5f;

    public Text txtStar = null!;
    public Text txtCoin = null!;
    public int starToClaim;
    public int coinToClaim;
    public bool is70;
    public Button btnWatch = null!;
    public Button btnClose = null!;

    private bool _claimed;
    private int _round;

    private static GameplayController Round => GameplayController.Instance;

    /// <summary>Opens the offer of the first box (<paramref name="is30"/>) or the second; ignored while the round is
    /// paused or over.</summary>
    public void SetupData(bool is30)
    {
        var round = Round;
        if (round.EndGame || !round.CanClaimSaveStar(is30)) return;
        is70 = !is30;
        round.EndGame = true;
        _round = round.RoundNumber;
        _claimed = false;
        OnOpenForce();
        starToClaim = is30 ? 2 * round.starClaim30 : 3 * round.starClaim70;
        txtStar.Value = Tools.FormatNum(starToClaim);
        coinToClaim = is30 ? Runtime.Random.Range(10, 21) : Runtime.Random.Range(30, 41);
        txtCoin.Value = Tools.FormatNum(coinToClaim);
        btnWatch.Interactable = true;
    }

    /// <summary>A video keeps the stars and adds the coins; one not watched to its end leaves the offer open.</summary>
    public void OnWatch()
    {
        if (_claimed) return;
        btnWatch.Interactable = false;
        MenuAds.ShowVideoReward(() =>
        {
            if (_claimed || !IsShowing() || IsClosing || Round.RoundNumber != _round) return;
            _claimed = true;
            Pay();
            OnClose();
            var round = _round;
            Runtime.Tweens.DelayedCall(ResumeSeconds, () =>
            {
                if (Round.RoundNumber == round) Round.CheckSaveStar();
            }, realTime: true);
        }, () => btnWatch.Interactable = !_claimed);
    }

    private void Pay()
    {
        var round = Round;
        var data = DataController.Instance;
        round.currentStarBonus = PlayerDataRanges.Add(round.currentStarBonus, starToClaim);
        if (is70) round.claimss70 = true;
        else round.claimss30 = true;
        round.SpawnStarCondition(txtStar.Transform);
        var gold = data.Gold;
        data.Gold = PlayerDataRanges.Add(gold, coinToClaim);
        var from = new Vector3(UiGeometry.GetCanvasPosition(txtCoin.GameObject.RectTransform!), 0);
        var to = new Vector3(UiGeometry.GetCanvasPosition(round.txtGold.GameObject.RectTransform!), 0);
        Menu.OnEffectEarnCoin(round.txtGold, gold, data.Gold, from, to);
        data.SaveSoon();
    }

    /// <summary>Closes the offer; the round goes on 0.5 s later unless another popup holds it by then.</summary>
    public override void OnClose()
    {
        if (!IsShowing() || IsClosing) return;
        base.OnClose();
        var round = _round;
        Runtime.Tweens.DelayedCall(ResumeSeconds, () =>
        {
            var gc = Round;
            if (gc.RoundNumber != round || gc.doingWin || Menu.currentPanel is not null || Menu.shopPopup.IsShowing()) return;
            gc.EndGame = false;
        }, realTime: true);
    }
}
