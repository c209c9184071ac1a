namespace Trelvo3D.Data;

/// <summary>What a chest, gift box or PvP reward grants. 0 to 3 are also the booster ids.</summary>
public enum RewardTypeId
{
    Magnet = 0,
    Time = 1,
    Hind = 2,
    Shuffle = 3,
    Insert = 4,
    Gold = 5,
    Random = 100,
}
