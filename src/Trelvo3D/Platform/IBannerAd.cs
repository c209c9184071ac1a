namespace Trelvo3D.Platform;

/// <summary>A banner view of the SDK, placed at the edge it was made for.</summary>
public interface IBannerAd
{
    event Action? Loaded;
    event Action<AdError>? FailedToLoad;

    void Show();
    void Hide();

    /// <summary>Takes the banner off the screen for good; it raises nothing afterwards.</summary>
    void Destroy();
}
