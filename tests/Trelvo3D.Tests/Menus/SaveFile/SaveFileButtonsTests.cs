/*
 * Exports and imports the save through the settings panel, with a real file on disk. The first
 * test changes the player after the export and expects the import to undo that; the second edits
 * the file so that it is refused. Both compare the serialized record as a whole, so a change in
 * any saved member would show, and delete the file at the end.
 */
using Trelvo3D.Data;
using Trelvo3D.Data.Json;
using Trelvo3D.Menus.MainMenu;
using Trelvo3D.Tests.Round;

namespace Trelvo3D.Tests.Menus.SaveFile;

[Collection(RoundCollection.Name)]
public sealed class SaveFileButtonsTests
{
    [Fact]
    public void The_settings_export_the_save_and_an_import_brings_it_back_and_opens_the_menus_on_it()
    {
        using var w = new MenuWorld(level: 12, setUp: p => p.gold = 900);
        var settings = w.Menu.settingPanel;
        settings.OnOpen();
        w.WaitShowing(settings);
        var path = settings.SaveFilePath;
        var folder = Path.GetDirectoryName(path);
        Assert.Equal("Save file: trelvo3d-save.json\nin " + folder, settings.txtSaveFile!.Value);

        w.Tap(settings.btnExport!);
        Assert.True(File.Exists(path));
        Assert.Equal("Saved: trelvo3d-save.json\nin " + folder, settings.txtSaveFile.Value);
        // Taken after the export, as the text the imported record must match.
        var exported = PlayerDataJson.Serialize(w.Player);

        // play goes on after the export; the import puts the exported save back in its place
        w.Data.Level = 20;
        w.Data.Gold = 5;
        var menuBefore = w.Menu;
        w.Tap(settings.btnImport!);
        // A successful import builds new menus, so a changed Instance is the sign that it is done;
        // the old settings panel is of no use afterwards.
        w.Host.RunUntil(() => MainMenuController.Instance != menuBefore, 600, "the menus built again");
        w.Host.StepSeconds(1);

        Assert.Equal(exported, PlayerDataJson.Serialize(w.Player));
        // The stored copy must match too, or the import would be lost at the next start.
        Assert.Equal(exported, w.Host.Runtime.Platform.Settings.GetString(Constants.PP_PLAYER_DATA));
        Assert.Equal("Level 13", w.Menu.txtCurrentLevel.Value);
        File.Delete(path);
    }

    [Fact]
    public void A_refused_import_changes_nothing_and_says_why()
    {
        using var w = new MenuWorld(level: 12);
        var settings = w.Menu.settingPanel;
        settings.OnOpen();
        w.WaitShowing(settings);
        w.Tap(settings.btnExport!);
        var path = settings.SaveFilePath;
        // Still valid JSON, but life 500 is past the limit of 99, so the range check has to refuse
        // it.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"life\": 5", "\"life\": 500", StringComparison.Ordinal));
        // Makes the running record differ from the file, so that even a partly applied import
        // would be noticed.
        w.Data.Level = 20;
        var before = PlayerDataJson.Serialize(w.Player);

        w.Tap(settings.btnImport!);
        w.Host.StepFrames(40);

        Assert.Equal("Not imported: the save record is out of range: life 500 is outside 0..99", settings.txtSaveFile!.Value);
        Assert.Equal(before, PlayerDataJson.Serialize(w.Player));
        Assert.True(settings.IsShowing());
        File.Delete(path);
    }
}
