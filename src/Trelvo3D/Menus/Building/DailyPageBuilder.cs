/*
 * Lays out the daily reward page as a hidden branch of the menu and wires it to a
 * DailyRewardPanel, which runs it afterwards. Build first makes two card templates through Card,
 * one for an ordinary day and one for today, then an empty row, the amount and the two claim
 * buttons. The panel component goes on last and is handed these parts, so its references must be
 * complete before the page is first shown. The menu keeps the panel in dailyRewardPanel.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Menus.Daily;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Round.Hud;
using static Trelvo3D.Menus.Building.MenuUi;

namespace Trelvo3D.Menus.Building;

/// <summary>The Calendar page: the row of five day cards (today's larger), the coins the day pays, and its two claims,
/// plain and doubled for a video.</summary>
internal static class DailyPageBuilder
{
    private static readonly Vector2 DaySize = new(184, 250);
    /// <summary>
    /// Today's card is 22 units wider and 42 taller than a day card, and exactly as wide as the 206
    /// spacing handed to the panel.
    /// </summary>
    private static readonly Vector2 TodaySize = new(206, 292);
    private static readonly Color Today = Color.FromBytes(255, 226, 130);

    public static void Build(RectTransform pages, MainMenuController menu)
    {
        var page = UiLayout.Fill("DailyPage", pages);
        page.GameObject.SetActive(false);
        // the cards' templates first: the panel rebuilds the row from them as it is enabled
        var holder = UiLayout.Rect("Templates", page, Vector2.Zero, Vector2.Zero, DaySize);
        // The cards stay active themselves and are hidden only through this parent, so a copy
        // placed under the row shows without being switched on.
        holder.GameObject.SetActive(false);
        var dayPrb = Card(holder, "DayCard", DaySize, MenuPalette.Card, claimedMark: true);
        var curDay = Card(holder, "CurrentDayCard", TodaySize, Today, claimedMark: false);

        KeyLabel("Title", page, new Vector2(0.5f, 0.93f), Vector2.Zero, new Vector2(900, 120), "Daily Reward", 84, MenuPalette.Paper);
        var row = UiLayout.Rect("Days", page, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(1040, 320));

        var amount = Box("Amount", page, new Vector2(0.5f, 0.44f), Vector2.Zero, new Vector2(520, 170), MenuPalette.Pill, 60);
        Icon("IconGold", amount, new Vector2(0.24f, 0.5f), Vector2.Zero, 130, GameIcons.Coin, MenuPalette.Coin);
        var amountTxt = Label("TxtAmount", amount, new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(300, 140), "100", 96, MenuPalette.Paper);

        var claim = UiFactory.Button("BtnClaim", page, new Vector2(0.29f, 0.2f), Vector2.Zero, new Vector2(400, 160), MenuPalette.Play, "");
        KeyLabel("Caption", claim.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380, 140), "CLAIM", 64, MenuPalette.Paper);
        var doubled = UiFactory.Button("BtnDoubleClaim", page, new Vector2(0.71f, 0.2f), Vector2.Zero, new Vector2(400, 160), MenuPalette.Button, "");
        Icon("IconVideo", doubled.Transform, new Vector2(0.2f, 0.5f), Vector2.Zero, 90, GameIcons.Video, MenuPalette.Ink);
        // A plain Label, since its text carries an amount and so cannot serve as a fixed
        // localisation key.
        var x2 = Label("TxtClaimX2", doubled.Transform, new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(260, 150), "CLAIM\n200", 48);

        var panel = page.GameObject.AddComponent<DailyRewardPanel>();
        panel.dayPrb = dayPrb;
        panel.curDay = curDay;
        panel.dayParent = row;
        // Taken from centre to centre, 206 leaves 22 units between two 184-wide day cards and 11
        // beside today's 206-wide one.
        panel.daySpacing = 206;
        panel.claimBtn = claim;
        panel.doubleClaimBtn = doubled;
        panel.amountRewardTxt = amountTxt;
        panel.txtClaimX2 = x2;
        // Both buttons lead to one handler, and only the flag tells the plain claim from the
        // doubled one. The lambdas capture the panel, so they are added after it exists.
        claim.onClick.AddListener(() => panel.OnClaimBtnClicked(false));
        doubled.onClick.AddListener(() => panel.OnClaimBtnClicked(true));
        menu.dailyRewardPanel = panel;
    }

    /// <summary>
    /// Scales the icons from the card's width, so both templates keep the same proportions: 184
    /// gives a coin of 82.8 and a check of 110.4.
    /// </summary>
    private static DayCard Card(RectTransform parent, string name, Vector2 size, Color color, bool claimedMark)
    {
        var rt = UiLayout.Rect(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UiFactory.Image(rt, color, 32).RaycastTarget = false;
        var card = rt.GameObject.AddComponent<DayCard>();
        card.txtDay = Label("TxtDay", rt, new Vector2(0.5f, 0.84f), Vector2.Zero, new Vector2(size.X, 70), "DAY 1", 38);
        card.txtDay.RichText = true;
        Icon("IconGold", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, size.X * 0.45f, GameIcons.Coin, MenuPalette.Coin);
        card.txtAmount = Label("TxtAmount", rt, new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(size.X, 60), "100", 40);
        // Added after the day, coin and amount so that the dim and the check lie over them.
        var mark = UiLayout.Rect("Claimed", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UiFactory.Image(mark, MenuPalette.Dim, 32).RaycastTarget = false;
        Icon("IconCheck", mark, new Vector2(0.5f, 0.5f), Vector2.Zero, size.X * 0.6f, GameIcons.Check, MenuPalette.Play);
        mark.GameObject.SetActive(claimedMark);
        card.claimedMark = mark.GameObject;
        return card;
    }
}
