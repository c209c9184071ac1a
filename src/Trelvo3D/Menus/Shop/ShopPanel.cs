using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;
using Trelvo3D.Round;

namespace Trelvo3D.Menus.Shop;

/// <summary>
/// The coin shop popup, which the spending flows open when coins are short: the coin shop's content, refreshed each
/// time it opens. While it is open the round stands still; closing it gives the round back the state it had.
/// </summary>
public sealed class ShopPanel : PanelController
{
    public CoinShopView view = null!;
    public Button? closeBtn;
    public GameObject? dim;

    private bool _roundWasFrozen;

    public override void Init()
    {
        var round = GameplayController.Instance;
        // the round's own state, unless the popup is up already (and has frozen it itself)
        if (!IsShowing() || IsClosing) _roundWasFrozen = round.EndGame;
        base.Init();
        round.EndGame = true;
        view.txtCoin.Value = Tools.FormatNum(DataController.Instance.Gold);
        view.Check();
    }

    public override void OnClose()
    {
        if (!IsShowing() || IsClosing) return;
        base.OnClose();
        // a popup opened over a frozen round (a lost level's offer) must not set it going
        GameplayController.Instance.EndGame = _roundWasFrozen;
    }

    public Text TxtCoin => view.TxtCoin;
    public void OnClaimFree() => view.OnClaimFree();
    public void OnWatch() => view.OnWatch();
}
