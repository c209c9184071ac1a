using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Panels;

namespace Trelvo3D.Menus.StandIns;

/// <summary>
/// Stand-in for the booster offer (buying 3 for coins and the free use for a video come with the booster popups): it
/// names the booster and its price. A start booster asked for on the selection panel takes that panel's turn and
/// gives it back when it closes; otherwise it opens on top.
/// </summary>
public sealed class BuyBoosterPanel : PanelController
{
    public Text txtBoosterName = null!;
    public Text txtPrice = null!;
    public Button? btnClose;
    public int id;
    public Booster? booster;

    public void SetUp(int boosterId)
    {
        id = boosterId;
        booster = BoosterDatabase.Instance.GetBooster(boosterId);
        txtBoosterName.Value = booster?.name ?? "";
        txtPrice.Value = booster is null ? "" : Tools.FormatNum(booster.price);
        if (boosterId <= 1 && Menu.mainMenu.ActiveSelf) OnOpen(Menu.selectBoosterPanel);
        else OnOpenForce();
    }
}
