/*
 * Builds the settings popup and the pause panel and stores both in the MainMenuController. Both
 * call Switches, which adds a SettingSwitches component to the panel's own object and fills it
 * with two tracks and handles made by Switch; the panels differ in who receives the clicks and in
 * how high the rows start. Positions are offsets from the card's centre, so moving a row means
 * checking the ones above and below it.
 */
using Quillon;
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Menus.Settings;
using Trelvo3D.Menus.RoundPopups;
using Trelvo3D.Round.Hud;
using static Trelvo3D.Menus.Building.MenuUi;

namespace Trelvo3D.Menus.Building;

/// <summary>The settings popup and the pause panel, which share the sound and vibration switches.</summary>
internal static class SettingsBuilder
{
    /// <summary>
    /// Down the card the centres are 330 and 190 for the switches, 40 for the two link buttons,
    /// -105 for the save file's buttons, -230 for its text and -340 for the version. Switch clicks
    /// go to the panel's own methods, not straight to the switches.
    /// </summary>
    public static void BuildSettings(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<SettingPanel>("SettingPanel", canvas, "Settings", 1200, out var card);
        // the settings card is taller than the pause panel's (it holds the save file's row too): its rows start higher
        panel.switches = Switches(card, panel.GameObject, panel.OnChangeSound, panel.OnChangeVibrate, firstRow: 330);
        panel.btnRate = KeyButton("BtnRate", card, new Vector2(0.5f, 0.5f), new Vector2(-200, 40), new Vector2(360, 120), MenuPalette.Button, "Rate us", 44);
        panel.btnRate.onClick.AddListener(panel.OnRateAndCheckUpdate);
        panel.btnContact = KeyButton("BtnContact", card, new Vector2(0.5f, 0.5f), new Vector2(200, 40), new Vector2(360, 120), MenuPalette.Button, "Contact us", 44);
        panel.btnContact.onClick.AddListener(panel.OnContact);
        SaveFileRow(card, panel);
        panel.txtVer = Label("TxtVer", card, new Vector2(0.5f, 0.5f), new Vector2(0, -340), new Vector2(600, 60), "Ver", 36, MenuPalette.Quiet.WithAlpha(1f));
        panel.txtVer.Color = MenuPalette.Ink;
        panel.btnClose = ButtonRow(card, ("BtnClose", "Close", MenuPalette.Quiet))[0];
        panel.btnClose.onClick.AddListener(panel.OnClose);
        menu.settingPanel = panel;
    }

    /// <summary>The save file's export and import buttons, and the line that says where the file is.</summary>
    private static void SaveFileRow(RectTransform card, SettingPanel panel)
    {
        // The two buttons are 360 wide and centred 200 to either side, so they cover 20 to 380 on
        // their side and leave 40 between them. They line up with the pair above.
        panel.btnExport = KeyButton("BtnExport", card, new Vector2(0.5f, 0.5f), new Vector2(-200, -105), new Vector2(360, 110), MenuPalette.Button, "Export save", 40);
        panel.btnExport.onClick.AddListener(panel.OnExportSave);
        panel.btnImport = KeyButton("BtnImport", card, new Vector2(0.5f, 0.5f), new Vector2(200, -105), new Vector2(360, 110), MenuPalette.Button, "Import save", 40);
        panel.btnImport.onClick.AddListener(panel.OnImportSave);
        // Starts empty, for the panel to fill. The width leaves 40 free at either edge of the
        // card.
        panel.txtSaveFile = Label("TxtSaveFile", card, new Vector2(0.5f, 0.5f), new Vector2(0, -230), new Vector2(CardWidth - 80, 100), "", 28, MenuPalette.Ink);
        // a long folder has no space to break at: the text gets smaller instead of running off the card
        panel.txtSaveFile.BestFit = true;
        // The text stops shrinking at 14, half of its normal 28, so that it stays readable.
        panel.txtSaveFile.MinFontSize = 14;
    }

    public static void BuildPause(RectTransform canvas, MainMenuController menu)
    {
        var panel = Panel<PausePanel>("PausePanel", canvas, "Paused", 980, out var card);
        // The lambdas look up panel.switches when a click comes. Passing
        // panel.switches.OnChangeSound directly would read the field now, before this call has
        // returned the component that goes into it.
        panel.switches = Switches(card, panel.GameObject, () => panel.switches.OnChangeSound(), () => panel.switches.OnChangeVibrate());
        panel.txtVersion = Label("TxtVersion", card, new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(600, 60), "Ver", 36);
        panel.txtSeed = Label("TxtSeed", card, new Vector2(0.5f, 0.5f), new Vector2(0, -205), new Vector2(700, 60), "Seed", 36);
        (panel.btnRetry, panel.btnResume) = ButtonPair(card, ("BtnRetry", "Retry", MenuPalette.Button), ("BtnResume", "Resume", MenuPalette.Play));
        panel.btnRetry.onClick.AddListener(panel.OnRetry);
        panel.btnResume.onClick.AddListener(panel.OnResume);
        menu.pausePanel = panel;
    }

    /// <summary>Two rows of a label and a switch; the handles' places are their "on" positions.</summary>
    private static SettingSwitches Switches(RectTransform card, GameObject holder, Action onSound, Action onVibrate, float firstRow = 220)
    {
        // Lives on the panel's object, so each panel has its own component with its own tracks and
        // handles.
        var switches = holder.AddComponent<SettingSwitches>();
        // Index 0 is on and 1 is off, here and in onOffColors below; the orders must match. The
        // corner radius of 45 is half the height of 90, which gives round ends.
        switches.srSound = [Sprite.RoundedRectangle("SwitchOn", 200, 90, 45), Sprite.RoundedRectangle("SwitchOff", 200, 90, 45)];
        // The same array, not a copy: replacing a sprite in one would change both switches.
        switches.srVibrate = switches.srSound;
        switches.onOffColors = [MenuPalette.SwitchOn, MenuPalette.SwitchOff];
        (switches.btnSound, switches.soundRect) = Switch(card, "Sound", firstRow, onSound);
        (switches.btnVibrate, switches.vibrRect) = Switch(card, "Vibration", firstRow - 140, onVibrate);
        return switches;
    }

    /// <summary>
    /// Makes one row at height y: the label on the left and the track on the right. Switches places
    /// the second row 140 below the first, so the pause panel's are at 220 and 80.
    /// </summary>
    private static (Image Track, RectTransform Handle) Switch(RectTransform card, string key, float y, Action onClick)
    {
        KeyLabel("Txt" + key, card, new Vector2(0.5f, 0.5f), new Vector2(-170, y), new Vector2(360, 90), key, 52, MenuPalette.Ink);
        var button = UiFactory.Button("Btn" + key, card, new Vector2(0.5f, 0.5f), new Vector2(200, y), new Vector2(200, 90), MenuPalette.SwitchOn, "");
        button.onClick.AddListener(onClick);
        // At 55 the handle, 80 wide, covers 15 to 95 of a track that ends at 100, so 5 stays free
        // at the right end.
        var handle = UiLayout.Rect("Handle", button.Transform, new Vector2(0.5f, 0.5f), new Vector2(55, 0), new Vector2(80, 80));
        var knob = handle.GameObject.AddComponent<Image>();
        knob.Sprite = Sprite.Circle("Handle", 80);
        knob.Color = MenuPalette.Paper;
        // The knob lies over the button; without this it would catch the taps meant for the
        // button.
        knob.RaycastTarget = false;
        // Returns the button's Image and not the Button, so btnSound and btnVibrate hold the
        // picture whose sprite and colour change with the state.
        return (button.GameObject.GetComponent<Image>()!, handle);
    }
}
