namespace Trelvo3D.Ads.House;

/// <summary>
/// The in-house interstitial: the campaign's image decoded from its cached file (none shown when the file is gone),
/// a tap on it following the campaign's link, and a close button from the start.
/// </summary>
public sealed class HouseInterstitialAds : HouseFullScreenView
{
    /// <summary>Real seconds the built-in player looks at the ad before it closes it, as a person would.</summary>
    public const float LookSeconds = 2f;

    private float _shown;

    public static HouseInterstitialAds Spawn(HouseAdsController owner, AdsElement element, bool landscape)
    {
        var view = Create<HouseInterstitialAds>(owner, element, landscape);
        view.ShowPicture(owner.MediaPath(element) is { } path ? owner.DecodeImage(path) : null);
        return view;
    }

    protected override void Update()
    {
        _shown += Clock.UnscaledDeltaTime;
        Marker.CloseReady = _shown >= LookSeconds;
    }
}
