namespace Trelvo3D.Platform;

/// <summary>
/// The ad network's SDK, as far as the game uses it. Each load call makes the ad object and starts loading it;
/// every event of the objects it makes is raised on the main thread in a later frame, never from inside the call
/// that caused it, so handlers attached right after a call hear everything.
/// </summary>
public interface IAdSdk
{
    /// <summary>The unit identifiers the network publishes for test ads, one per format.</summary>
    AdUnitIds TestUnitIds { get; }

    /// <summary>A request without any targeting; reusable for every load.</summary>
    AdRequest BuildRequest();

    /// <summary>Loads an app-open ad; <paramref name="completion"/> brings the ad, or the error that stopped it.</summary>
    void LoadAppOpenAd(string unitId, AdOrientation orientation, AdRequest request, Action<IFullScreenAd?, AdError?> completion);

    /// <summary>An interstitial, loading; it reports the outcome through its events.</summary>
    IFullScreenAd LoadInterstitial(string unitId, AdRequest request);

    /// <summary>A rewarded ad, loading; it reports the outcome through its events.</summary>
    IRewardedAd LoadRewarded(string unitId, AdRequest request);

    /// <summary>The adaptive banner size for the full screen width in the current orientation.</summary>
    AdSize FullWidthBannerSize();

    /// <summary>A banner, loading; it stays hidden until shown.</summary>
    IBannerAd LoadBanner(string unitId, AdSize size, AdPosition position, AdRequest request);
}
