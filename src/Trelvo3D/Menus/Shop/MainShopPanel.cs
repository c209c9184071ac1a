using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Menus.Shop;

/// <summary>The shop page, one of the main menu's tabs: the coin shop's content, refreshed each time the page shows.</summary>
public sealed class MainShopPanel : Component
{
    public CoinShopView view = null!;

    protected override void OnEnable()
    {
        view.txtCoin.Value = Tools.FormatNum(DataController.Instance.Gold);
        view.Check();
    }

    public void Check() => view.Check();
    public void OnClaimFree() => view.OnClaimFree();
    public void OnWatch() => view.OnWatch();
}
