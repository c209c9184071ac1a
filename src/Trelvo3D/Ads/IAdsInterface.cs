namespace Trelvo3D.Ads;

/// <summary>
/// One source of ads behind <see cref="AdsController"/>: the ad network adapter, the in-house campaigns. The front
/// asks each source in turn and only shows what a source reports ready.
/// </summary>
public interface IAdsInterface
{
    /// <summary>A rewarded ad can be shown now (asking may start a load).</summary>
    bool IsVideoRewardAdsReady();

    void LoadRewardedVideo();

    /// <summary>Shows a rewarded ad: <paramref name="onUserEarnedReward"/> runs when the reward is earned,
    /// <paramref name="onAdClosed"/> when the ad ends without one.</summary>
    void ShowVideoAds(Action? onUserEarnedReward, Action? onAdClosed);

    /// <summary>An interstitial can be shown now (asking may start a load).</summary>
    bool IsInterstitialAdsReady();

    void LoadInterstitial();

    void ShowInterstitial();

    void ShowBanner();

    void HideBanner();

    void LoadBanner();
}
