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

    /// <summary>Shortest time (real seconds of the game's clock) between two saves asked for by play: a save writes
    /// and flushes the whole settings file, which must stay out of the frame loop.</summary>
    public const double MinSecondsBetweenSaves = 2;

    // the record's text when it was loaded or last reached the disk: a save asked for by play writes only changes
    private string? _savedRecordText;
    private double _lastSaveTime = double.NegativeInfinity;
    private bool _saveDue;

    private SettingsStore Settings => Runtime.Platform.Settings;

    /// <summary>
    /// Reads the record from the settings store, or makes a new player's. A stored text that is not a record
    /// (a member held twice included: which value is the player's cannot be told) also makes a new player, and
    /// the text is kept aside under <see cref="UnreadableRecordKey"/> so it is never lost to the next save. A
    /// member out of its range is brought into it (<see cref="PlayerDataRanges"/>), with one warning line each.
    /// </summary>
    public void Load()
    {
        var settings = Settings;
        if (!settings.HasKey(Constants.PP_PLAYER_DATA))
        {
            _playerData = NewPlayer();
            Log.Info("No stored player record: starting as a new player");
            PlaceAtStartLevel();
        }
        else
        {
            var text = settings.GetString(Constants.PP_PLAYER_DATA);
            try
            {
                _playerData = PlayerDataJson.Parse(text);
                Log.Info("Player record loaded");
                if (startLevel is not null) Log.Warning("A stored player record is played on: a start level applies to a new player only");
                PlayerDataRanges.Clamp(_playerData, Now);
            }
            catch (JsonException e)
            {
                var key = FreeUnreadableKey(settings);
                settings.SetString(key, text);
                Log.Warning($"The stored player record could not be read ({e.Message}); starting as a new player, the stored text is kept under \"{key}\"");
                _playerData = NewPlayer();
            }
        }
        _savedRecordText = PlayerDataJson.Serialize(_playerData);
        DataLoaded = true;
    }

    /// <summary>
    /// Takes an imported record in place of the player's (the caller has checked it whole) and writes it at once;
    /// every counter is told. False when the disk did not take it (it is still the record in play).
    /// </summary>
    public bool ReplaceRecord(PlayerData imported)
    {
        _playerData = imported;
        DataLoaded = true;
        var saved = Write(PlayerDataJson.Serialize(imported));
        OnLevelChange?.Invoke();
        OnGoldChange?.Invoke();
        OnStarChange?.Invoke();
        OnLifeChange?.Invoke();
        OnInsertChange?.Invoke();
        return saved;
    }

    /// <summary>
    /// Writes the record and the rest of the settings store to the disk and rebuilds the notification schedule;
    /// nothing before Load. Never throws: a failure is logged, and false says the disk did not take the record.
    /// </summary>
    public bool Save() => !DataLoaded || Write(PlayerDataJson.Serialize(_playerData));

    /// <summary>
    /// A save at a moment that matters (a level ended, the player left a round), kept out of the frame loop:
    /// at most one write every <see cref="MinSecondsBetweenSaves"/>, and one asked for sooner follows when that
    /// time is up, with the record as it is then. Nothing is written while the record is as it was saved.
    /// </summary>
    public void SaveSoon()
    {
        if (!DataLoaded) return;
        if (Clock.UnscaledTime - _lastSaveTime < MinSecondsBetweenSaves) _saveDue = true;
        else SaveIfChanged();
    }

    /// <summary>True while a save asked for by play waits for the end of the rate bound.</summary>
    public bool SaveDue => _saveDue;

    private void SaveWhenDue()
    {
        if (_saveDue && Clock.UnscaledTime - _lastSaveTime >= MinSecondsBetweenSaves) SaveIfChanged();
    }

    private void SaveIfChanged()
    {
        _saveDue = false;
        var text = PlayerDataJson.Serialize(_playerData);
        if (text != _savedRecordText) Write(text);
    }

    private bool Write(string record)
    {
        _saveDue = false;
        _lastSaveTime = Clock.UnscaledTime;
        var saved = false;
        try
        {
            Settings.SetString(Constants.PP_PLAYER_DATA, record);
            saved = Settings.Save();
            if (saved) _savedRecordText = record;
            GeneratePushNotifications();
        }
        catch (Exception e)
        {
            // a save runs on the way out too, where nothing may stop the exit
            Log.Error($"Saving the player record failed: {e.GetType().Name}: {e.Message}");
        }
        return saved;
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

    /// <summary>A new player's record begins at <see cref="startLevel"/> when the command line asked for one; the
    /// difficulty steps on the way draw from the run's seed, so a seed and a level give the same record.</summary>
    private void PlaceAtStartLevel()
    {
        if (startLevel is not { } level) return;
        var random = Runtime.Seed is { } seed ? new Engine.Core.SharedRandom(seed) : Runtime.Random;
        LevelPlacement.Apply(_playerData, level, RemoteConfigController.Instance.levelData, random);
        Log.Info($"New player placed at level {_playerData.level + 1}");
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
