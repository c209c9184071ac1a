namespace Trelvo3D.Data;

/// <summary>
/// The save record. Members keep this order: it is the order of the stored JSON object. A member missing from an
/// older save keeps the default written here.
/// </summary>
public sealed class PlayerData
{
    /// <summary>Zero-based level being played; screens show level + 1.</summary>
    public int level;
    public int gold;

    /// <summary>5 is full.</summary>
    public int life = 5;
    public int star;

    /// <summary>When the next life is restored, seconds since 2000-01-01 on the local clock.</summary>
    public double lifeTimestamp;
    public List<BoosterData> boosterDatas = [];
    public int objectMilestone;
    public int timeMilestone;

    /// <summary>Phase counter of the difficulty step of generated levels.</summary>
    public int loseCount;
    public int winCount;

    /// <summary>Kept for old saves; nothing reads it.</summary>
    public int ufoCount;
    public bool music = true;
    public bool vibrate = true;

    /// <summary>Object kinds that level generation may use.</summary>
    public int objectUnlocked = 30;
    public int coinWatchDay;
    public int coinWatchCount;
    public double coinFreeTimestamp;

    /// <summary>Index into the shop's freeCoin list of the pending free claim; -1 draws a new one.</summary>
    public int coinFreeQty = -1;
    public int tutorialState;
    public int outOfBoxDailyDay;
    public int outOfTimeDailyDay;
    public ItemSpawnMode itemSpawnMode = ItemSpawnMode.Normal;
    public bool isHardLevel;
    public int lvPvp;
    public int pvpDay;
    public bool firstPlayPvp = true;
    public int inserts;
    public List<int> collectionIdUnlocked = [];
    public bool isFirstClaimCollection = true;
    public int claimRewardCount;
    public int dailyDay;
    public int insertClaim;
    public int insertClaimDay;

    /// <summary>When the daily reward was last claimed, seconds since 2000-01-01 on the local clock (0: never). The
    /// day of the year alone cannot tell a clock set back from the next year.</summary>
    public double dailyTimestamp;

    /// <summary>The stock entry for a booster id, created with qty 0 on first look-up.</summary>
    public BoosterData GetBoosterData(int id)
    {
        foreach (var entry in boosterDatas)
            if (entry.id == id) return entry;
        var created = new BoosterData { id = id };
        boosterDatas.Add(created);
        return created;
    }

    /// <summary>Adds <paramref name="qty"/> (negative to spend) to the stock of <paramref name="id"/>; unchecked
    /// below, held at the top of an int above.</summary>
    public void AddBooster(int id, int qty)
    {
        var entry = GetBoosterData(id);
        entry.qty = PlayerDataRanges.Add(entry.qty, qty);
    }
}
