/*
 * Lays out four reward popups on the menu canvas and hands each finished panel to the
 * MainMenuController. Each builder gets its panel and card from Panel, adds the labels, icons and
 * buttons, keeps in the panel's fields the parts that change later, points the clicks at the
 * panel's own methods and sets the menu's field last. The chest and the gift box share Rows, which
 * fills the RewardRows the panel already holds, and Skeleton, which makes their animated boxes.
 * Anchors are fractions of the parent, counted upwards from the bottom, and offsets are canvas
 * units with y pointing up.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Tweening;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Rewards;
using Trelvo3D.Round.Hud;
using static Trelvo3D.Menus.Building.MenuUi;

namespace Trelvo3D.Menus.Building;

/// <summary>The reward popups: the star claim with its needle, the star chest, the save-star offer and the gift box.</summary>
internal static class RewardsBuilder
{
    /// <summary>Half the needle's swing along the bar, in canvas units.</summary>
    public const float NeedleReach = 290f;

    // the bar's bands from the middle out, by their outer edge, and the multiplier each pays
    private static readonly (float Edge, int Multiplier, Color Color)[] Bands =
    [
        (75.5f, 5, Color.FromBytes(255, 120, 80)),
        (158f, 4, Color.FromBytes(255, 170, 70)),
        (246f, 3, Color.FromBytes(255, 210, 80)),
        (300f, 2, Color.FromBytes(150, 210, 110)),
    ];

    /// <summary>
    /// None of the four builders reads a menu field, so none relies on a panel made before it.
    /// </summary>
    public static void Build(RectTransform canvas, MainMenuController menu)
    {
        BuildClaimStar(canvas, menu);
        BuildChest(canvas, menu);
        BuildSaveStar(canvas, menu);
        BuildGiftBox(canvas, menu);
    }

    /// <summary>
    /// Draws the multiplier bar from Bands, then sets a looping needle over it. The panel receives
    /// the needle and its Animator but not the band edges, which serve here just to place and label
    /// the boxes.
    /// </summary>
    private static void BuildClaimStar(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<ClaimStarPanel>("ClaimStarPanel", canvas, "Stars earned", 1000, out var card);
        Icon("IconStar", card, new Vector2(0.5f, 0.72f), Vector2.Zero, 200, GameIcons.Star, MenuPalette.Star);
        panel.txtStar = Label("TxtStar", card, new Vector2(0.5f, 0.59f), Vector2.Zero, new Vector2(600, 90), "0", 72);

        var bar = UiLayout.Rect("MultiplierBar", card, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(600, 80));
        // Inner edge of the current band. Bands must run from the smallest edge to the largest,
        // because a width is the difference between neighbouring edges and would turn negative
        // otherwise.
        var inner = 0f;
        foreach (var (edge, multiplier, color) in Bands)
        {
            var width = edge - inner;
            foreach (var side in new[] { -1f, 1f })
            {
                // The middle band is one box across the centre, so its left turn is skipped and
                // the single box is named Band5R.
                if (inner == 0 && side < 0) continue;
                // A side band is centred halfway between its edges: for 75.5 to 158 the width is
                // 82.5 and the centre 116.75, once to the left and once to the right.
                var centre = inner == 0 ? 0 : side * (inner + width / 2);
                // Edges count from the bar's centre, so the middle band is twice its edge, 151
                // wide. The last edge, 300, doubles to 600 in the same way, which is the bar's
                // width; change both together.
                var bandWidth = inner == 0 ? edge * 2 : width;
                // Taking 4 off the width leaves 2 free at either end, so neighbouring colours
                // stand 4 apart.
                var band = Box("Band" + multiplier + (side < 0 ? "L" : "R"), bar, new Vector2(0.5f, 0.5f), new Vector2(centre, 0), new Vector2(bandWidth - 4, 80), color, 12);
                Label("Txt", band, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(bandWidth, 60), ClaimStarPanel.MulText(multiplier), 30);
            }
            // Moved on after both sides are drawn, since the left and the right box need the same
            // inner edge.
            inner = edge;
        }
        var needle = Box("Pointer", bar, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(16, 130), MenuPalette.Header, 8);
        panel.pointer = needle;
        // The Animator sits on the object that panel.pointer refers to, so the pointer's position
        // is the needle's current place on the bar.
        panel.scaleAnim = needle.GameObject.AddComponent<Animator>();
        // The swing runs from -290 to 290 around the bar's centre. With the needle 16 wide its
        // outer side gets to 298, just inside the bar's end at 300.
        panel.scaleAnim.AddClip(new AnimationClip(ClaimStarPanel.NeedleClip,
            new ClipTrack(ClipProperty.Position, new Vector3(NeedleReach, 0, 0), 1.1f)
            {
                From = new Vector3(-NeedleReach, 0, 0),
                Ease = Ease.Linear,
                Loops = -1,
            }));
        // Starts as x5 because the needle is built at the bar's centre, inside the middle band.
        panel.txtMul = Label("TxtMul", card, new Vector2(0.5f, 0.33f), Vector2.Zero, new Vector2(300, 90), "x5", 72, MenuPalette.Header);

        (panel.btnClaim, panel.btnClaimX) = ButtonPair(card, ("BtnClaim", "Claim", MenuPalette.Quiet), ("BtnClaimX", "Multiply", MenuPalette.Play));
        VideoSign(panel.btnClaimX);
        panel.btnClaim.onClick.AddListener(panel.OnClaimNormal);
        panel.btnClaimX.onClick.AddListener(panel.OnClaimX);
        menu.claimStarPanel = panel;
    }

    private static void BuildChest(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<ChestPanel>("ChestPanel", canvas, "Star chest", 1000, out var card);
        panel.chest = Skeleton("Chest", card, new Vector2(0.5f, 0.55f), "default", 2f);
        panel.title = KeyLabel("TxtTitle", card, new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(760, 90), "You got", 60, MenuPalette.Header).GameObject;
        // On this card, 1000 high, the rows stand at 0.62, 0.49 and 0.36, which is 130 apart; a
        // row is 108 high, so 22 stays free between two.
        Rows(panel.rows, card, 0.62f, 0.13f);
        // An invisible button (alpha 0, no caption) at the chest's own anchor, so that a tap on
        // the chest itself reaches OnAction.
        panel.btnAction = UiFactory.Button("BtnAction", card, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(420, 360), MenuPalette.Card.WithAlpha(0), "");
        panel.btnAction.onClick.AddListener(panel.OnAction);
        (panel.btnClose, panel.btnOpenAgain) = ButtonPair(card, ("BtnClose", "Claim", MenuPalette.Play), ("BtnOpenAgain", "Open again", MenuPalette.Button));
        VideoSign(panel.btnOpenAgain);
        panel.btnClose.onClick.AddListener(panel.OnClaim);
        panel.btnOpenAgain.onClick.AddListener(panel.OnOpenAgain);
        menu.chestPanel = panel;
    }

    /// <summary>
    /// The stars and the coins stand side by side, at 0.34 and 0.66 of the card's width. Both
    /// amounts start as 0, and their labels are kept so the panel can write the real ones.
    /// </summary>
    private static void BuildSaveStar(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<SaveStarPanel>("SaveStarPanel", canvas, "Save your stars", 900, out var card);
        KeyLabel("TxtOffer", card, new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(780, 90), "Keep these stars even if the level is lost", 38, MenuPalette.Ink).Wrap = true;
        Icon("IconStar", card, new Vector2(0.34f, 0.55f), Vector2.Zero, 150, GameIcons.Star, MenuPalette.Star);
        panel.txtStar = Label("TxtStar", card, new Vector2(0.34f, 0.4f), Vector2.Zero, new Vector2(300, 80), "0", 60);
        Icon("IconCoin", card, new Vector2(0.66f, 0.55f), Vector2.Zero, 150, GameIcons.Coin, MenuPalette.Coin);
        panel.txtCoin = Label("TxtCoin", card, new Vector2(0.66f, 0.4f), Vector2.Zero, new Vector2(300, 80), "0", 60);
        (panel.btnClose, panel.btnWatch) = ButtonPair(card, ("BtnClose", "No thanks", MenuPalette.Quiet), ("BtnWatch", "Keep", MenuPalette.Play));
        VideoSign(panel.btnWatch);
        panel.btnClose.onClick.AddListener(panel.OnClose);
        panel.btnWatch.onClick.AddListener(panel.OnWatch);
        menu.saveStarPanel = panel;
    }

    private static void BuildGiftBox(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<GiftBoxPanel>("GiftBoxPanel", canvas, "Gift box", 1100, out var card);
        // the box stays up once open, so the rows come below it
        panel.giftBoxSkePink = Skeleton("GiftBoxPink", card, new Vector2(0.5f, 0.69f), "pink", 1.2f);
        // Both boxes stand on the same spot and neither is hidden here, so the panel has to pick
        // the one that shows.
        panel.giftBoxSkePurple = Skeleton("GiftBoxPurple", card, new Vector2(0.5f, 0.69f), "purple", 1.2f);
        panel.openGiftVfx = RoundHud.StarBurst("OpenGiftVfx", card, new Vector2(0.5f, 0.72f), count: 70, speedMax: 1100, gravity: 1200);
        // The step is smaller than the chest's: on a card 1100 high, 0.105 is 115.5, which leaves
        // 7.5 between rows 108 high. A step under about 0.098 would make them overlap.
        Rows(panel.rows, card, 0.5f, 0.105f);

        panel.btnClaimFree = UiFactory.Button("BtnClaimFree", card, new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(400, 120), MenuPalette.Play, "");
        KeyLabel("Caption", panel.btnClaimFree.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 120), "Claim", 46, MenuPalette.Ink);
        panel.btnClaimFree.onClick.AddListener(panel.OnBtnClaimFreeClicked);

        // Groups the three buttons of the other way to claim. It covers 30 to 290 above the card's
        // foot and the free button 40 to 160, so the two would overlap if shown together.
        var group = UiLayout.Rect("WatchToClaim", card, new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(CardWidth - 40, 260));
        panel.btnWatchToClaim = BoosterPopupsBuilder.OfferButton("BtnWatchToClaim", group, new Vector2(0.24f, 0.72f), Vector2.Zero, MenuPalette.Play, "Claim", video: true, out _);
        panel.btnPayToClaim = BoosterPopupsBuilder.OfferButton("BtnPayToClaim", group, new Vector2(0.76f, 0.72f), Vector2.Zero, MenuPalette.Button, "Claim", video: false, out var price);
        // The price label comes back through the out parameter, which is nullable, hence the "!".
        // The text is written once, while building, from the panel's own PayPrice, so the shown
        // price has a single source.
        price!.Value = Tools.FormatNum(GiftBoxPanel.PayPrice);
        panel.btnNoThanks = KeyButton("BtnNoThanks", group, new Vector2(0.5f, 0.14f), Vector2.Zero, new Vector2(320, 80), MenuPalette.Quiet, "No thanks", 38);
        panel.btnWatchToClaim.onClick.AddListener(panel.OnBtnWatchToClaimClicked);
        panel.btnPayToClaim.onClick.AddListener(panel.OnBtnPayToClaimClicked);
        panel.btnNoThanks.onClick.AddListener(panel.OnClose);
        menu.giftBoxPanel = panel;
    }

    /// <summary>The three reward rows (coins, a first and a second item) in the card's middle, and the items' icons.</summary>
    private static void Rows(RewardRows rows, RectTransform card, float top, float step)
    {
        // Indexed by reward id: the loop fills 0 to 3 with the boosters' icons, and the Insert
        // reward gets its slot by its enum value. That value must stay below 5 or the assignment
        // throws.
        rows.itemIcons = new Sprite[5];
        for (var id = 0; id < 4; id++) rows.itemIcons[id] = Sprite.Icon("Reward" + id, BoosterButtons.IconOf(id), 110, 110);
        rows.itemIcons[(int)RewardTypeId.Insert] = Sprite.Icon("Reward4", GameIcons.Insert, 110, 110);
        rows.txtCoin = Row("RowCoin", card, top, out var coin);
        // Row gives each row a gift icon; the coin row's is replaced here for good, while the two
        // item rows keep their Image in rows so its sprite can be changed later.
        coin.Sprite = Sprite.Icon("RewardCoin", GameIcons.Coin, 110, 110);
        coin.Color = MenuPalette.Coin;
        rows.txtItem1 = Row("RowItem1", card, top - step, out rows.item1);
        rows.txtItem2 = Row("RowItem2", card, top - 2 * step, out rows.item2);
        // Comes after the row fields are filled, so that Hide has rows to work on.
        rows.Hide();
    }

    /// <summary>
    /// Here y is a fraction of the card's height, not an offset. The icon goes out by parameter
    /// because the caller needs both it and the amount's label.
    /// </summary>
    private static Text Row(string name, RectTransform card, float y, out Image icon)
    {
        var row = Box(name, card, new Vector2(0.5f, y), Vector2.Zero, new Vector2(520, 108), MenuPalette.Quiet, 30);
        icon = Icon("Icon", row, new Vector2(0.25f, 0.5f), Vector2.Zero, 96, GameIcons.Gift, MenuPalette.Header);
        return Label("Txt", row, new Vector2(0.65f, 0.5f), Vector2.Zero, new Vector2(260, 100), "+0", 60);
    }

    /// <summary>A box of the effects' rig in one of its skins, standing still until it is played.</summary>
    public static SkeletonAnimation Skeleton(string name, Transform parent, Vector2 anchor, string skin, float scale)
    {
        var rt = UiLayout.Rect(name, parent, anchor, Vector2.Zero, new Vector2(240, 240));
        // Scales the rect evenly along the three axes: the chest's 2 turns 240 into 480, the gift
        // boxes' 1.2 into 288.
        rt.LocalScale = new Vector3(scale);
        var ske = rt.GameObject.AddComponent<SkeletonAnimation>();
        // The rig's data is the same for each box; just the skin's name tells a chest from a pink
        // or purple gift box.
        ske.Data = GameRig.Data;
        ske.InitialSkin = skin;
        return ske;
    }

    /// <summary>
    /// Pins the video icon near the button's upper right corner. It is a child of the button, so it
    /// moves and hides with it. The gift box's offer buttons ask for their sign through
    /// OfferButton's video argument instead.
    /// </summary>
    private static void VideoSign(Button button) =>
        Icon("IconVideo", button.Transform, new Vector2(0.88f, 0.8f), Vector2.Zero, 56, GameIcons.Video, MenuPalette.Header);
}
