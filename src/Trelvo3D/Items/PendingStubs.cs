// STAND-INS, to be deleted as soon as the toolkit and data branches land in main.
// They carry only the members the items code calls, with the behaviour those members are meant to have.
using Trelvo3D.Engine;
using Trelvo3D.Engine.Core;
using Trelvo3D.Items;

namespace Trelvo3D.Data;

/// <summary>
/// Holds the player's progress and the collection catalogue that the items code reads through two
/// singletons. Progress sits in plain fields, so writing one directly notifies nobody; the
/// DataController properties write the same fields and raise an event.
/// </summary>
public sealed class PlayerData
{
    public int level;
    public int gold;
    public int life = 5;
    public int star;
    public int objectMilestone;
    public int timeMilestone;
    public int loseCount;
    public int winCount;
    public bool vibrate = true;
    /// <summary>
    /// At 0 the pour lays the tutorial grid instead of dropping a pile; below 1 an item stays
    /// kinematic after the pointer leaves it.
    /// </summary>
    public int tutorialState;
    public int objectUnlocked = 30;
    public ItemSpawnMode itemSpawnMode = ItemSpawnMode.Normal;
    public List<int> collectionIdUnlocked = [1001];
}

public sealed class DataController : Quillon.Singleton<DataController>
{
    public PlayerData PlayerData { get; set; } = new();
    public event Action? OnLevelChange;
    public event Action? OnGoldChange;
    public event Action? OnStarChange;
    public event Action? OnLifeChange;
    /// <summary>
    /// Stores before raising, so handlers read the new level; setting an equal value raises the
    /// event too.
    /// </summary>
    public int Level { get => PlayerData.level; set { PlayerData.level = value; OnLevelChange?.Invoke(); } }
    public int Gold { get => PlayerData.gold; set { PlayerData.gold = value; OnGoldChange?.Invoke(); } }
    public int Star { get => PlayerData.star; set { PlayerData.star = value; OnStarChange?.Invoke(); } }
    public int Life { get => PlayerData.life; set { PlayerData.life = value; OnLifeChange?.Invoke(); } }
    public void GenerateLevelDifficult() { }
}

public sealed class CollectionItemData
{
    public int level;
    public int id;
    /// <summary>
    /// Compared exactly, case included, with a template's object name to give that template its id.
    /// </summary>
    public string name = "";
    public int cost;
    public int rewards;
    public int rate;
}

public sealed class RemoteConfigController : Quillon.Singleton<RemoteConfigController>
{
    /// <summary>
    /// ItemController picks up this list once, when it assigns ids; a list put here later does not
    /// reach it.
    /// </summary>
    public List<CollectionItemData> collectionItems = [];
    public LevelData levelData = new();
    public AdsConfigRemote adsConfig = new() { objectMin = 20, levelShow = 2 };
}
