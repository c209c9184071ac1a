/*
 * Builds the popups shown around a level and leaves each one in its field of the
 * MainMenuController. Build runs six builders, which share the Panel, Label and button helpers and
 * do not depend on one another; the new-pack screen alone goes on the second canvas. A builder
 * creates the parts, stores in the panel those that change or get clicked, and ties the clicks to
 * the panel's methods. Level names and prices are fixed or starting texts at this point, and what
 * happens on a click is up to the panels.
 */
using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Round.Hud;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.RoundPopups;
using static Trelvo3D.Menus.Building.MenuUi;

namespace Trelvo3D.Menus.Building;

/// <summary>The popups around a level: the offers after a loss, the failure, level complete, the new-pack screen and
/// the plain pack panel (the pause panel is the settings' builder's, as it shares their switches).</summary>
internal static class RoundPopupsBuilder
{
    /// <summary>
    /// The canvases must not be swapped: newPackCanvas lies behind the 3D view, so a popup placed
    /// on it would have the models in front of it.
    /// </summary>
    public static void Build(RectTransform canvas, RectTransform newPackCanvas, MainMenuController menu)
    {
        BuildOutOfBox(canvas, menu);
        BuildOutOfTime(canvas, menu);
        BuildFail(canvas, menu);
        BuildNextStage(canvas, menu);
        BuildNewPack(newPackCanvas, menu);
        BuildPack(canvas, menu);
    }

    /// <summary>
    /// Offers the way on as two separate buttons, a free one with a video sign and one with a
    /// price, each with its own click method.
    /// </summary>
    private static void BuildOutOfBox(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<OutOfBoxPanel>("OutOfBoxPanel", canvas, "Out of space", 900, out var card);
        panel.LvText = Label("LvText", card, new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(700, 100), "Level 1", 72);
        Icon("IconTray", card, new Vector2(0.5f, 0.58f), Vector2.Zero, 150, GameIcons.Collection, MenuPalette.Header);
        KeyLabel("TxtOffer", card, new Vector2(0.5f, 0.43f), Vector2.Zero, new Vector2(780, 70), "Send the tray back to the box?", 40, MenuPalette.Ink);
        // Both offer buttons use this one offset, 270 above the card's foot, and neither is hidden
        // here, so the panel should show one at a time.
        var at = new Vector2(0, 270);
        panel.btnActionFree = BoosterPopupsBuilder.OfferButton("BtnActionFree", card, new Vector2(0.5f, 0f), at, MenuPalette.Play, "Free", video: true, out _);
        panel.btnActionFree.onClick.AddListener(panel.BtnFreeClicked);
        panel.btnActionNotFree = BoosterPopupsBuilder.OfferButton("BtnActionNotFree", card, new Vector2(0.5f, 0f), at, MenuPalette.Button, "Continue", video: false, out var price);
        // Unlike the free button, whose price is discarded, this one needs its price label, and
        // "!" asserts that it exists. The text comes from OutOfBoxPanel.Price, so the number shown
        // follows that value.
        price!.Value = Tools.FormatNum(OutOfBoxPanel.Price);
        panel.btnActionNotFree.onClick.AddListener(panel.BtnNotFreeClicked);
        // ButtonRow returns an array with one button per entry given; with a single entry, index 0
        // is the one wanted.
        panel.btnNoThanks = ButtonRow(card, ("BtnNoThanks", "No thanks", MenuPalette.Quiet))[0];
        panel.btnNoThanks.onClick.AddListener(panel.OnCloseNoAction);
        menu.outOfBoxPanel = panel;
    }

    /// <summary>
    /// Solves the free or paid choice with one button that has two faces, where BuildOutOfBox uses
    /// two buttons. Both faces lead to the same OnAction, so the panel itself must know which one
    /// applies.
    /// </summary>
    private static void BuildOutOfTime(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<OutOfTimePanel>("OutOfTimePanel", canvas, "Out of time", 900, out var card);
        Icon("IconClock", card, new Vector2(0.5f, 0.66f), Vector2.Zero, 200, GameIcons.Clock, MenuPalette.Header);
        // The 60 is part of a fixed text, so it has to be edited by hand if the extra time
        // changes.
        KeyLabel("TxtOffer", card, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(780, 70), "Play on with 60 more seconds?", 40, MenuPalette.Ink);
        // The button and both of its faces take this size, so a face covers the button exactly.
        var size = BoosterPopupsBuilder.OfferSize;
        panel.btnAction = UiFactory.Button("BtnAction", card, new Vector2(0.5f, 0f), new Vector2(0, 270), size, MenuPalette.Play, "");
        var free = UiLayout.Rect("Free", panel.btnAction.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        KeyLabel("TxtFree", free, new Vector2(0.5f, 0.5f), Vector2.Zero, size, "Free", 48, MenuPalette.Ink);
        // The panel keeps the whole face as a GameObject, which lets it switch the caption in one
        // step. The same goes for notFree, where the caption and the price row change together.
        panel.free = free.GameObject;
        var notFree = UiLayout.Rect("NotFree", panel.btnAction.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        KeyLabel("TxtContinue", notFree, new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(size.X, 70), "Continue", 44, MenuPalette.Ink);
        BoosterPopupsBuilder.PriceRow(notFree, new Vector2(0.5f, 0.26f), Tools.FormatNum(OutOfTimePanel.Price));
        panel.notFree = notFree.GameObject;
        panel.btnAction.onClick.AddListener(panel.OnAction);
        panel.btnNoThanks = ButtonRow(card, ("BtnNoThanks", "No thanks", MenuPalette.Quiet))[0];
        panel.btnNoThanks.onClick.AddListener(panel.OnCloseNoAction);
        menu.outOfTimePanel = panel;
    }

    private static void BuildFail(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<FailPanel>("FailPanel", canvas, "Level failed", 820, out var card);
        panel.txtLevel = Label("TxtLevel", card, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(700, 100), "Level 1", 72);
        var heart = Icon("IconLife", card, new Vector2(0.5f, 0.48f), Vector2.Zero, 180, GameIcons.Heart, MenuPalette.Heart);
        // A child of the heart, so its anchor is the heart's centre and it stays there if the icon
        // is moved.
        Label("TxtLifeLost", heart.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 100), "-1", 64, MenuPalette.Paper);
        (panel.btnHome, panel.btnRetry) = ButtonPair(card, ("BtnHome", "Home", MenuPalette.Quiet), ("BtnRetry", "Retry", MenuPalette.Play));
        panel.btnHome.onClick.AddListener(panel.OnHome);
        panel.btnRetry.onClick.AddListener(panel.OnRetry);
        menu.failPanel = panel;
    }

    private static void BuildNextStage(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<NextStagePanel>("NextStagePanel", canvas, "Level complete!", 820, out var card);
        panel.txtLevel = Label("TxtLevel", card, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(700, 100), "Level 1", 80);
        Icon("IconTrophy", card, new Vector2(0.5f, 0.48f), Vector2.Zero, 200, GameIcons.Trophy, MenuPalette.Star);
        // The burst is created with the panel and kept in a field, so it can be played when the
        // level is won without building anything then.
        panel.effect = RoundHud.StarBurst("Confetti", card, new Vector2(0.5f, 0.75f), count: 90, speedMax: 1300, gravity: 1400);
        (panel.btnHome, panel.btnNext) = ButtonPair(card, ("BtnHome", "Home", MenuPalette.Quiet), ("BtnNext", "Next", MenuPalette.Play));
        panel.btnHome.onClick.AddListener(panel.OnHome);
        panel.btnNext.onClick.AddListener(panel.OnNext);
        menu.nextStagePanel = panel;
    }

    /// <summary>The new-pack screen, on its own canvas behind the 3D view: the models stand in front of it, in two
    /// columns of four over the card's middle.</summary>
    private static void BuildNewPack(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<NewPackPanel>("NewPackPanel", canvas, "New pack!", 1400, out var card);
        panel.txtKinds = Label("TxtKinds", card, new Vector2(0.5f, 0.85f), Vector2.Zero, new Vector2(780, 90), "", 40);
        var places = new RectTransform[8];
        // The places hang on the panel's root and not on the card, so their offsets count from the
        // root's centre.
        var root = panel.GameObject.RectTransform!;
        // Integer division gives the row and the remainder the column: 0 lands at (-190, 300), 1
        // at (190, 300), 2 at (-190, 100) and 7 at (190, -300). More than eight places would go on
        // downwards by 200 a row.
        for (var i = 0; i < places.Length; i++)
        {
            // row by row, two to a row; on the reference canvas the card spans 260..1660 from the top
            var offset = new Vector2(i % 2 == 0 ? -190 : 190, 300 - 200 * (i / 2));
            // The rect just marks a point for a model to stand at; nothing is drawn in it, so its
            // size of 10 does not limit the model.
            places[i] = UiLayout.Rect("ModelPlace" + i, root, new Vector2(0.5f, 0.5f), offset, new Vector2(10, 10));
        }
        panel.modelPlaces = places;
        panel.btnContinue = ButtonRow(card, ("BtnContinue", "Continue", MenuPalette.Play))[0];
        panel.btnContinue.onClick.AddListener(panel.OnContinue);
        menu.newPackPanel = panel;
    }

    /// <summary>
    /// The simplest popup here: its message is fixed, so the close button is the one part the panel
    /// keeps.
    /// </summary>
    private static void BuildPack(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<PackPanel>("PackPanel", canvas, "Pack", 700, out var card);
        Icon("IconGift", card, new Vector2(0.5f, 0.62f), Vector2.Zero, 160, GameIcons.Gift, MenuPalette.Header);
        Label("TxtMessage", card, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(760, 120), "Every pack brings new kinds of objects to your levels.", 40);
        panel.btnClose = ButtonRow(card, ("BtnClose", "Close", MenuPalette.Quiet))[0];
        panel.btnClose.onClick.AddListener(panel.OnClose);
        menu.packPanel = panel;
    }
}
