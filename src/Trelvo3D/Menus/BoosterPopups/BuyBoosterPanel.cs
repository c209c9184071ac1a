using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Items;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Round;

namespace Trelvo3D.Menus.BoosterPopups;

/// <summary>
/// The offer of a booster whose stock is empty: 3 for its coin price (the coin shop when coins are short), or, for
/// the Hint and the Shuffle during play, one free use for a rewarded video. Asked for on the booster choice, a start
/// booster takes that panel's turn and gives it back when it closes; otherwise it opens on top. During play the round
/// stands still while it is open and goes on 0.5 s (real time) after it closes.
/// </summary>
public sealed class BuyBoosterPanel : PanelController
{
    public const int PackSize = 3;
    public const float ResumeSeconds = 0.5f;

    public Text txtBoosterName = null!;
    public Text? txtBoosterDes;
    public Image? icon;

    /// <summary>The boosters' pictures and what each does, by booster id.</summary>
    public Sprite[] boosterSprites = [];
    public string[] boosterDescriptions = [];

    /// <summary>The coin purchase of a start booster.</summary>
    public Button btnBuy = null!;

    /// <summary>The in-play offer: the coin purchase <see cref="btnBuy2"/> and the video <see cref="btnWatch"/>.</summary>
    public GameObject btns = null!;
    public Button btnBuy2 = null!;
    public Button btnWatch = null!;
    public Text txtPrice = null!;
    public Text txtPrice2 = null!;
    public Button? btnClose;
    public int id;
    public Booster? booster;

    private bool _inPlay;
    private bool _roundWasFrozen;
    private int _round;

    private static GameplayController Round => GameplayController.Instance;

    public void SetUp(int boosterId)
    {
        id = boosterId;
        booster = BoosterDatabase.Instance.GetBooster(boosterId);
        txtBoosterName.Value = booster?.name ?? "";
        var price = booster is null ? "" : Tools.FormatNum(booster.price);
        txtPrice.Value = price;
        txtPrice2.Value = price;
        if (icon is not null && boosterId >= 0 && boosterId < boosterSprites.Length) icon.Sprite = boosterSprites[boosterId];
        if (txtBoosterDes is not null)
            txtBoosterDes.Value = boosterId >= 0 && boosterId < boosterDescriptions.Length ? boosterDescriptions[boosterId] : "";

        var menuShows = Menu.mainMenu.ActiveSelf;
        if (boosterId <= 1 && menuShows) OnOpen(Menu.selectBoosterPanel);
        else OnOpenForce();

        btnBuy.Interactable = true;
        btnBuy2.Interactable = true;
        btnWatch.Interactable = true;
        btns.SetActive(boosterId > 1);
        btnBuy.GameObject.SetActive(boosterId < 2);

        _inPlay = !menuShows;
        _round = Round.RoundNumber;
        if (!_inPlay) return;
        // the round's state as found (over a finished level it stays frozen when the offer closes)
        _roundWasFrozen = Round.EndGame;
        Round.EndGame = true;
    }

    /// <summary>Both coin buttons: 3 of the booster for its price, or the coin shop when coins are short.</summary>
    public void OnBuy()
    {
        if (booster is null) return;
        var data = DataController.Instance;
        if (data.Gold < booster.price)
        {
            Menu.shopPopup.OnOpenForce();
            return;
        }
        btnBuy.Interactable = false;
        data.Gold -= booster.price;
        data.PlayerData.AddBooster(id, PackSize);
        OnClose();
        Round.InitBoosterButtons();
        if (PurchaseEvent(id) is { } name) Tracking.Track(name, Tracking.Level(data.Level));
        btnBuy2.Interactable = false;
        data.SaveSoon();
    }

    /// <summary>One free use of the Hint or the Shuffle for a watched video: the Shuffle at once, the Hint once the
    /// round goes on (a frozen round takes no hint). The stock is not touched.</summary>
    public void OnWatch()
    {
        btnWatch.Interactable = false;
        var boosterId = id;
        var round = _round;
        MenuAds.ShowVideoReward(() =>
        {
            // the offer was left (or the round with it) before the reward came
            if (!IsShowing() || IsClosing || Round.RoundNumber != round) return;
            Close(grant: boosterId == (int)RewardTypeId.Hind);
            if (boosterId != (int)RewardTypeId.Shuffle) return;
            ItemController.Instance.ShuffleItems();
            Round.CountBoosterUsed();
        }, () => btnWatch.Interactable = true);
    }

    public override void OnClose() => Close(grant: false);

    private void Close(bool grant)
    {
        if (!IsShowing() || IsClosing) return;
        base.OnClose();
        if (!_inPlay) return;
        var (frozen, round) = (_roundWasFrozen, _round);
        Runtime.Tweens.DelayedCall(ResumeSeconds, () => Resume(frozen, round, grant), realTime: true);
    }

    private void Resume(bool frozen, int round, bool grantHint)
    {
        var gc = Round;
        if (gc.RoundNumber != round) return;
        // another popup opened meanwhile keeps the round frozen until it closes
        if (!frozen && Menu.currentPanel is null && !Menu.shopPopup.IsShowing()) gc.EndGame = false;
        if (grantHint) gc.Hint();
    }

    public static string? PurchaseEvent(int boosterId) => (RewardTypeId)boosterId switch
    {
        RewardTypeId.Magnet => "BuyMagnet",
        RewardTypeId.Time => "BuyTimer",
        RewardTypeId.Hind => "BuySuggest",
        RewardTypeId.Shuffle => "BuyMixer",
        _ => null,
    };
}
