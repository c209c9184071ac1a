using Trelvo3D.Round;

namespace Trelvo3D.Menus;

/// <summary>The ads as the menus ask for them, through the pacing front the round is served by: rewarded videos
/// (granting only when earned), interstitials (the pacing decides whether one shows) and the banner. One place, so the
/// menus' offers all go the same way (and a test gives the round the ads it wants).</summary>
internal static class MenuAds
{
    public static IRoundAds Round => GameplayController.Instance.ads;

    /// <summary>A rewarded video; <paramref name="onReward"/> runs only when the reward is earned.</summary>
    public static void ShowVideoReward(Action onReward, Action? onClose = null) => Round.ShowVideoReward(onReward, onClose);

    public static void ShowInterstitial() => Round.ShowInterstitial();

    public static bool IsRewardVideoAdsReady() => Round.IsRewardVideoAdsReady();
}
