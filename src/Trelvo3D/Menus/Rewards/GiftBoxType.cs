namespace Trelvo3D.Menus.Rewards;

/// <summary>The three boxes the gift box panel shows.</summary>
public enum GiftBoxType
{
    levelBox = 0,
    pvpRewardBox = 1,
    gameplayBox = 2,
}
