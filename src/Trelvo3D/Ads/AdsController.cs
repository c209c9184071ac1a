using Quillon;
using Trelvo3D.Data;
using Trelvo3D.Engine.Input;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Round;

namespace Trelvo3D.Ads;

/// <summary>
/// The one front through which the game asks for ads. It paces interstitials on game time (at least
/// <see cref="AdsConfigRemote.adsTime"/> seconds apart, none below <see cref="AdsConfigRemote.levelShow"/>), picks
/// the first source that has an ad ready (the ad network adapter, then the in-house campaigns: the sources are its
/// direct children, in child order), hands rewarded-ad outcomes back to the caller, drives the banner and tags the
/// player for analytics by the rewarded ads watched. It also keeps the quota store in "ads_data.dat"
/// (<c>AdsController.Quota.cs</c>). It serves the round's ads seam. A source that throws is logged and skipped.
/// </summary>
public sealed partial class AdsController : PersistentSingleton<AdsController>, IRoundAds
{
    /// <summary>Settings key counting the rewarded ads shown on this device.</summary>
    public const string AdsCountKey = "ads_count";

    /// <summary>Up to this many rewarded ads the player is "tier2", from the next one on "tier3".</summary>
    public const int Tier2RewardedAds = 5;

    /// <summary>Where <see cref="adsFullTimestamp"/> starts, so the first interstitial is not held back.</summary>
    public const float StartTimestamp = -1000f;

    /// <summary>The ad sources in priority order.</summary>
    public readonly List<IAdsInterface> adsController = [];

    /// <summary>Game time (scaled seconds) of the last interstitial attempt or rewarded ad.</summary>
    public float adsFullTimestamp = StartTimestamp;

    private bool _bannerShowed;

    /// <summary>A banner is shown now; the network adapter keeps it up to date.</summary>
    public bool BannerShowed
    {
        get => _bannerShowed;
        set => _bannerShowed = value;
    }

    /// <summary>The game's time: scaled seconds, standing still while the time scale is 0 (a full-screen ad).</summary>
    private float GameTime => (float)Clock.Time;

    protected override void Start()
    {
        if (!_enabled) return;
        dataPath = Runtime.Platform.DataFolder.GetPath(DataFileName);
        adsController.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.GetComponent<IAdsInterface>() is { } source) adsController.Add(source);
        adsFullTimestamp = StartTimestamp;
        LoadAdsData();
    }

    protected override void Update()
    {
        if (Runtime.Keyboard.WasKeyPressed(Key.A)) Log.Info($"Ad sources: {adsController.Count}");
    }

    /// <summary>
    /// Asks for an interstitial (<paramref name="type"/> is not used). None before <see cref="AdsConfigRemote.adsTime"/>
    /// seconds of game time have passed since the last attempt or rewarded ad, and none below
    /// <see cref="AdsConfigRemote.levelShow"/>; otherwise the first ready source shows one, and the waiting period starts
    /// again whether or not one was shown.
    /// </summary>
    public void ShowInterstitial(int type = 0)
    {
        var config = RemoteConfigController.Instance.adsConfig;
        if (GameTime - adsFullTimestamp <= config.adsTime) return;
        var level = DataController.Instance.PlayerData.level;
        if (level < config.levelShow) return;
        Log.Info("Show interstitial 1");
        for (var i = 0; i < adsController.Count; i++)
        {
            var source = adsController[i];
            if (Ask(source, static s => s.IsInterstitialAdsReady(), "interstitial ready") &&
                Do(source, static s => s.ShowInterstitial(), "show interstitial"))
            {
                Tracking.Track("Full_ad", Tracking.Level(level));
                break;
            }
            Log.Info("No Interestitial Ads to show");
        }
        adsFullTimestamp = GameTime;
    }

    /// <summary>
    /// Asks for a rewarded ad. The first ready source shows one: <paramref name="onUserEarnedReward"/> runs when the
    /// reward is earned, <paramref name="onAdClosed"/> when it ends without one (at most one of them, once). With no
    /// source ready <paramref name="onAdClosed"/> runs at once and nothing else changes.
    /// </summary>
    public void ShowVideoReward(Action? onUserEarnedReward, Action? onAdClosed)
    {
        var call = new RewardedCall(Runtime.Scenes.ActiveScene, onUserEarnedReward, onAdClosed);
        for (var i = 0; i < adsController.Count; i++)
        {
            var source = adsController[i];
            if (!Ask(source, static s => s.IsVideoRewardAdsReady(), "rewarded ready")) continue;
            if (!Do(source, s => s.ShowVideoAds(call.Earned, call.Closed), "show rewarded")) continue;
            adsFullTimestamp = GameTime;
            var settings = Runtime.Platform.Settings;
            var count = settings.GetInt(AdsCountKey) + 1;
            settings.SetInt(AdsCountKey, count);
            Tracking.SetUserProperty("ad_user", count <= Tier2RewardedAds ? "tier2" : "tier3");
            return;
        }
        onAdClosed?.Invoke();
    }

    /// <summary>True when any source has a rewarded ad ready.</summary>
    public bool IsRewardVideoAdsReady()
    {
        for (var i = 0; i < adsController.Count; i++)
            if (Ask(adsController[i], static s => s.IsVideoRewardAdsReady(), "rewarded ready")) return true;
        return false;
    }

    public void LoadBanner()
    {
        if (adsController.Count > 0) Do(adsController[0], static s => s.LoadBanner(), "load banner");
    }

    public void ShowBanner()
    {
        if (adsController.Count > 0) Do(adsController[0], static s => s.ShowBanner(), "show banner");
    }

    /// <summary>Hides the banner; the panels with a banner margin take the full height again.</summary>
    public void HideBanner()
    {
        if (adsController.Count > 0) Do(adsController[0], static s => s.HideBanner(), "hide banner");
        BannerShowed = false;
        SafeArea.ApplyBannerAreaAll(Runtime);
    }

    /// <summary>Drops the in-house campaigns (the second source), when there is more than one source.</summary>
    public void DestroyCrossAds()
    {
        if (adsController.Count <= 1) return;
        adsController.RemoveAt(1);
        Log.Info("DestroyCrossAds");
    }

    bool IRoundAds.IsBannerShowing => BannerShowed;

    void IRoundAds.ShowInterstitial() => ShowInterstitial();

    void IRoundAds.ShowVideoReward(Action onReward, Action? onClose) => ShowVideoReward(onReward, onClose);

    void IRoundAds.ApplyBannerArea() => SafeArea.ApplyBannerAreaAll(Runtime);

    private static bool Ask(IAdsInterface source, Func<IAdsInterface, bool> question, string what)
    {
        try
        {
            return question(source);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Exception(e, $"Ad source {source.GetType().Name} failed ({what}); skipped");
            return false;
        }
    }

    private static bool Do(IAdsInterface source, Action<IAdsInterface> action, string what) =>
        Ask(source, s =>
        {
            action(s);
            return true;
        }, what);
}
