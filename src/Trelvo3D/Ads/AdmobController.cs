using Quillon;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Platform;

namespace Trelvo3D.Ads;

/// <summary>
/// The ad network adapter, the first source of <see cref="AdsController"/>: it keeps one loaded ad of each kind
/// (interstitial, rewarded, app-open; the banner once asked for), loads the next after every use or failure (at
/// once, or after a delay in real time when loading failed), turns the rewarded ad's callbacks into the caller's two
/// actions and keeps the front's banner flag up to date. An ad on screen stays held until it ends, so its outcome
/// always reaches its caller. The formats live in the other parts of this class.
/// </summary>
public sealed partial class AdmobController : PersistentSingleton<AdmobController>, IAdsInterface
{
    // The network's unit identifiers for this game; with isTest the network's test units are used instead.
    public string appOpenId = "";
    public string bannerId = "";
    public string interstitialId = "";
    public string rewardedId = "";
    public bool isTest = true;

    /// <summary>Real seconds before a format that failed to load is asked for again.</summary>
    public float requestBannerDelay = 15f;
    public float requestInterstitialDelay = 15f;
    public float requestRewardedDelay = 15f;

    /// <summary>The one request, built at start, without targeting.</summary>
    public AdRequest? adRequest;

    /// <summary>The network's SDK: the host's, unless a test sets another before the adapter starts.</summary>
    public IAdSdk Sdk { get; set; } = GameServices.AdSdk;

    private AdRequest Request => adRequest ??= Sdk.BuildRequest();

    protected override void Start()
    {
        if (!_enabled) return;
        adRequest = Sdk.BuildRequest();
        RequestAppOpen();
        LoadInterstitial();
        LoadRewardedVideo();
    }

    private string UnitId(string own, Func<AdUnitIds, string> test) => isTest ? test(Sdk.TestUnitIds) : own;

    /// <summary>Asks for a format again after real seconds; one retry waits per format, and a load started
    /// meanwhile takes its place (<see cref="CancelRetry"/>), so failures never pile up loads.</summary>
    private void RetryAfter(ref Coroutine? pending, float realSeconds, Action load)
    {
        StopCoroutine(pending);
        pending = StartCoroutine(Tools.IDelay(realSeconds, load));
    }

    private void CancelRetry(ref Coroutine? pending)
    {
        StopCoroutine(pending);
        pending = null;
    }
}
