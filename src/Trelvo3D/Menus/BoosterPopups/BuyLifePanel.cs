using System.Collections;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;

namespace Trelvo3D.Menus.BoosterPopups;

/// <summary>
/// The life offer, forced open when play is pressed with no life left: the lives, the time to the next one, one
/// life for a rewarded video, and a full refill for 150 coins (the coin shop when coins are short). The booster
/// choice stays open behind it, so play is pressed again once a life is there.
/// </summary>
public sealed class BuyLifePanel : PanelController
{
    public const int RefillPrice = 150;

    public Text txtLifeLeft = null!;
    public Text txtTimeLeft = null!;
    public Button btnBuyLife = null!;
    public Button btnWatch = null!;
    public Button? btnClose;

    private readonly WaitForSeconds _tick = new(1f);
    private DataController? _listening;
    private Coroutine? _countdown;

    public override void Init()
    {
        base.Init();
        StopCoroutine(_countdown);
        _countdown = StartCoroutine(ICountdown());
        Listen();
        OnLifeChange();
        btnBuyLife.Interactable = true;
        btnWatch.Interactable = true;
    }

    /// <summary>One life for a watched video; a video not watched to its end leaves the offer as it was.</summary>
    public void OnWatch()
    {
        btnWatch.Interactable = false;
        MenuAds.ShowVideoReward(() =>
        {
            var data = DataController.Instance;
            data.Life += 1;
            data.SaveSoon();
            OnClose();
        }, () => btnWatch.Interactable = true);
    }

    public void OnBuy()
    {
        var data = DataController.Instance;
        if (data.Gold < RefillPrice)
        {
            Menu.shopPopup.OnOpenForce();
            return;
        }
        btnBuyLife.Interactable = false;
        data.Gold -= RefillPrice;
        data.Life = LifeRules.FullLife;
        data.SaveSoon();
        OnClose();
    }

    private void OnLifeChange()
    {
        var life = DataController.Instance.Life;
        txtLifeLeft.Value = life == 0 ? "" : Tools.FormatNum(life);
    }

    private IEnumerator ICountdown()
    {
        while (true)
        {
            var data = DataController.Instance;
            txtTimeLeft.Value = data.Life > LifeRules.FullLife - 1 ? "" : MenuTime.MinutesSeconds(LifeRules.SecondsToNextLife(data.PlayerData, data.Now));
            yield return _tick;
        }
    }

    private void Listen()
    {
        if (_listening is not null) return;
        _listening = DataController.Instance;
        _listening.OnLifeChange += OnLifeChange;
    }

    protected override void OnDisable()
    {
        if (_listening is not null) _listening.OnLifeChange -= OnLifeChange;
        _listening = null;
        _countdown = null;
        base.OnDisable();
    }
}
