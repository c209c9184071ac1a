/*
 * Builds the coin shop twice, as a page among the tabs and as a popup, around one shared set of
 * offers. Both builders add a CoinShopView, let BuildOffers fill its offer fields and tie its
 * clicks, and then set the coin counter and icon themselves, as these differ between the two.
 * BuildPage takes them from the top bar, so menu.topBarPanel must be set before it runs;
 * BuildPopup makes its own.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Shop;
using Trelvo3D.Round.Hud;
using static Trelvo3D.Menus.Building.MenuUi;

namespace Trelvo3D.Menus.Building;

/// <summary>The coin shop in its two views: the shop page (a tab, under the top bar, whose coin counter it counts up)
/// and the shop popup (with its own counter and a close button). Both hold the same two offers.</summary>
internal static class ShopBuilder
{
    public static void BuildPage(RectTransform pages, MainMenuController menu)
    {
        var page = UiLayout.Fill("ShopPage", pages);
        // The page starts hidden, as one tab of several, until it is switched on.
        page.GameObject.SetActive(false);
        KeyLabel("Title", page, new Vector2(0.5f, 0.93f), Vector2.Zero, new Vector2(800, 120), "Coin Shop", 84, MenuPalette.Paper);
        var offers = UiLayout.Rect("Offers", page, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(960, 760));
        var view = page.GameObject.AddComponent<CoinShopView>();
        BuildOffers(offers, view);
        // The top bar's label and icon are borrowed, not copied, so the view writes to the counter
        // the player already sees. The "!" just quiets the compiler: a null would be passed on
        // unnoticed.
        view.txtCoin = menu.topBarPanel.txtGold!;
        view.iconCoin = menu.topBarPanel.tfIconGold!;
        page.GameObject.AddComponent<MainShopPanel>().view = view;
        // The menu gets the bare GameObject here, while shopPopup holds the panel component.
        menu.shopPanel = page.GameObject;
    }

    public static void BuildPopup(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<ShopPanel>("ShopPopup", canvas, "Coin Shop", 1180, out var card);
        // The counter hangs from the card's top edge, its centre 190 below it, so it keeps its
        // distance from the title if the card's height changes.
        var coins = Box("Coins", card, new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(300, 90), MenuPalette.Pill, 45);
        var coin = Icon("IconGold", coins, new Vector2(0.17f, 0.5f), Vector2.Zero, 86, GameIcons.Coin, MenuPalette.Coin);
        var gold = Label("TxtGold", coins, new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(200, 80), "0", 46, MenuPalette.Paper);
        var offers = UiLayout.Rect("Offers", card, new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(820, 700));
        // The view sits on the card, while panel.dim is the popup's whole object.
        var view = card.GameObject.AddComponent<CoinShopView>();
        BuildOffers(offers, view);
        view.txtCoin = gold;
        view.iconCoin = coin.RectTransform;
        panel.view = view;
        panel.dim = panel.GameObject;
        panel.closeBtn = ButtonRow(card, ("BtnClose", "Close", MenuPalette.Quiet))[0];
        panel.closeBtn.onClick.AddListener(panel.OnClose);
        menu.shopPopup = panel;
    }

    /// <summary>
    /// Needs a view that already exists, since the buttons are tied to its methods. The amounts 40
    /// and 30, FREE and (0/10) are starting texts; their labels are kept in the view so it can
    /// replace them.
    /// </summary>
    private static void BuildOffers(RectTransform offers, CoinShopView view)
    {
        var free = Offer(offers, "FreeOffer", new Vector2(0.27f, 0.5f), "Free coins", GameIcons.Coin, out var freeIcon);
        view.txtFreeCoinQty = Label("TxtFreeCoinQty", free, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(300, 80), "40", 64);
        view.btnFreeCoin = UiFactory.Button("BtnFreeCoin", free, new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(300, 110), MenuPalette.Play, "");
        // The caption is a label of its own on an empty button, so the view can change the text
        // without touching the button.
        view.txtFreeCoinTime = Label("TxtFreeCoinTime", view.btnFreeCoin.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(290, 100), "FREE", 48, MenuPalette.Paper);
        view.btnFreeCoin.onClick.AddListener(view.OnClaimFree);
        view.notiFreeCoin = Dot("NotiFreeCoin", free, new Vector2(0.9f, 0.95f));

        var watch = Offer(offers, "WatchOffer", new Vector2(0.73f, 0.5f), "Watch a video", GameIcons.Video, out var watchIcon);
        view.txtCoinWatch = Label("TxtCoinWatch", watch, new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(300, 80), "30", 64);
        view.btnWatch = UiFactory.Button("BtnWatch", watch, new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(300, 110), MenuPalette.Button, "");
        view.txtWatchCount = Label("TxtWatchCount", view.btnWatch.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(290, 100), "(0/10)", 44);
        view.btnWatch.onClick.AddListener(view.OnWatch);
        // The free offer comes first and the watch offer second; code that picks an icon by index
        // relies on this order.
        view.itemCoins = [freeIcon, watchIcon];
    }

    /// <summary>
    /// A card has a fixed size of 380 by 620 and does not shrink with its parent. Anchors 0.27 and
    /// 0.73 put the centres 441.6 apart in the page's 960 wide area.
    /// </summary>
    private static RectTransform Offer(RectTransform parent, string name, Vector2 anchor, string title, string icon, out RectTransform iconRect)
    {
        var card = Box(name, parent, anchor, Vector2.Zero, new Vector2(380, 620), MenuPalette.Card, 40);
        KeyLabel("Title", card, new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(360, 70), title, 42, MenuPalette.Ink);
        // A coin icon gets the coin colour and another icon the header colour. The rect goes out
        // to the caller, which collects it in itemCoins.
        iconRect = Icon("Icon", card, new Vector2(0.5f, 0.66f), Vector2.Zero, 170, icon, icon == GameIcons.Coin ? MenuPalette.Coin : MenuPalette.Header).RectTransform;
        return card;
    }
}
