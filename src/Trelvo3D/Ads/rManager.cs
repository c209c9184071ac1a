using System.Collections;
using Quillon;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Engine.Sequences;
using Trelvo3D.Platform;

namespace Trelvo3D.Ads;

#pragma warning disable IDE1006 // the rating component is known by this name
/// <summary>
/// Runs the platform's two-step in-app review (request a flow, then launch it), once per installation: the first
/// new-pack screen's close calls <see cref="TryShowRateOnce"/>. Errors of either step are only logged.
/// </summary>
public sealed class rManager : Singleton<rManager>
#pragma warning restore IDE1006
{
    /// <summary>Settings key set to 1 once the prompt has been triggered.</summary>
    public const string DoRateKey = "do_rate";

    /// <summary>The level (zero-based) whose first new-pack screen offers the rating.</summary>
    public const int RateLevel = 2;

    private IReviewManager? _rv;
    private ReviewInfo? _rvInfo;

    /// <summary>The review service: the host's, unless a test sets another before the component starts.</summary>
    public IReviewService Service { get; set; } = GameServices.Review;

    protected override void Start() => _rv ??= Service.CreateManager();

    /// <summary>At <see cref="RateLevel"/>, when the prompt was never triggered on this device: marks it triggered
    /// (so a failed flow is not tried again) and runs the flow. True when it ran.</summary>
    public bool TryShowRateOnce(int level)
    {
        var settings = Runtime.Platform.Settings;
        if (level != RateLevel || settings.HasKey(DoRateKey)) return false;
        settings.SetInt(DoRateKey, 1);
        ShowRate();
        return true;
    }

    /// <summary>Runs the review flow as a timed sequence that ends by itself.</summary>
    public void ShowRate() => StartCoroutine(IShowRate());

    private IEnumerator IShowRate()
    {
        _rv ??= Service.CreateManager();
        Log.Info("Review manager");
        var request = _rv.RequestReviewFlowAsync();
        yield return new WaitUntil(() => request.IsCompleted);
        var asked = Outcome(request, static r => r.Error, ReviewErrorCode.InternalError);
        if (asked != ReviewErrorCode.NoError || request.Result.Info is not { } info)
        {
            Log.Info("requestFlowOperation" + (asked == ReviewErrorCode.NoError ? ReviewErrorCode.InternalError : asked));
            yield break;
        }
        _rvInfo = info;
        var launch = _rv.LaunchReviewFlowAsync(_rvInfo);
        yield return new WaitUntil(() => launch.IsCompleted);
        _rvInfo = null;
        var launched = Outcome(launch, static e => e, ReviewErrorCode.InternalError);
        if (launched != ReviewErrorCode.NoError) Log.Info("lauchFlowOperratiom" + launched);
    }

    /// <summary>A completed step's error code; a step that faulted or was cancelled counts as <paramref name="failed"/>.</summary>
    private static ReviewErrorCode Outcome<T>(Task<T> step, Func<T, ReviewErrorCode> code, ReviewErrorCode failed) =>
        step.IsCompletedSuccessfully ? code(step.Result) : failed;
}
