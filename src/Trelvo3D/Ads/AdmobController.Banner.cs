/*
 * Keeps one banner ad and drives it through its callbacks: LoadBanner subscribes to the new ad, a
 * successful load shows it, and a failed one schedules LoadBanner again after requestBannerDelay
 * seconds. Both outcomes update the front's BannerShowed flag and then reapply the banner area.
 */
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Platform;

namespace Trelvo3D.Ads;

public sealed partial class AdmobController
{
    public IBannerAd? banner;

    private Coroutine? _bannerRetry;

    /// <summary>Replaces the held banner with a new one at the bottom, as wide as the screen, loading.</summary>
    public void LoadBanner()
    {
        // A retry left waiting would later destroy the banner requested here and load yet another.
        CancelRetry(ref _bannerRetry);
        banner?.Destroy();
        var ad = Sdk.LoadBanner(UnitId(bannerId, static t => t.Banner), Sdk.FullWidthBannerSize(), AdPosition.Bottom, Request);
        banner = ad;
        ad.Loaded += OnBannerLoaded;
        ad.FailedToLoad += OnBannerFailedToLoad;
    }

    /// <summary>Shows the held banner (hidden first); with none held, loads one.</summary>
    public void ShowBanner()
    {
        if (banner is null)
        {
            LoadBanner();
            return;
        }
        banner.Hide();
        banner.Show();
        AdsController.Instance.BannerShowed = true;
    }

    /// <summary>
    /// Keeps the ad held, so ShowBanner can bring it back without a new load.
    /// </summary>
    public void HideBanner() => banner?.Hide();

    private void OnBannerLoaded()
    {
        ShowBanner();
        AdsController.Instance.BannerShowed = true;
        SafeArea.ApplyBannerAreaAll(Runtime);
    }

    private void OnBannerFailedToLoad(AdError error)
    {
        Log.Info($"Banner failed to load (reason: {error.Message}); asking again in {requestBannerDelay} s");
        AdsController.Instance.BannerShowed = false;
        SafeArea.ApplyBannerAreaAll(Runtime);
        RetryAfter(ref _bannerRetry, requestBannerDelay, LoadBanner);
    }
}
