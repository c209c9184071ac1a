using Quillon;

namespace Trelvo3D.Ads;

/// <summary>
/// The in-house campaigns, the second source of <see cref="AdsController"/>. Its campaigns have not come yet: it
/// shows only what is already on the device, which is nothing, so it reports no ad ready; it has no loading step and
/// no banner.
/// </summary>
public sealed class HouseAdsController : PersistentSingleton<HouseAdsController>, IAdsInterface
{
    public bool IsVideoRewardAdsReady() => false;
    public void LoadRewardedVideo() { }
    public void ShowVideoAds(Action? onUserEarnedReward, Action? onAdClosed) { }
    public bool IsInterstitialAdsReady() => false;
    public void LoadInterstitial() { }
    public void ShowInterstitial() { }
    public void ShowBanner() { }
    public void HideBanner() { }
    public void LoadBanner() { }
}
