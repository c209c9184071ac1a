/*
 * Builds the Home page's chest widgets: two chest buttons from one helper, and a row of five level
 * dots ending in a gift box. ChestButton makes the background, the progress bar and a pair of
 * one-colour sprites for each, then gives them to a ChestBtn, whose OnOpen answers the press.
 * Milestones fills a ChestUI in the same way. Only the parts are made here; no chest progress is
 * read.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Animation;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.Rewards;
using Trelvo3D.Round.Hud;
using static Trelvo3D.Menus.Building.MenuUi;

namespace Trelvo3D.Menus.Building;

/// <summary>The chests on the Home page: the star chest's button (left) and the level chest's (right) beside the
/// showcase, and the five levels towards the next level chest under it.</summary>
internal static class ChestBarBuilder
{
    private static readonly Color Ready = Color.FromBytes(255, 200, 60);
    private static readonly Color NotReady = Color.FromBytes(225, 220, 240);

    public static void Build(RectTransform page)
    {
        ChestButton("BtnStarChest", page, new Vector2(0.14f, 0.47f), GameIcons.Star, MenuPalette.Star, isLevelChest: false);
        ChestButton("BtnLevelChest", page, new Vector2(0.86f, 0.47f), GameIcons.Gift, MenuPalette.Heart, isLevelChest: true);
        Milestones(page);
    }

    private static void ChestButton(string name, RectTransform page, Vector2 anchor, string icon, Color iconColor, bool isLevelChest)
    {
        var button = UiFactory.Button(name, page, anchor, Vector2.Zero, new Vector2(230, 250), NotReady, "");
        var chest = button.GameObject.AddComponent<ChestBtn>();
        chest.isLevelChest = isLevelChest;
        chest.btn = button;
        chest.bg = button.GameObject.GetComponent<Image>()!;
        // An image's colour tints its sprite, so it is set to white: the NotReady colour given to
        // the button would otherwise darken both backgrounds.
        chest.bg.Color = Color.White;
        // The ready look is at index 0 and the waiting look at 1, here and in prgSprites; the two
        // arrays must keep the same order.
        chest.bgSprites = [Solid(name + "BgReady", Ready), Solid(name + "Bg", NotReady)];
        Icon("Icon", button.Transform, new Vector2(0.5f, 0.66f), Vector2.Zero, 120, icon, iconColor);
        var track = Box("Track", button.Transform, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(190, 46), MenuPalette.Track, 23);
        var fill = UiLayout.Rect("Prg", track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 46));
        chest.prg = UiFactory.Image(fill, Color.White, 23);
        // The bar is as large as its track and is revealed from one side by its fill amount, so
        // progress needs no resizing. It is white for the same reason as the background.
        chest.prg.Type = ImageType.Filled;
        chest.prg.FillMethod = FillMethod.Horizontal;
        chest.prg.RaycastTarget = false;
        chest.prgSprites = [Solid(name + "PrgReady", MenuPalette.Play), Solid(name + "Prg", MenuPalette.Progress)];
        chest.txtAmount = Label("TxtAmount", track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 46), "0/0", 30, MenuPalette.Paper);
        // Reuses an Animator the button may already have, so that it does not end up with two.
        chest.anim = button.GameObject.GetComponent<Animator>() ?? button.GameObject.AddComponent<Animator>();
        button.onClick.AddListener(chest.OnOpen);
    }

    /// <summary>Five levels in a row towards the level chest, which waits at the row's end.</summary>
    private static void Milestones(RectTransform page)
    {
        var row = UiLayout.Rect("ChestMilestones", page, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(820, 130));
        // Added before the dots so that they cover it. It runs from about 61 to 661 in the 820
        // wide row, from the first dot towards the gift box.
        Box("Line", row, new Vector2(0.44f, 0.5f), Vector2.Zero, new Vector2(600, 14), MenuPalette.Track, 7);
        var ui = row.GameObject.AddComponent<ChestUI>();
        ui.chestsMilestone = new ChestMilestone[5];
        for (var i = 0; i < 5; i++)
        {
            // The step of 0.145 is about 119 units, so dots 96 wide stand about 23 apart. The last
            // is centred at 0.66, which leaves the end of the row to the gift box at 0.92.
            var dot = Box("Milestone" + i, row, new Vector2(0.08f + 0.145f * i, 0.5f), Vector2.Zero, new Vector2(96, 96), MenuPalette.Card, 48);
            var milestone = dot.GameObject.AddComponent<ChestMilestone>();
            milestone.checkedIcon = Icon("Checked", dot, new Vector2(0.5f, 0.5f), Vector2.Zero, 60, GameIcons.Check, MenuPalette.Play);
            milestone.txtLv = Label("TxtLv", dot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96, 80), "0", 36);
            ui.chestsMilestone[i] = milestone;
        }
        ui.giftBoxSke = RewardsBuilder.Skeleton("GiftBox", row, new Vector2(0.92f, 0.55f), "pink", 0.6f);
    }

    // a sprite of one colour, for the ready and waiting looks
    private static Sprite Solid(string name, Color color)
    {
        var (r, g, b, a) = (Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));
        // 4 x 4 pixels of four bytes (red, green, blue, alpha) make 64 bytes, and the loop below
        // writes one pixel a step.
        var pixels = new byte[4 * 4 * 4];
        for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (r, g, b, a);
        return Sprite.FromPixels(name, 4, 4, pixels);
    }

    /// <summary>
    /// Turns a 0 to 1 channel into a byte: 0.5 gives 127.5, rounded to 128. The clamp comes before
    /// the cast because a byte cannot hold a channel above 1, such as 1.2 (306), which becomes 255.
    /// </summary>
    private static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
