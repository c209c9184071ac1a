using Quillon;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Input;
using Trelvo3D.Platform;

namespace Trelvo3D.Data;

/// <summary>
/// Owns the save record for the whole run: it lives in the "Splash" scene and survives every scene change.
/// Other code reads and writes <see cref="PlayerData"/> directly; the properties below also notify.
/// The record reaches the disk on a trip to the background, on quit, and when play asks for it
/// (<see cref="SaveSoon"/>: a level ended, the player left a round), so a crash loses at most the level in play.
/// </summary>
public sealed partial class DataController : Singleton<DataController>
{
    private PlayerData _playerData = new();

    public event Action? OnLevelChange;
    public event Action? OnGoldChange;
    public event Action? OnStarChange;
    public event Action? OnLifeChange;
    public event Action? OnInsertChange;

    /// <summary>Raised with the difficulty step's debug label; the main menu shows it in its debug text.</summary>
    public event Action<string>? OnDifficultyDebugLabel;

    /// <summary>Where "now" comes from for the record's time stamps: the host's (<see cref="GameServices.Time"/>),
    /// unless a test sets its own.</summary>
    public TimeProvider Time { get; set; } = GameServices.Time;

    /// <summary>The zero-based level a new player's record begins at (<see cref="LevelPlacement"/>); null: the first.
    /// A stored record is never moved.</summary>
    public int? startLevel;

    /// <summary>False until the record has been loaded or created.</summary>
    public bool DataLoaded { get; private set; }

    /// <summary>The record itself. Replaced only by loading and by an imported save (<see cref="ReplaceRecord"/>).</summary>
    public PlayerData PlayerData => _playerData;

    /// <summary>Held within 0 .. <see cref="PlayerDataRanges.MaxLevel"/>, so a level-up at the top stays there.</summary>
    public int Level
    {
        get => _playerData.level;
        set
        {
            _playerData.level = Math.Clamp(value, 0, PlayerDataRanges.MaxLevel);
            OnLevelChange?.Invoke();
        }
    }

    /// <summary>No bounds: callers check affordability before subtracting.</summary>
    public int Gold
    {
        get => _playerData.gold;
        set
        {
            _playerData.gold = value;
            OnGoldChange?.Invoke();
        }
    }

    public int Star
    {
        get => _playerData.star;
        set
        {
            _playerData.star = value;
            OnStarChange?.Invoke();
        }
    }

    /// <summary>Raised before a loss of lives is written: the life counters play their lost-life effect.</summary>
    public event Action? OnLifeLost;

    /// <summary>A loss plays the counters' lost-life effect and starts the refill timer when none is running. Lives
    /// never go below 0: a loss with none left changes nothing.</summary>
    public int Life
    {
        get => _playerData.life;
        set
        {
            value = Math.Max(value, 0);
            if (LifeRules.IsLoss(_playerData, value)) OnLifeLost?.Invoke();
            LifeRules.Write(_playerData, value, Now);
            OnLifeChange?.Invoke();
        }
    }

    public int Insert
    {
        get => _playerData.inserts;
        set
        {
            _playerData.inserts = value;
            OnInsertChange?.Invoke();
        }
    }

    /// <summary>The PvP stage, without notification.</summary>
    public int GetLvPvp
    {
        get => _playerData.lvPvp;
        set => _playerData.lvPvp = value;
    }

    /// <summary>The last debug label of the difficulty step; empty before the first.</summary>
    public string DifficultyDebugLabel { get; private set; } = "";

    /// <summary>Seconds since 2000-01-01 on the local clock, the unit of every stored time stamp.</summary>
    public double Now => Tools.ConvertToUnixTime(Time.GetLocalNow().DateTime);

    /// <summary>
    /// The refill rule, for the main menu's once-a-second ticker: when the timer has passed and lives are below
    /// full, one life is added and the next one is due a full period from now. True when a life was added.
    /// </summary>
    public bool RefillLifeIfDue()
    {
        var now = Now;
        if (!LifeRules.IsRefillDue(_playerData, now)) return false;
        Life = _playerData.life + 1;
        _playerData.lifeTimestamp = now + Constants.timeLife;
        return true;
    }

    /// <summary>
    /// Opens the pack that reaching the current level brings: the next levels may draw its kinds. Whoever shows the
    /// new-pack screen calls it once; the sum never passes the kinds a record may hold. Returns the kinds added.
    /// </summary>
    public int UnlockNewPack()
    {
        var added = RemoteConfigController.Instance.levelData.PackKinds(_playerData.level);
        _playerData.objectUnlocked = PlayerDataRanges.Add(_playerData.objectUnlocked, added, PlayerDataRanges.MaxObjectUnlocked);
        Engine.Logging.Log.Info($"New pack unlocked: {added} kinds, {_playerData.objectUnlocked} in all");
        return added;
    }

    /// <summary>The difficulty step of generated levels, run by the win handling at level 30 and later.</summary>
    public void GenerateLevelDifficult()
    {
        var label = LevelDifficulty.Step(_playerData, RemoteConfigController.Instance.levelData, Runtime.Random);
        if (label is null) return;
        DifficultyDebugLabel = label;
        OnDifficultyDebugLabel?.Invoke(label);
    }

    /// <summary>Rebuilds the local notification schedule (after each save and on the debug key).</summary>
    public void GeneratePushNotifications() => GeneratePushNotificationsCore();

    /// <summary>Filled in by the notification schedule's own file.</summary>
    partial void GeneratePushNotificationsCore();

    protected override void Awake()
    {
        base.Awake();
        GameObject.DontDestroyOnLoad(GameObject);
        Runtime.Paused += OnPaused;
        Runtime.Quitting += OnQuitting;
    }

    protected override void Start() => StartCoroutine(IStartUp());

    protected override void Update()
    {
        if (Runtime.Keyboard.WasKeyPressed(Key.G)) GeneratePushNotifications();
        SaveWhenDue();
    }

    protected override void OnDestroy()
    {
        Runtime.Paused -= OnPaused;
        Runtime.Quitting -= OnQuitting;
    }

    private void OnPaused(bool paused)
    {
        if (paused) SaveAll();
    }

    private void OnQuitting() => SaveAll();
}
