using System.Globalization;
using System.Text.Json;
using Trelvo3D.Data.Json;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;

namespace Trelvo3D.Data;

public sealed partial class DataController
{
    /// <summary>A stored record that cannot be read is kept under this key (or the first free numbered one after it).</summary>
    public const string UnreadableRecordKey = Constants.PP_PLAYER_DATA + "_UNREADABLE";

    /// <summary>The collection item every new player owns.</summary>
    public const int FirstCollectionItemId = 1001;

    private SettingsStore Settings => Runtime.Platform.Settings;

    /// <summary>
    /// Reads the record from the settings store, or makes a new player's. A stored text that is not a record
    /// also makes a new player, and the text is kept aside under <see cref="UnreadableRecordKey"/> so it is
    /// never lost to the next save.
    /// </summary>
    public void Load()
    {
        var settings = Settings;
        if (!settings.HasKey(Constants.PP_PLAYER_DATA))
        {
            _playerData = NewPlayer();
            Log.Info("No stored player record: starting as a new player");
        }
        else
        {
            var text = settings.GetString(Constants.PP_PLAYER_DATA);
            try
            {
                _playerData = PlayerDataJson.Parse(text);
                Log.Info("Player record loaded");
            }
            catch (JsonException e)
            {
                var key = FreeUnreadableKey(settings);
                settings.SetString(key, text);
                Log.Warning($"The stored player record could not be read ({e.Message}); starting as a new player, the stored text is kept under \"{key}\"");
                _playerData = NewPlayer();
            }
        }
        DataLoaded = true;
    }

    /// <summary>Writes the record to the settings store and rebuilds the notification schedule; nothing before Load.</summary>
    public void Save()
    {
        if (!DataLoaded) return;
        Settings.SetString(Constants.PP_PLAYER_DATA, PlayerDataJson.Serialize(_playerData));
        Settings.Save();
        GeneratePushNotifications();
    }

    /// <summary>
    /// On a trip to the background and on quit. The store is written even before the record is loaded, so other
    /// keys set meanwhile are kept; the stored record is then still the one read at start-up.
    /// </summary>
    private void SaveAll()
    {
        if (DataLoaded) Save();
        else Settings.Save();
    }

    private static PlayerData NewPlayer()
    {
        var pd = new PlayerData();
        pd.collectionIdUnlocked.Add(FirstCollectionItemId);
        return pd;
    }

    private static string FreeUnreadableKey(SettingsStore settings)
    {
        if (!settings.HasKey(UnreadableRecordKey)) return UnreadableRecordKey;
        for (var i = 1; ; i++)
        {
            var key = UnreadableRecordKey + "_" + i.ToString(CultureInfo.InvariantCulture);
            if (!settings.HasKey(key)) return key;
        }
    }
}
