using System.Collections;
using Quillon;
using Trelvo3D.Ads.House;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Platform;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Engine.Ui;
using Trelvo3D.Platform;

namespace Trelvo3D.Ads;

/// <summary>
/// The in-house campaigns, the second source of <see cref="AdsController"/>: the game's own promotions, listed by the
/// campaign server, their media downloaded into the data folder and shown from there as interstitials, rewarded videos
/// and menu icons. It serves only what is already on the device, and one rewarded video a run even without a network
/// connection. Every show and click-through is reported to the server. The campaign list is fetched once a run,
/// 4 seconds after start; the cache, the fetch, the views and the reports live in the other parts of this class.
/// </summary>
public sealed partial class HouseAdsController : PersistentSingleton<HouseAdsController>, IAdsInterface
{
    /// <summary>Settings key of the campaign server's base address (http or https); none: nothing is fetched.</summary>
    public const string ServerSettingKey = "house_ads_url";

    /// <summary>Settings key of the application identifier the campaign server knows the game by.</summary>
    public const string AppKeySettingKey = "house_ads_app_id";

    /// <summary>The identifier of the live-ops server's sample content, used when the settings name none.</summary>
    public const string DefaultAppKey = "6a3f1c9e2b7d4058a1c3e5f7";

    /// <summary>Scaled seconds after start before the cache is read and the list fetched.</summary>
    public const float StartDelay = 4f;

    /// <summary>The application identifier for the campaign server: 24 hexadecimal digits.</summary>
    public string appKey = DefaultAppKey;

    /// <summary>The campaign server's base address; null when none is set.</summary>
    public Uri? serverAddress;

    /// <summary>The current campaigns; none until the cache is loaded.</summary>
    public AdsCampaignCollection? campaigns;

    /// <summary>Allows one rewarded video without a network connection per run.</summary>
    public bool canShowRewardOffline = true;

    /// <summary>The main menu's canvas, which a full-screen view switches to camera-space rendering while it is
    /// shown; the menus set it.</summary>
    public Canvas? mCanvas;

    /// <summary>An address given on the command line, which wins over the setting; set before the controller starts.</summary>
    public string? serverOverride;

    // the canvas the full-screen views open on, made with the first
    internal Engine.Core.GameObject? viewLayer;

    public IWebRequests Web { get; set; } = GameServices.Web;
    public IMediaDecoder Media { get; set; } = GameServices.Media;
    public ILinkOpener Links { get; set; } = GameServices.Links;

    /// <summary>The campaign list has been handled this run: fetched and its downloads done, or given up.</summary>
    public bool IsSettled { get; private set; }

    private DataFolder Folder => Runtime.Platform.DataFolder;

    private bool Online => Runtime.Platform.Device.InternetReachability != NetworkReachability.NotReachable;

    protected override void Start()
    {
        if (!_enabled) return;
        Runtime.Paused += OnPaused;
        ReadSettings();
        StartCoroutine(IStart());
    }

    protected override void OnDestroy()
    {
        if (_enabled) Runtime.Paused -= OnPaused;
    }

    private IEnumerator IStart()
    {
        yield return new WaitForSeconds(StartDelay);
        dataPath = Folder.GetPath(DataFileName);
        LoadCache();
        yield return IFetch();
        IsSettled = true;
    }

    public bool IsInterstitialAdsReady() =>
        CountAvailable(AdsElementType.InterstitialLandscape) + CountAvailable(AdsElementType.InterstitialPortrait) > 0;

    public bool IsVideoRewardAdsReady()
    {
        var n = CountAvailable(AdsElementType.VideoLandscape) + CountAvailable(AdsElementType.VideoPortrait);
        return Online ? n > 0 : n > 0 && canShowRewardOffline;
    }

    /// <summary>Shows one of the cached interstitials, drawn at random, and reports it shown.</summary>
    public void ShowInterstitial()
    {
        var candidates = GetAdsElementWithType(AdsElementType.InterstitialLandscape);
        candidates.AddRange(GetAdsElementWithType(AdsElementType.InterstitialPortrait));
        if (candidates.Count == 0) return;
        var element = candidates[Runtime.Random.Range(0, candidates.Count)];
        HouseInterstitialAds.Spawn(this, element, landscape: element.type == AdsElementType.InterstitialLandscape);
        UpdateAdsCampaign(element.id, AdsAct.Shown, element.type);
    }

    /// <summary>Shows one of the cached videos, drawn at random: closing it after its countdown runs
    /// <paramref name="onUserEarnedReward"/>, earlier <paramref name="onAdClosed"/>. Without a network connection only
    /// the first of the run is shown.</summary>
    public void ShowVideoAds(Action? onUserEarnedReward, Action? onAdClosed)
    {
        if (!Online)
        {
            if (!canShowRewardOffline) return;
            canShowRewardOffline = false;
        }
        var candidates = GetAdsElementWithType(AdsElementType.VideoLandscape);
        candidates.AddRange(GetAdsElementWithType(AdsElementType.VideoPortrait));
        if (candidates.Count == 0) return;
        var element = candidates[Runtime.Random.Range(0, candidates.Count)];
        HouseVideoAds.Spawn(this, element, landscape: element.type == AdsElementType.VideoLandscape, onUserEarnedReward, onAdClosed);
        UpdateAdsCampaign(element.id, AdsAct.Shown, element.type);
    }

    // no loading step and no banner
    public void LoadRewardedVideo() { }
    public void LoadInterstitial() { }
    public void ShowBanner() { }
    public void HideBanner() { }
    public void LoadBanner() { }

    /// <summary>The command line's address, else the settings'; the identifier from the settings, else the
    /// sample's. A value that is not usable is logged once and left out.</summary>
    private void ReadSettings()
    {
        var settings = Runtime.Platform.Settings;
        var key = settings.GetString(AppKeySettingKey, "").Trim();
        if (key.Length > 0 && IsAppKey(key)) appKey = key;
        else if (key.Length > 0) Log.Warning($"Setting {AppKeySettingKey} is not 24 hexadecimal digits; the in-house ads use {DefaultAppKey}");

        var text = !string.IsNullOrWhiteSpace(serverOverride) ? serverOverride : settings.GetString(ServerSettingKey, "");
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Info($"No campaign server set ({ServerSettingKey}): the in-house ads show only what is cached");
            return;
        }
        if (Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && uri.Query.Length == 0)
            serverAddress = uri;
        else Log.Warning($"Campaign server address ignored: not an http or https base address without a query ({ServerSettingKey})");
    }

    private static bool IsAppKey(string key)
    {
        if (key.Length != 24) return false;
        foreach (var c in key)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }
}
