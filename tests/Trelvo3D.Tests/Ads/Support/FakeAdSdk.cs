/*
 * Replaces the ad SDK with one that does nothing by itself. Load calls for interstitials, rewarded
 * ads and banners record a new fake in request order and return it unloaded, while app-open
 * requests only store their completion. A test then picks a recorded fake and calls methods such
 * as Load, FailLoad or Close, which raise the events its subscribers listen to.
 */
using Trelvo3D.Platform;

namespace Trelvo3D.Tests.Ads.Support;

/// <summary>An ad SDK whose ads load, fail, show and close when the test says so.</summary>
internal sealed class FakeAdSdk : IAdSdk
{
    public List<FakeAd> Interstitials { get; } = [];
    public List<FakeAd> Rewarded { get; } = [];
    public List<FakeBanner> Banners { get; } = [];
    /// <summary>
    /// No ad object is made for these: the test answers a request by invoking its Completion with
    /// an ad or an error.
    /// </summary>
    public List<(string UnitId, AdOrientation Orientation, Action<IFullScreenAd?, AdError?> Completion)> AppOpenRequests { get; } = [];
    public int RequestsBuilt { get; private set; }

    public AdUnitIds TestUnitIds { get; } = new("test-app-open", "test-banner", "test-interstitial", "test-rewarded");

    public AdRequest BuildRequest()
    {
        RequestsBuilt++;
        return new AdRequest();
    }

    public void LoadAppOpenAd(string unitId, AdOrientation orientation, AdRequest request, Action<IFullScreenAd?, AdError?> completion) =>
        AppOpenRequests.Add((unitId, orientation, completion));

    public IFullScreenAd LoadInterstitial(string unitId, AdRequest request) => Add(Interstitials, new FakeAd(unitId));

    public IRewardedAd LoadRewarded(string unitId, AdRequest request) => Add(Rewarded, new FakeAd(unitId));

    /// <summary>
    /// The 6:1 shape matches the width / 6 margin that the layout tests expect.
    /// </summary>
    public AdSize FullWidthBannerSize() => new(1080, 180);

    public IBannerAd LoadBanner(string unitId, AdSize size, AdPosition position, AdRequest request) => Add(Banners, new FakeBanner(unitId, position));

    /// <summary>
    /// The caller and the list share one instance, so an event the test raises reaches the handlers
    /// the caller attached.
    /// </summary>
    private static T Add<T>(List<T> list, T ad)
    {
        list.Add(ad);
        return ad;
    }
}

/// <summary>
/// One class serves both interstitials and rewarded ads, because a rewarded ad is also a
/// full-screen ad.
/// </summary>
internal sealed class FakeAd(string unitId) : IRewardedAd
{
    public static readonly AdError NoFill = new(3, "No fill");

    public string UnitId { get; } = unitId;
    public bool IsLoaded { get; private set; }
    public int Shows { get; private set; }
    public bool Destroyed { get; private set; }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Presented;
    public event Action<AdError>? FailedToShow;
    public event Action? ImpressionRecorded;
    public event Action<AdValue>? Paid;
    public event Action? Closed;
    public event Action<AdReward>? UserEarnedReward;

    public void Show()
    {
        Shows++;
        // A load is good for one show. Presented is not raised here; a test that needs it calls
        // Present.
        IsLoaded = false;
    }

    public void Destroy() => Destroyed = true;

    public FakeAd Load()
    {
        // The flag is set before the event, so a handler that reads IsLoaded already sees true.
        IsLoaded = true;
        Loaded?.Invoke();
        return this;
    }

    public void FailLoad() => FailedToLoad?.Invoke(NoFill);
    public void FailShow() => FailedToShow?.Invoke(new AdError(4, "Could not show"));
    /// <summary>
    /// Earning and closing are separate calls, which lets a test close a video without a reward.
    /// </summary>
    public void Earn() => UserEarnedReward?.Invoke(new AdReward("coins", 1));
    public void Close() => Closed?.Invoke();

    /// <summary>The events an app-open ad raises while it is shown and seen.</summary>
    public void Present(AdValue paid)
    {
        Presented?.Invoke();
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(paid);
    }
}

internal sealed class FakeBanner(string unitId, AdPosition position) : IBannerAd
{
    public string UnitId { get; } = unitId;
    public AdPosition Position { get; } = position;
    public bool Shown { get; private set; }
    public bool Destroyed { get; private set; }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;

    public void Show() => Shown = true;
    public void Hide() => Shown = false;
    public void Destroy() => Destroyed = true;
    public void Load() => Loaded?.Invoke();
    public void FailLoad() => FailedToLoad?.Invoke(FakeAd.NoFill);
}
