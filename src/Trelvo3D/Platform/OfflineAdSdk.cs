/*
 * Gives every interstitial, rewarded and banner load a new NeverLoaded object, so callers hold a
 * real ad object whose IsLoaded stays false and whose Show, Hide and Destroy do nothing.
 */
namespace Trelvo3D.Platform;

/// <summary>No ad network: nothing ever loads, so no ad is ever ready and no event is ever raised.</summary>
public sealed class OfflineAdSdk : IAdSdk
{
    public AdUnitIds TestUnitIds { get; } = new("", "", "", "");

    public AdRequest BuildRequest() => new();

    /// <summary>
    /// The one load that returns no object: completion is dropped without a call, with neither an
    /// ad nor an error, so a caller must not wait on it to go on.
    /// </summary>
    public void LoadAppOpenAd(string unitId, AdOrientation orientation, AdRequest request, Action<IFullScreenAd?, AdError?> completion) { }

    public IFullScreenAd LoadInterstitial(string unitId, AdRequest request) => new NeverLoaded();

    public IRewardedAd LoadRewarded(string unitId, AdRequest request) => new NeverLoaded();

    public AdSize FullWidthBannerSize() => default;

    public IBannerAd LoadBanner(string unitId, AdSize size, AdPosition position, AdRequest request) => new NeverLoaded();

    private sealed class NeverLoaded : IRewardedAd, IBannerAd
    {
        public bool IsLoaded => false;
        /// <summary>
        /// The empty accessors store no handler, so subscribing keeps no reference to the
        /// subscriber and unsubscribing needs no matching add.
        /// </summary>
        public event Action? Loaded { add { } remove { } }
        public event Action<AdError>? FailedToLoad { add { } remove { } }
        public event Action? Presented { add { } remove { } }
        public event Action<AdError>? FailedToShow { add { } remove { } }
        public event Action? ImpressionRecorded { add { } remove { } }
        public event Action<AdValue>? Paid { add { } remove { } }
        public event Action? Closed { add { } remove { } }
        public event Action<AdReward>? UserEarnedReward { add { } remove { } }
        public void Show() { }
        public void Hide() { }
        public void Destroy() { }
    }
}
