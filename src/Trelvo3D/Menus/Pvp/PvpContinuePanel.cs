using System.Globalization;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Round;

namespace Trelvo3D.Menus.Pvp;

/// <summary>
/// The offer after the player's tray filled up in a PvP round (the round goes on meanwhile, the bot with it): clear the
/// tray for 100 coins and race on (the coin shop when coins are short), or give up, which costs a life and loses the
/// round. It shows the day's track with the step being played.
/// </summary>
public sealed class PvpContinuePanel : PanelController
{
    /// <summary>How far the offer's track moves per step won.</summary>
    public const float StepPitch = 118.1f;

    public PvpTrackStep giftPrb = null!;
    public RectTransform giftParent = null!;
    public Text result = null!;
    public Text? amountCoinToContinue;
    public Button continueBtn = null!;
    public Button giveUpBtn = null!;

    private PvpTrack? _track;

    /// <summary>Steps shown on each side of the current one: as many as the card holds.</summary>
    public const int Reach = 3;

    private PvpTrack Track => _track ??= new PvpTrack(giftPrb, giftParent, StepPitch, Reach);

    /// <summary>The offer's steps, made on its first showing.</summary>
#pragma warning disable IDE1006 // the name the rest of the game reads it by
    public List<PvpTrackStep> listGiftIcon => Track.listGift;
#pragma warning restore IDE1006

    private static GameplayController Round => GameplayController.Instance;

    public override void Init()
    {
        base.Init();
        var k = DataController.Instance.GetLvPvp;
        result.Value = string.Format(CultureInfo.InvariantCulture, "You Streaks Is: {0}", k + 1);
        continueBtn.Interactable = true;
        giveUpBtn.Interactable = true;
        Track.Refresh(k, PvpRules.TrackLength);
    }

    /// <summary>Pays the price and clears the tray; short of coins, the coin shop opens and nothing else happens.</summary>
    public void OnContinue()
    {
        var data = DataController.Instance;
        if (data.Gold < PvpRules.ContinuePrice)
        {
            Menu.shopPopup.OnOpenForce();
            return;
        }
        continueBtn.Interactable = false;
        data.Gold -= PvpRules.ContinuePrice;
        data.PlayerData.outOfBoxDailyDay = MenuTime.Today;
        OnClose();
        Round.OnClearBoxes();
        data.SaveSoon();
    }

    /// <summary>Gives the round up: a life (though a match needs none to start), and the loss.</summary>
    public void OnGiveUp()
    {
        var data = DataController.Instance;
        data.Life -= 1;
        giveUpBtn.Interactable = false;
        OnClose();
        Round.OnGiveUpPvp();
        Menu.pvpLosePanel.OnOpen();
        data.SaveSoon();
    }

    public override void OnBack() => OnGiveUp();
}
