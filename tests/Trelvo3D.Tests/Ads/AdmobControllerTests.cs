/*
 * Drives the ad adapter with a fake SDK in which the test decides when an ad loads, fails, closes
 * or pays. Started builds the world with the adapter in it, which already requests its first ads;
 * the test then triggers events on the fake ads and reads back the number of requests, the
 * callbacks run and the log. The fake lists keep old ads too, so an index picks one by age and
 * [^1] is the latest. Counts in the asserts therefore include the loads made at the start.
 */
using Trelvo3D.Platform;
using Trelvo3D.Tests.Ads.Support;
using Trelvo3D.Tests.Data.Support;

namespace Trelvo3D.Tests.Ads;

/// <summary>The network adapter over a fake SDK: what it keeps loaded, when it loads again, and what reaches the
/// callers of a rewarded ad.</summary>
[Collection(DataStatics.Name)]
public sealed class AdmobControllerTests
{
    /// <summary>
    /// Returns a world that is already running; the caller disposes it. The step is how far the
    /// simulated clock moves at a time, and a test that measures time needs one that fits its
    /// spans.
    /// </summary>
    private static (AdsWorld World, FakeAdSdk Sdk) Started(float step = 0.25f)
    {
        var sdk = new FakeAdSdk();
        return (new AdsWorld(step: step).RealFront(sdk), sdk);
    }

    [Fact]
    public void At_start_it_builds_one_request_and_loads_an_app_open_ad_an_interstitial_and_a_rewarded_ad_from_the_test_units()
    {
        var (w, sdk) = Started();
        using var _ = w;

        Assert.Equal(1, sdk.RequestsBuilt);
        Assert.Equal(("test-app-open", AdOrientation.Portrait), (sdk.AppOpenRequests.Single().UnitId, sdk.AppOpenRequests.Single().Orientation));
        Assert.Equal("test-interstitial", sdk.Interstitials.Single().UnitId);
        Assert.Equal("test-rewarded", sdk.Rewarded.Single().UnitId);
        Assert.Empty(sdk.Banners);
        // the sources in child order: the adapter, then the in-house campaigns
        Assert.Equal(["AdmobController", "HouseAdsController"], w.Front.adsController.Select(s => s.GetType().Name));
    }

    [Fact]
    public void Asking_for_an_interstitial_that_has_not_loaded_starts_another_load_each_time()
    {
        var (w, sdk) = Started();
        using var _ = w;
        var adapter = w.Adapter;

        Assert.False(adapter.IsInterstitialAdsReady());
        Assert.False(adapter.IsInterstitialAdsReady());
        // One load from the start and one for each of the two questions. Each new request destroys
        // the ad it replaces, so a single pending one is left.
        Assert.Equal(3, sdk.Interstitials.Count);
        Assert.True(sdk.Interstitials[0].Destroyed && sdk.Interstitials[1].Destroyed && !sdk.Interstitials[2].Destroyed);

        sdk.Interstitials[2].Load();
        Assert.True(adapter.IsInterstitialAdsReady());
        adapter.ShowInterstitial();
        Assert.Equal(1, sdk.Interstitials[2].Shows);
        // on screen it stays held: asking meanwhile loads nothing over it
        Assert.False(adapter.IsInterstitialAdsReady());
        Assert.Equal(3, sdk.Interstitials.Count);
        // Closing and failing to show both use the ad up, and each leads to one new load: the
        // fourth here, the fifth after the failed show below.
        sdk.Interstitials[2].Close();
        Assert.Equal(4, sdk.Interstitials.Count);
        sdk.Interstitials[3].Load();
        adapter.ShowInterstitial();
        sdk.Interstitials[3].FailShow();
        Assert.Equal(5, sdk.Interstitials.Count);
    }

    public static TheoryData<string> Formats => ["interstitial", "rewarded", "banner"];

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_format_that_failed_to_load_is_asked_for_again_15_real_seconds_later_even_with_the_game_time_stopped(string format)
    {
        // With steps of a tenth of a second, 14.9 and 0.2 are whole numbers of steps; the default
        // quarter would fit neither.
        var (w, sdk) = Started(step: 0.1f);
        using var _ = w;
        // Banners are not loaded at the start, so one is requested here and all three formats
        // begin with a single load.
        if (format == "banner") w.Adapter.LoadBanner();
        // A function and not a value, as the count has to be read afresh after each stretch of
        // time.
        int Loads() => format switch { "interstitial" => sdk.Interstitials.Count, "rewarded" => sdk.Rewarded.Count, _ => sdk.Banners.Count };
        Action fail = format switch
        {
            "interstitial" => () => sdk.Interstitials[^1].FailLoad(),
            "rewarded" => () => sdk.Rewarded[^1].FailLoad(),
            _ => () => sdk.Banners[^1].FailLoad(),
        };
        // Stops the game time, so a retry that waited on it would not come.
        w.Host.Runtime.Clock.TimeScale = 0;
        fail();
        // a second failure of the same ad before the retry does not add another retry
        fail();
        w.Host.StepSeconds(14.9f);
        Assert.Equal(1, Loads());
        // Brings the total to 15.1 seconds, just past the 15 of the retry. Two failures were
        // reported, so a second scheduled retry would show as a count of 3.
        w.Host.StepSeconds(0.2f);
        Assert.Equal(2, Loads());
        // The ad from the retry has neither loaded nor failed, and without a new failure nothing
        // more is requested, even after a span longer than 15 seconds.
        w.Host.StepSeconds(20f);
        Assert.Equal(2, Loads());
    }

    [Fact]
    public void A_rewarded_ad_closed_early_runs_only_the_skip_action_and_one_watched_to_the_end_only_the_completion()
    {
        var (w, sdk) = Started();
        using var _ = w;
        var adapter = w.Adapter;
        var log = new List<string>();

        sdk.Rewarded[^1].Load();
        adapter.ShowVideoAds(() => log.Add("completed"), () => log.Add("skipped"));
        // Closed with no reward earned, so the skip action runs and the next ad is requested.
        sdk.Rewarded[0].Close();
        Assert.Equal(["skipped"], log);
        Assert.Equal(2, sdk.Rewarded.Count);

        sdk.Rewarded[^1].Load();
        adapter.ShowVideoAds(() => log.Add("completed"), () => log.Add("skipped"));
        sdk.Rewarded[^1].Earn();
        // the reward comes first; asking for readiness meanwhile changes nothing for the ad on screen
        Assert.False(adapter.IsVideoRewardAdsReady());
        sdk.Rewarded[1].Close();
        Assert.Equal(["skipped", "completed"], log);

        sdk.Rewarded[^1].Load();
        adapter.ShowVideoAds(() => log.Add("completed"), () => log.Add("skipped"));
        // An ad that could not be shown counts as skipped, so the caller gets an answer in this
        // case too.
        sdk.Rewarded[^1].FailShow();
        Assert.Equal(["skipped", "completed", "skipped"], log);
        // Three lines for three shows: the first gives a close, the second a reward and a close,
        // and the failed show none with this prefix. The value after OnAdClosed tells whether the
        // reward was earned.
        Assert.Equal(["Rewarded_OnAdClosed False", "Rewarded_OnUserEarnedReward", "Rewarded_OnAdClosed True"],
            w.Lines.Lines.Select(l => l.Message).Where(m => m.StartsWith("Rewarded_", StringComparison.Ordinal)));
    }

    [Fact]
    public void Showing_a_rewarded_ad_that_has_not_loaded_loads_one_and_runs_neither_action()
    {
        var (w, sdk) = Started();
        using var _ = w;
        var ran = 0;
        w.Adapter.ShowVideoAds(() => ran++, () => ran++);
        // One from the start and one because of this call. The caller's actions are not kept for
        // the new ad, which is why its load and close below run neither.
        Assert.Equal(2, sdk.Rewarded.Count);
        sdk.Rewarded[^1].Load();
        sdk.Rewarded[^1].Close();
        Assert.Equal(0, ran);
    }

    [Fact]
    public void A_loaded_banner_shows_and_sets_the_flag_and_one_that_fails_clears_it()
    {
        var (w, sdk) = Started();
        using var _ = w;
        w.Front.LoadBanner();
        var banner = sdk.Banners.Single();
        Assert.Equal(("test-banner", AdPosition.Bottom), (banner.UnitId, banner.Position));

        banner.Load();
        // ShowBanner has not been called yet; loading alone puts the banner on screen and sets the
        // flag.
        Assert.True(banner.Shown && w.Front.BannerShowed);
        w.Front.HideBanner();
        Assert.False(banner.Shown || w.Front.BannerShowed);
        w.Front.ShowBanner();
        Assert.True(banner.Shown && w.Front.BannerShowed);

        // Loading again destroys the banner on screen first. Its replacement then fails, and the
        // flag must not go on claiming a banner that no longer exists.
        w.Front.LoadBanner();
        Assert.True(banner.Destroyed);
        sdk.Banners[^1].FailLoad();
        Assert.False(w.Front.BannerShowed);
    }

    [Fact]
    public void The_app_open_ad_is_held_once_loaded_and_asked_for_again_when_it_is_gone()
    {
        var (w, sdk) = Started();
        using var _ = w;
        var adapter = w.Adapter;
        // The SDK answers with either an ad or an error and null for the other. This is the
        // failing form; the second request below gets the ad.
        sdk.AppOpenRequests[0].Completion(null, new AdError(3, "No fill"));
        Assert.False(adapter.IsAppOpenAdsReady());
        Assert.Equal(1, w.LogCount("AppOpen Admob Failed to load the ad. (reason: No fill)"));

        // shown with none held: it asks for one instead
        adapter.ShowAppOpenAd();
        Assert.Equal(2, sdk.AppOpenRequests.Count);
        var ad = new FakeAd("test-app-open").Load();
        sdk.AppOpenRequests[1].Completion(ad, null);
        Assert.True(adapter.IsAppOpenAdsReady());
        adapter.ShowAppOpenAd();
        ad.Present(new AdValue("USD", 1500));
        ad.Close();
        Assert.True(ad.Destroyed);
        Assert.False(adapter.IsAppOpenAdsReady());
        // The start, the show with none held, and one more after the ad was closed.
        Assert.Equal(3, sdk.AppOpenRequests.Count);
        // The whole run of AppOpen lines in order, so an extra or a swapped line fails as well as
        // a missing one.
        Assert.Equal(
        [
            "AppOpen Admob Failed to load the ad. (reason: No fill)", "AppOpen Admob load the ad.", "AppOpen Admob Displayed app open ad",
            "AppOpen Admob Recorded ad impression", "AppOpen Admob Received paid event. (currency: USD, value: 1500", "AppOpen Admob Closed app open ad",
        ], w.Lines.Lines.Select(l => l.Message).Where(m => m.StartsWith("AppOpen", StringComparison.Ordinal)));
        // a dropped ad's later events reach nobody
        ad.Close();
        Assert.Equal(3, sdk.AppOpenRequests.Count);
    }
}
