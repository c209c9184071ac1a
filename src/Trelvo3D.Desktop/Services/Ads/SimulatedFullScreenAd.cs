using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Services.Ads;

/// <summary>
/// An interstitial or app-open ad of the simulated network: loaded once after the network's delay (or failed), shown
/// once as a <see cref="FullScreenAdView"/>. A destroyed ad leaves the screen and raises nothing more.
/// </summary>
internal class SimulatedFullScreenAd(SimulatedAdNetwork network, AdFormat format, string unitId) : IFullScreenAd
{
    private bool _loaded;
    private FullScreenAdView? _view;

    public SimulatedAdNetwork Network { get; } = network;
    public AdFormat Format { get; } = format;
    public string UnitId { get; } = unitId;
    public bool IsDestroyed { get; private set; }

    public bool IsLoaded => _loaded && !IsDestroyed;

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Presented;
    public event Action<AdError>? FailedToShow;
    public event Action? ImpressionRecorded;
    public event Action<AdValue>? Paid;
    public event Action? Closed;

    /// <summary>What one impression earns, in millionths of a dollar.</summary>
    private long ImpressionValue => Format switch
    {
        AdFormat.Rewarded => 9000,
        AdFormat.Interstitial => 4000,
        _ => 1500,
    };

    internal SimulatedFullScreenAd BeginLoad()
    {
        Network.Later(Network.Settings.LoadSeconds, () =>
        {
            if (IsDestroyed) return;
            if (Network.TryFail(UnitId) is { } error) SimulatedAdNetwork.Raise(FailedToLoad, error);
            else
            {
                _loaded = true;
                SimulatedAdNetwork.Raise(Loaded);
            }
        });
        return this;
    }

    internal void MarkLoaded() => _loaded = true;

    public void Show()
    {
        if (IsDestroyed) return;
        if (!_loaded)
        {
            FailToShow(new AdError(2, "The ad has not loaded"));
            return;
        }
        if (Network.OnScreen is not null)
        {
            FailToShow(new AdError(4, "Another ad is on screen"));
            return;
        }
        _loaded = false;
        _view = FullScreenAdView.Open(this);
        Network.Later(0, () =>
        {
            if (IsDestroyed) return;
            SimulatedAdNetwork.Raise(Presented);
            SimulatedAdNetwork.Raise(ImpressionRecorded);
            SimulatedAdNetwork.Raise(Paid, new AdValue("USD", ImpressionValue));
        });
    }

    /// <summary>The viewer closed the view; <paramref name="watchedToEnd"/> for a video played to its end.</summary>
    internal void ViewClosed(bool watchedToEnd)
    {
        _view = null;
        Network.Later(0, () =>
        {
            if (IsDestroyed) return;
            if (watchedToEnd) Earned();
            SimulatedAdNetwork.Raise(Closed);
        });
    }

    /// <summary>Raised before the close of a video watched to its end.</summary>
    protected virtual void Earned() { }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _view?.Dismiss();
        _view = null;
    }

    private void FailToShow(AdError error) =>
        Network.Later(0, () =>
        {
            if (!IsDestroyed) SimulatedAdNetwork.Raise(FailedToShow, error);
        });
}

/// <summary>A rewarded video of the simulated network: watched to its end, it grants its reward before it closes.</summary>
internal sealed class SimulatedRewardedAd(SimulatedAdNetwork network, string unitId)
    : SimulatedFullScreenAd(network, AdFormat.Rewarded, unitId), IRewardedAd
{
    public event Action<AdReward>? UserEarnedReward;

    protected override void Earned() => SimulatedAdNetwork.Raise(UserEarnedReward, new AdReward("reward", 1));
}
