using System.Text.Json;
using Trelvo3D.Ads;
using Trelvo3D.Data;
using Trelvo3D.Data.Json;
using Trelvo3D.Engine.Platform;

namespace Trelvo3D.Menus.SaveFile;

/// <summary>
/// Save files on the disk: read and written whole, and a data folder's own files turned into one and back (the
/// command line's export and import, while no game runs on the folder). Every failure is a
/// <see cref="SaveFileException"/> with one line for the player; an import writes nothing before the file has been
/// checked whole.
/// </summary>
public static class SaveTransfer
{
    /// <summary>Reads and checks the save file at <paramref name="path"/> (see <see cref="SaveFileFormat.Read"/>).</summary>
    public static SaveFileContents ReadFile(string path, TimeProvider time)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path)) throw new SaveFileException($"'{path}' is a folder, not a save file");
            if (!info.Exists) throw new SaveFileException($"there is no save file at '{path}'");
            if (info.Length > SaveFileFormat.MaxFileBytes)
                throw new SaveFileException($"'{path}' takes {info.Length} bytes, more than a save file can");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFileException($"'{path}' cannot be read: {e.Message}");
        }
        var (local, utc) = SaveFileFormat.Now(time);
        return SaveFileFormat.Read(bytes, local, utc);
    }

    /// <summary>Writes the save file, replacing any file of that name whole.</summary>
    public static void WriteFile(string path, SaveFileContents contents)
    {
        if (Directory.Exists(path)) throw new SaveFileException($"'{path}' is a folder, not a file");
        try
        {
            AtomicFile.WriteAllText(path, SaveFileFormat.Write(contents));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new SaveFileException($"'{path}' cannot be written: {e.Message}");
        }
    }

    /// <summary>
    /// The save file of a data folder's files: its save record (brought into range as the game loads it) and its ad
    /// counters (fresh ones when the folder has none that read). A folder without a readable record has no save.
    /// </summary>
    public static SaveFileContents FromFolder(DataFolder folder, SettingsStore settings, TimeProvider time)
    {
        if (!settings.HasKey(Constants.PP_PLAYER_DATA)) throw new SaveFileException($"there is no saved game in '{folder.Path}'");
        PlayerData save;
        try
        {
            save = PlayerDataJson.Parse(settings.GetString(Constants.PP_PLAYER_DATA));
        }
        catch (JsonException)
        {
            throw new SaveFileException($"the saved game in '{folder.Path}' is not readable; the game keeps it aside and starts a new one");
        }
        PlayerDataRanges.Clamp(save, SaveFileFormat.Now(time).Local);
        var quota = new AdsDataCollection();
        if (folder.Exists(AdsController.DataFileName))
        {
            try
            {
                quota = AdsController.ReadQuotaFile(folder.GetPath(AdsController.DataFileName));
            }
            catch (Exception e) when (e is InvalidDataException or JsonException or IOException or UnauthorizedAccessException)
            {
                // the game starts such counters afresh as well
            }
        }
        return new SaveFileContents(save, quota);
    }

    /// <summary>Puts checked contents into a data folder's files: the record into the settings file, then the ad
    /// counters. The folder is made when it does not exist.</summary>
    public static void ToFolder(DataFolder folder, SettingsStore settings, SaveFileContents contents)
    {
        try
        {
            folder.EnsureCreated();
            settings.SetString(Constants.PP_PLAYER_DATA, PlayerDataJson.Serialize(contents.Save));
            if (!settings.Save()) throw new SaveFileException($"the data folder '{folder.Path}' did not take the save");
            folder.WriteAllBytes(AdsController.DataFileName, StringEnvelope.Wrap(AdsController.QuotaText(contents.Quota)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFileException($"the data folder '{folder.Path}' cannot be written: {e.Message}");
        }
    }
}
