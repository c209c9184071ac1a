using Trelvo3D.Data;

namespace Trelvo3D.Menus.Tour;

/// <summary>The made-up player the tour shows: level 15 (index 14, so the Magnet is open and the Timer still locked)
/// with three packs opened, coins, four lives with the next one on its way, a few boosters, two collection objects
/// and four inserts (enough for the next), three videos watched today, the free coins waiting, and the third day of
/// the daily reward due.</summary>
public static class TourData
{
    public const int Level = 14;

    /// <summary>A level that brings a pack (the new-pack screen's stop shows it).</summary>
    public const int PackLevel = 20;

    public static void Apply(PlayerData pd, double now, int today)
    {
        pd.level = Level;
        pd.tutorialState = 1;
        pd.gold = 1250;
        pd.star = 340;
        pd.life = 4;
        pd.lifeTimestamp = now + 1234;
        pd.objectUnlocked = 54;
        pd.boosterDatas.Clear();
        pd.AddBooster((int)RewardTypeId.Magnet, 2);
        pd.AddBooster((int)RewardTypeId.Time, 1);
        pd.AddBooster((int)RewardTypeId.Hind, 3);
        pd.AddBooster((int)RewardTypeId.Shuffle, 2);
        pd.collectionIdUnlocked = [1001, 1004];
        pd.inserts = 4;
        pd.claimRewardCount = 2;
        pd.dailyDay = today == 1 ? 366 : today - 1;
        pd.dailyTimestamp = 0;
        pd.coinWatchDay = today;
        pd.coinWatchCount = 3;
        pd.coinFreeTimestamp = 0;
        pd.coinFreeQty = -1;
        // three PvP wins today
        pd.lvPvp = 3;
        pd.pvpDay = today;
        pd.firstPlayPvp = false;
    }
}
