using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Platform;

namespace Trelvo3D.Ads;

public sealed partial class AdmobController
{
    public IFullScreenAd? interstitial;

    private bool _interstitialOnScreen;
    private Coroutine? _interstitialRetry;

    /// <summary>Replaces the held interstitial with a new one, loading; not while the held one is on screen.</summary>
    public void LoadInterstitial()
    {
        if (_interstitialOnScreen) return;
        CancelRetry(ref _interstitialRetry);
        interstitial?.Destroy();
        var ad = Sdk.LoadInterstitial(UnitId(interstitialId, static t => t.Interstitial), Request);
        interstitial = ad;
        ad.Closed += OnInterstitialClosed;
        ad.FailedToLoad += OnInterstitialFailedToLoad;
        ad.FailedToShow += OnInterstitialFailedToShow;
    }

    /// <summary>True when the held interstitial is loaded; otherwise a new load starts and the answer is false.</summary>
    public bool IsInterstitialAdsReady()
    {
        if (interstitial is { IsLoaded: true }) return true;
        LoadInterstitial();
        return false;
    }

    /// <summary>Shows the held interstitial when it is loaded; otherwise starts a new load.</summary>
    public void ShowInterstitial()
    {
        if (interstitial is not { IsLoaded: true } ad)
        {
            LoadInterstitial();
            return;
        }
        _interstitialOnScreen = true;
        ad.Show();
    }

    private void OnInterstitialClosed()
    {
        _interstitialOnScreen = false;
        LoadInterstitial();
    }

    private void OnInterstitialFailedToLoad(AdError error)
    {
        Log.Info($"Interstitial failed to load (reason: {error.Message}); asking again in {requestInterstitialDelay} s");
        RetryAfter(ref _interstitialRetry, requestInterstitialDelay, LoadInterstitial);
    }

    private void OnInterstitialFailedToShow(AdError error)
    {
        Log.Info($"Interstitial failed to show (reason: {error.Message})");
        _interstitialOnScreen = false;
        LoadInterstitial();
    }
}
