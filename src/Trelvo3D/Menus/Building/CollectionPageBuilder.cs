/*
 * Builds the Collection page and fills the fields of its CollectionPanel. Build makes the hidden
 * page, its title, insert counter and free insert button, then BuildSelection adds the place for
 * the chosen object, and BuildCards the scrolling grid with one template card. The panel gets the
 * template as itemPrb and the grid's content as itemParent; no cards for real items are made here.
 * The home panel must exist first, because the page borrows its model parent.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Collection;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Round.Hud;
using static Trelvo3D.Menus.Building.MenuUi;

namespace Trelvo3D.Menus.Building;

/// <summary>The Collection page (shown without the top bar): the title with the insert counter and the free insert, the
/// selected object's place with its name and its unlock (or "Obtained"), and the cards in a grid of five columns that
/// scrolls when the collection is longer than the page.</summary>
internal static class CollectionPageBuilder
{
    /// <summary>
    /// Used for both the view's width and the grid, so the two cannot drift apart; more columns
    /// also need narrower cards to fit the page.
    /// </summary>
    private const int Columns = 5;
    private static readonly Vector2 CardSize = new(196, 164);
    private static readonly Color Selected = Color.FromBytes(255, 226, 130);

    public static void Build(RectTransform pages, MainMenuController menu)
    {
        var page = UiLayout.Fill("CollectionPage", pages);
        // Hidden before the panel is added, so the panel is not active while its fields are still
        // being filled.
        page.GameObject.SetActive(false);
        var panel = page.GameObject.AddComponent<CollectionPanel>();
        menu.collectionPanel = panel;
        panel.icons = page.GameObject.AddComponent<CollectionIcons>();
        // Needs menu.homePanel and its modelParent to be set, so the Home page has to be built
        // before this one.
        panel.modelParent = menu.homePanel.modelParent;
        panel.selectImgBtn = Selected;
        panel.baseImgBtn = MenuPalette.Card;

        KeyLabel("Title", page, new Vector2(0.5f, 0.955f), Vector2.Zero, new Vector2(560, 110), "Collection", 80, MenuPalette.Paper);
        var inserts = Box("Inserts", page, new Vector2(0.85f, 0.955f), Vector2.Zero, new Vector2(250, 96), MenuPalette.Pill, 48);
        Icon("IconInsert", inserts, new Vector2(0.2f, 0.5f), Vector2.Zero, 84, GameIcons.Insert, MenuPalette.Coin);
        panel.insertTxt = Label("TxtInsert", inserts, new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(160, 80), "0", 50, MenuPalette.Paper);

        var free = UiFactory.Button("BtnFreeInsert", page, new Vector2(0.14f, 0.955f), Vector2.Zero, new Vector2(220, 96), MenuPalette.Button, "");
        Icon("IconVideo", free.Transform, new Vector2(0.28f, 0.5f), Vector2.Zero, 70, GameIcons.Video, MenuPalette.Ink);
        Label("TxtFreeInsert", free.Transform, new Vector2(0.68f, 0.5f), Vector2.Zero, new Vector2(120, 80), "+1", 48);
        free.onClick.AddListener(panel.OnClaimInsert);
        // Starts hidden; the panel holds the button in btnFreeInsert and can show it from there.
        free.GameObject.SetActive(false);
        panel.btnFreeInsert = free;

        BuildSelection(page, panel);
        BuildCards(page, panel);
    }

    private static void BuildSelection(RectTransform page, CollectionPanel panel)
    {
        // the selected object stands over this anchor, in front of the page
        var anchor = UiLayout.Rect("ModelPos", page, new Vector2(0.5f, 0.79f), Vector2.Zero, new Vector2(400, 400));
        var backdrop = anchor.GameObject.AddComponent<Image>();
        backdrop.Sprite = Sprite.Circle("CollectionModelPos", 400);
        backdrop.Color = MenuPalette.BackgroundLow;
        // The circle is only a backdrop and must not catch presses or drags.
        backdrop.RaycastTarget = false;
        panel.modelPos = anchor;

        panel.nameItemTxt = Label("TxtName", page, new Vector2(0.5f, 0.635f), Vector2.Zero, new Vector2(800, 80), "", 60, MenuPalette.Paper);

        var buy = UiFactory.Button("BtnBuyCollection", page, new Vector2(0.5f, 0.575f), Vector2.Zero, new Vector2(380, 100), MenuPalette.Play, "");
        KeyLabel("Caption", buy.Transform, new Vector2(0.38f, 0.5f), Vector2.Zero, new Vector2(220, 90), "Unlock", 48, MenuPalette.Paper);
        Icon("IconInsert", buy.Transform, new Vector2(0.74f, 0.5f), Vector2.Zero, 64, GameIcons.Insert, MenuPalette.Coin);
        panel.costTxt = Label("TxtCost", buy.Transform, new Vector2(0.9f, 0.5f), Vector2.Zero, new Vector2(80, 80), "1", 48, MenuPalette.Paper);
        buy.onClick.AddListener(panel.OnBtnBuyItemClicked);
        // The unlock button and the "Obtained" box below have the same place and size, so at most
        // one should show at a time. Both start hidden, as nothing is selected yet.
        buy.GameObject.SetActive(false);
        panel.buyCollectionBtn = buy;

        var obtained = Box("Obtained", page, new Vector2(0.5f, 0.575f), Vector2.Zero, new Vector2(380, 100), MenuPalette.Pill, 50);
        Icon("IconCheck", obtained, new Vector2(0.18f, 0.5f), Vector2.Zero, 64, GameIcons.Check, MenuPalette.Play);
        KeyLabel("Caption", obtained, new Vector2(0.58f, 0.5f), Vector2.Zero, new Vector2(280, 90), "Obtained", 48, MenuPalette.Paper);
        obtained.GameObject.SetActive(false);
        panel.Obtained = obtained.GameObject;
    }

    private static void BuildCards(RectTransform page, CollectionPanel panel)
    {
        // Five cards of 196 and four gaps of 8 make 1012. The 20 added below is the grid's padding
        // of 10 on both sides, giving 1032.
        var width = Columns * CardSize.X + (Columns - 1) * 8;
        // the cards take the page's lower half, however tall the page (a banner's margin shortens it)
        var view = UiLayout.Rect("Cards", page, new Vector2(0.5f, 0.268f), Vector2.Zero, new Vector2(width + 20, 0));
        // Different lower and upper anchors stretch the view over 53% of the page's height and
        // replace the 0.268 given above. The height of 0 adds nothing to that: a page 1000 high
        // gives a view of 530.
        view.AnchorMin = new Vector2(0.5f, 0.005f);
        view.AnchorMax = new Vector2(0.5f, 0.535f);
        // Cuts off the cards scrolled beyond the view, which would otherwise cover the selection
        // above.
        view.GameObject.AddComponent<RectMask>();
        // the view takes drags anywhere inside it, between the cards too
        UiFactory.Image(view, MenuPalette.Pill.WithAlpha(0.25f), 32);
        var content = UiLayout.Rect("Content", view, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(width + 20, 0));
        // With the anchor and the pivot both at the top, the content grows downwards and its first
        // row starts at the view's upper edge.
        content.Pivot = new Vector2(0.5f, 1f);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = CardSize;
        grid.Columns = Columns;
        grid.Spacing = 8;
        grid.RowSpacing = 10;
        grid.Padding = Padding.All(10);
        // The content starts with height 0 and takes it from its rows. Twelve cards make three
        // rows: 3 x 164, two gaps of 10 and 20 of padding come to 532.
        grid.FitContent = true;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        // The content is exactly as wide as the view, so there is nothing to scroll sideways.
        scroll.Horizontal = false;
        panel.scroll = scroll;
        panel.itemParent = content;

        // the template waits in a hidden holder, so showing it while the cards are made shows nothing
        var holder = UiLayout.Rect("Templates", page, Vector2.Zero, Vector2.Zero, CardSize);
        holder.GameObject.SetActive(false);
        panel.itemPrb = Card(holder);
    }

    /// <summary>
    /// Lays out one card from fractions of its 164 height: the name is centred at about 146 from
    /// the bottom, the icon at 92, the bonus at 38 and the cost at 13. A change to CardSize moves
    /// these rows but does not scale their fixed heights, so check them for overlap.
    /// </summary>
    private static CollectionItem Card(RectTransform parent)
    {
        var rt = UiLayout.Rect("CollectionCard", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        UiFactory.Image(rt, MenuPalette.Card, 28);
        var card = rt.GameObject.AddComponent<CollectionItem>();
        card.button = rt.GameObject.AddComponent<Button>();
        card.nameItemTxt = Label("TxtName", rt, new Vector2(0.5f, 0.89f), Vector2.Zero, new Vector2(CardSize.X - 8, 36), "???", 28);
        var iconRect = UiLayout.Rect("Icon", rt, new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(88, 88));
        card.icon = iconRect.GameObject.AddComponent<Image>();
        card.icon.Sprite = Sprite.Icon("CollectionCardIcon", GameIcons.Collection, 88, 88);
        card.icon.RaycastTarget = false;
        // A child of the icon's rectangle, kept as a GameObject so it can be shown or hidden apart
        // from the icon's image.
        card.questionIcon = Label("Question", iconRect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(88, 88), "?", 64, MenuPalette.Paper).GameObject;
        card.starBonusTxt = Label("TxtBonus", rt, new Vector2(0.5f, 0.23f), Vector2.Zero, new Vector2(CardSize.X - 8, 32), "bonus 0", 26, MenuPalette.Header);
        var cost = UiLayout.Rect("Cost", rt, new Vector2(0.5f, 0.08f), Vector2.Zero, new Vector2(120, 30));
        Icon("IconInsert", cost, new Vector2(0.3f, 0.5f), Vector2.Zero, 32, GameIcons.Insert, MenuPalette.Coin);
        card.costTxt = Label("TxtCost", cost, new Vector2(0.66f, 0.5f), Vector2.Zero, new Vector2(60, 34), "0", 28);
        // The row holds the insert icon and the number, so hiding this one object hides both.
        card.costRow = cost.GameObject;
        return card;
    }
}
