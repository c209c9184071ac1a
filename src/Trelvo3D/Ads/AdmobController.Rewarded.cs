using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Platform;

namespace Trelvo3D.Ads;

public sealed partial class AdmobController
{
    public IRewardedAd? rewarded;

    /// <summary>The actions of the rewarded ad being shown.</summary>
    public Action? OnRewardedCompleted;
    public Action? OnRewardedSkiped;

    /// <summary>The rewarded ad being shown has granted its reward.</summary>
    public bool isRewarded;

    private bool _rewardedOnScreen;
    private Coroutine? _rewardedRetry;

    /// <summary>Replaces the held rewarded ad with a new one, loading, and forgets the stored actions; not while
    /// the held one is on screen (its actions are still to run).</summary>
    public void LoadRewardedVideo()
    {
        if (_rewardedOnScreen) return;
        CancelRetry(ref _rewardedRetry);
        rewarded?.Destroy();
        var ad = Sdk.LoadRewarded(UnitId(rewardedId, static t => t.Rewarded), Request);
        rewarded = ad;
        isRewarded = false;
        OnRewardedCompleted = null;
        OnRewardedSkiped = null;
        ad.UserEarnedReward += OnUserEarnedReward;
        ad.Closed += OnRewardedClosed;
        ad.FailedToLoad += OnRewardedFailedToLoad;
        ad.FailedToShow += OnRewardedFailedToShow;
    }

    /// <summary>True when the held rewarded ad is loaded; otherwise a new load starts and the answer is false.</summary>
    public bool IsVideoRewardAdsReady()
    {
        if (rewarded is { IsLoaded: true }) return true;
        LoadRewardedVideo();
        return false;
    }

    /// <summary>Shows the held rewarded ad with the caller's two actions. With none loaded a new load starts and
    /// neither action runs (the front asks for readiness first).</summary>
    public void ShowVideoAds(Action? onComplete, Action? onSkip)
    {
        OnRewardedCompleted = onComplete;
        OnRewardedSkiped = onSkip;
        if (rewarded is not { IsLoaded: true } ad)
        {
            LoadRewardedVideo();
            return;
        }
        _rewardedOnScreen = true;
        ad.Show();
    }

    private void OnUserEarnedReward(AdReward reward)
    {
        isRewarded = true;
        Log.Info("Rewarded_OnUserEarnedReward");
    }

    private void OnRewardedClosed()
    {
        Log.Info("Rewarded_OnAdClosed " + (isRewarded ? "True" : "False"));
        var action = isRewarded ? OnRewardedCompleted : OnRewardedSkiped;
        _rewardedOnScreen = false;
        // the next ad loads even when the caller's action fails
        try { action?.Invoke(); }
        finally { LoadRewardedVideo(); }
    }

    private void OnRewardedFailedToLoad(AdError error)
    {
        Log.Info($"Rewarded ad failed to load (reason: {error.Message}); asking again in {requestRewardedDelay} s");
        RetryAfter(ref _rewardedRetry, requestRewardedDelay, LoadRewardedVideo);
    }

    private void OnRewardedFailedToShow(AdError error)
    {
        Log.Info($"Rewarded ad failed to show (reason: {error.Message})");
        var skip = OnRewardedSkiped;
        _rewardedOnScreen = false;
        try { skip?.Invoke(); }
        finally { LoadRewardedVideo(); }
    }
}
