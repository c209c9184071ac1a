using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Services.Ads;

/// <summary>A banner of the simulated network: loaded after the network's delay (or failed), drawn as a
/// <see cref="BannerAdView"/> while shown.</summary>
internal sealed class SimulatedBanner(SimulatedAdNetwork network, string unitId, AdPosition position) : IBannerAd
{
    private BannerAdView? _view;
    private bool _shown;
    private bool _destroyed;

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;

    public AdPosition Position { get; } = position;
    public string UnitId { get; } = unitId;

    internal SimulatedBanner BeginLoad()
    {
        network.Later(network.Settings.LoadSeconds, () =>
        {
            if (_destroyed) return;
            if (network.TryFail(UnitId) is { } error)
            {
                SimulatedAdNetwork.Raise(FailedToLoad, error);
                return;
            }
            _view = BannerAdView.Create(network, this);
            _view.GameObject.SetActive(_shown);
            SimulatedAdNetwork.Raise(Loaded);
        });
        return this;
    }

    /// <summary>Shown at once when loaded; asked before that, it shows when it loads.</summary>
    public void Show()
    {
        _shown = true;
        _view?.GameObject.SetActive(true);
    }

    public void Hide()
    {
        _shown = false;
        _view?.GameObject.SetActive(false);
    }

    public void Destroy()
    {
        _destroyed = true;
        if (_view is { IsDestroyed: false } view) Engine.Core.GameObject.Destroy(view.GameObject);
        _view = null;
    }
}
