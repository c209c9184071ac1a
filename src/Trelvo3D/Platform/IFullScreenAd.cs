namespace Trelvo3D.Platform;

/// <summary>An interstitial or app-open ad of the SDK: loaded once, shown once.</summary>
public interface IFullScreenAd
{
    /// <summary>Loaded and not shown yet.</summary>
    bool IsLoaded { get; }

    event Action? Loaded;
    event Action<AdError>? FailedToLoad;

    /// <summary>The ad is on screen.</summary>
    event Action? Presented;

    event Action<AdError>? FailedToShow;
    event Action? ImpressionRecorded;
    event Action<AdValue>? Paid;

    /// <summary>The viewer closed the ad.</summary>
    event Action? Closed;

    void Show();

    /// <summary>Frees the ad (taking it off screen if it is shown); it raises nothing afterwards.</summary>
    void Destroy();
}

/// <summary>A rewarded ad: a full-screen ad that can grant its viewer a reward.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Raised before <see cref="IFullScreenAd.Closed"/> when the viewer earned the reward.</summary>
    event Action<AdReward>? UserEarnedReward;
}
