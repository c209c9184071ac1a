using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Ads;

public sealed partial class AdmobController
{
    public IFullScreenAd? appOpenAd;

    /// <summary>Drops the held app-open ad and loads another (portrait). A failed load is only logged: the next
    /// request comes with the next show or dismissal.</summary>
    public void RequestAppOpen()
    {
        DropAppOpen();
        Sdk.LoadAppOpenAd(UnitId(appOpenId, static t => t.AppOpen), AdOrientation.Portrait, Request, OnAppOpenLoaded);
    }

    /// <summary>An app-open ad is held.</summary>
    public bool IsAppOpenAdsReady() => appOpenAd is not null;

    /// <summary>Shows the held app-open ad; with none held, asks for one instead.</summary>
    public void ShowAppOpenAd()
    {
        if (appOpenAd is null) RequestAppOpen();
        else appOpenAd.Show();
    }

    private void OnAppOpenLoaded(IFullScreenAd? ad, AdError? error)
    {
        if (ad is null || error is not null)
        {
            Log.Info($"AppOpen Admob Failed to load the ad. (reason: {error?.Message ?? "no ad"})");
            return;
        }
        Log.Info("AppOpen Admob load the ad.");
        // two requests in flight (a show with none held asks again): the later one is kept
        DropAppOpen();
        appOpenAd = ad;
        ad.Closed += OnAppOpenClosed;
        ad.FailedToShow += OnAppOpenFailedToShow;
        ad.Presented += OnAppOpenPresented;
        ad.ImpressionRecorded += OnAppOpenImpression;
        ad.Paid += OnAppOpenPaid;
    }

    private void DropAppOpen()
    {
        if (appOpenAd is not { } ad) return;
        ad.Closed -= OnAppOpenClosed;
        ad.FailedToShow -= OnAppOpenFailedToShow;
        ad.Presented -= OnAppOpenPresented;
        ad.ImpressionRecorded -= OnAppOpenImpression;
        ad.Paid -= OnAppOpenPaid;
        appOpenAd = null;
        ad.Destroy();
    }

    private void OnAppOpenClosed()
    {
        Log.Info("AppOpen Admob Closed app open ad");
        RequestAppOpen();
    }

    private void OnAppOpenFailedToShow(AdError error)
    {
        Log.Info($"AppOpen Admob Failed to present the app open ad (reason: {error.Message})");
        RequestAppOpen();
    }

    private void OnAppOpenPresented() => Log.Info("AppOpen Admob Displayed app open ad");

    private void OnAppOpenImpression() => Log.Info("AppOpen Admob Recorded ad impression");

    private void OnAppOpenPaid(AdValue value) =>
        Log.Info(FormattableString.Invariant($"AppOpen Admob Received paid event. (currency: {value.CurrencyCode}, value: {value.Value}"));
}
