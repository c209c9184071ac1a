using Trelvo3D.Ads;
using Trelvo3D.Data;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Menus.SaveFile;

namespace Trelvo3D.Menus.Settings;

/// <summary>
/// The settings' export and import of the save file. The game has no file dialog: the file is
/// <see cref="SaveFileFormat.FileName"/> in the data folder, and the panel says where that is. An export writes the
/// save as it is now; an import checks the file whole, takes it in place of the player's save (the ad counters
/// with it), and opens the menus afresh on it. A refused import changes nothing and says why.
/// </summary>
public sealed partial class SettingPanel
{
    public Button? btnExport;
    public Button? btnImport;

    /// <summary>Where the save file is, then what the last export or import did.</summary>
    public Text? txtSaveFile;

    /// <summary>The save file's full path in the data folder.</summary>
    public string SaveFilePath => Runtime.Platform.DataFolder.GetPath(SaveFileFormat.FileName);

    public void OnExportSave()
    {
        var data = DataController.Instance;
        data.Save();
        var quota = AdsController.HasInstance ? AdsController.Instance.adsDataCollection : new AdsDataCollection();
        try
        {
            SaveTransfer.WriteFile(SaveFilePath, new SaveFileContents(data.PlayerData, quota));
            Log.Info($"Save exported to '{SaveFilePath}'");
            Say("Saved: " + Place);
        }
        catch (SaveFileException e)
        {
            Log.Warning("Save not exported: " + e.Message);
            Say("Not exported: " + e.Message);
        }
    }

    public void OnImportSave()
    {
        var data = DataController.Instance;
        SaveFileContents contents;
        try
        {
            contents = SaveTransfer.ReadFile(SaveFilePath, data.Time);
        }
        catch (SaveFileException e)
        {
            Log.Warning("Save not imported: " + e.Message);
            Say("Not imported: " + e.Message);
            return;
        }
        if (!data.ReplaceRecord(contents.Save)) Log.Warning("The imported save is in play, but the disk did not take it yet");
        if (AdsController.HasInstance) AdsController.Instance.ReplaceAdsData(contents.Quota);
        Log.Info($"Save imported from '{SaveFilePath}' ({SaveFileFormat.Describe(contents.Save)})");
        // every screen reads the record when it is built: the menus start again on the imported one
        Runtime.Scenes.LoadSceneAsync(SceneNames.Gameplay);
    }

    private void ShowSaveFilePlace() => Say("Save file: " + Place);

    // the file's name, then its folder on a line of its own
    private string Place => SaveFileFormat.FileName + "\nin " + Runtime.Platform.DataFolder.Path;

    private void Say(string text)
    {
        if (txtSaveFile is not null) txtSaveFile.Value = text;
    }
}
