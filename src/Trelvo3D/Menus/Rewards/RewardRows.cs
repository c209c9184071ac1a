using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Menus.Rewards;

/// <summary>
/// The reward rows a chest or a gift box reveals: coins, a first and a second item, each text in a row shown or
/// hidden as a whole, the items' icons taken from <see cref="itemIcons"/> by reward id.
/// </summary>
public sealed class RewardRows
{
    public Text txtCoin = null!;
    public Text txtItem1 = null!;
    public Text txtItem2 = null!;
    public Image item1 = null!;
    public Image item2 = null!;

    /// <summary>Icons by reward id: 0 Magnet, 1 Timer, 2 Hint, 3 Shuffle, 4 insert.</summary>
    public Sprite[] itemIcons = [];

    public void Fill(BoxContents contents)
    {
        txtCoin.Value = Plus(contents.coin);
        Item(txtItem1, item1, contents.item1Id, contents.item1Qty);
        Item(txtItem2, item2, contents.item2Id, contents.item2Qty);
    }

    /// <summary>Shows the coin row, the first item's and the second item's as asked.</summary>
    public void Show(bool coin, bool itemOne, bool itemTwo)
    {
        Row(txtCoin).SetActive(coin);
        Row(txtItem1).SetActive(itemOne);
        Row(txtItem2).SetActive(itemTwo);
    }

    public void Hide() => Show(false, false, false);

    /// <summary>The coin row is on screen.</summary>
    public bool CoinShown => Row(txtCoin).ActiveSelf;
    public bool Item1Shown => Row(txtItem1).ActiveSelf;
    public bool Item2Shown => Row(txtItem2).ActiveSelf;

    private void Item(Text text, Image icon, int id, int qty)
    {
        text.Value = Plus(qty);
        if (id >= 0 && id < itemIcons.Length) icon.Sprite = itemIcons[id];
    }

    private static Engine.Core.GameObject Row(Text text) => text.Transform.Parent!.GameObject;

    /// <summary>The coins a box added as it opened fly from its coin row into the top bar's counter, which counts up
    /// to the coins held now.</summary>
    public void FlyCoins(int coin)
    {
        var menu = MainMenu.MainMenuController.Instance;
        var bar = menu.topBarPanel;
        if (coin <= 0 || bar.txtGold is not { } txt || bar.tfIconGold is not { } icon) return;
        var gold = Data.DataController.Instance.Gold;
        txt.Value = Quillon.Tools.FormatNum(gold - coin);
        var from = new System.Numerics.Vector3(UiGeometry.GetCanvasPosition(txtCoin.GameObject.RectTransform!), 0);
        var to = new System.Numerics.Vector3(UiGeometry.GetCanvasPosition(icon), 0);
        menu.OnEffectEarnCoin(txt, gold - coin, gold, from, to);
    }

    public static string Plus(int amount) => "+" + Quillon.Tools.FormatNum(amount);
}
