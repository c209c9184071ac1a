using Trelvo3D.Ads;
using Trelvo3D.Engine.Core;

namespace Trelvo3D.Tests.Ads.Support;

/// <summary>An ad source that is ready when the test says, counts what it is asked, and keeps the rewarded ad's
/// two actions for the test to run; it can be told to throw from every operation.</summary>
internal sealed class FakeSource : Component, IAdsInterface
{
    public bool InterstitialReady { get; set; }
    public bool RewardedReady { get; set; }
    public bool Throws { get; set; }
    public int InterstitialsShown { get; private set; }
    public int RewardedShown { get; private set; }
    public List<string> BannerCalls { get; } = [];
    public (Action? Earned, Action? Closed) LastRewarded { get; private set; }

    public bool IsVideoRewardAdsReady() => Check(RewardedReady);
    public void LoadRewardedVideo() => Check(true);

    public void ShowVideoAds(Action? onUserEarnedReward, Action? onAdClosed)
    {
        Check(true);
        RewardedShown++;
        LastRewarded = (onUserEarnedReward, onAdClosed);
    }

    public bool IsInterstitialAdsReady() => Check(InterstitialReady);
    public void LoadInterstitial() => Check(true);

    public void ShowInterstitial()
    {
        Check(true);
        InterstitialsShown++;
    }

    public void ShowBanner() => Banner("show");
    public void HideBanner() => Banner("hide");
    public void LoadBanner() => Banner("load");

    private void Banner(string call)
    {
        Check(true);
        BannerCalls.Add(call);
    }

    private bool Check(bool answer) => Throws ? throw new InvalidOperationException("the source broke") : answer;
}
