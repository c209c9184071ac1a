/*
 * Checks the review flow and the rule that limits its prompt to one per installation.
 * ScriptedReview stands in for the platform service and holds both steps open until Answer is
 * called, so a test can look at the state between asking and answering. Rating adds the component,
 * hands it the service and runs a frame, after which a test starts the flow through ShowRate or
 * TryShowRateOnce and steps frames to let it go on.
 */
using Trelvo3D.Ads;
using Trelvo3D.Engine.Core;
using Trelvo3D.Platform;
using Trelvo3D.Tests.Ads.Support;
using Trelvo3D.Tests.Data.Support;

namespace Trelvo3D.Tests.Ads;

[Collection(DataStatics.Name)]
public sealed class RatingPromptTests
{
    /// <summary>A review service whose two steps end as the test set them, a frame or more after they were asked.</summary>
    private sealed class ScriptedReview(ReviewErrorCode request, ReviewErrorCode launch) : IReviewService, IReviewManager
    {
        public TaskCompletionSource<ReviewFlowRequest> Request { get; } = new();
        public TaskCompletionSource<ReviewErrorCode> Launch { get; } = new();
        public int Requests { get; private set; }
        public int Launches { get; private set; }

        /// <summary>
        /// The service is its own manager, so one object holds the counts of both steps.
        /// </summary>
        public IReviewManager CreateManager() => this;

        public Task<ReviewFlowRequest> RequestReviewFlowAsync()
        {
            Requests++;
            return Request.Task;
        }

        public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info)
        {
            Launches++;
            return Launch.Task;
        }

        public void Answer()
        {
            // A ReviewInfo comes only with NoError; after a failed request there is nothing to
            // launch with.
            Request.TrySetResult(new ReviewFlowRequest(request, request == ReviewErrorCode.NoError ? new ReviewInfo() : null));
            // Set together with the request's result, so a launch that follows finds its answer
            // waiting. TrySetResult lets Answer be called again without throwing.
            Launch.TrySetResult(launch);
        }
    }

    private static rManager Rating(AdsWorld w, IReviewService service)
    {
        var rating = new GameObject("rManager").AddComponent<rManager>();
        // Assigned before the frame below runs, so the component has the scripted service when it
        // is first updated.
        rating.Service = service;
        w.Host.Frame();
        return rating;
    }

    [Theory]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError, 1, null)]
    [InlineData(ReviewErrorCode.ServiceUnavailable, ReviewErrorCode.NoError, 0, "requestFlowOperationServiceUnavailable")]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.InternalError, 1, "lauchFlowOperratiomInternalError")]
    public void The_flow_requests_then_launches_and_only_logs_an_error_of_either_step(ReviewErrorCode request, ReviewErrorCode launch,
        int launches, string? errorLine)
    {
        using var w = new AdsWorld();
        var service = new ScriptedReview(request, launch);
        Rating(w, service).ShowRate();
        w.Host.StepFrames(3);
        // After three frames the request is still open, and the launch must wait for it.
        Assert.Equal((1, 0), (service.Requests, service.Launches));

        service.Answer();
        w.Host.StepFrames(3);
        Assert.Equal(launches, service.Launches);
        Assert.Equal(1, w.LogCount("Review manager"));
        // The prefixes, odd spelling included, have to match the logged text; the error code's
        // name is appended to it.
        var errors = w.Lines.Lines.Select(l => l.Message).Where(m => m.StartsWith("requestFlow", StringComparison.Ordinal) || m.StartsWith("lauchFlow", StringComparison.Ordinal));
        Assert.Equal(errorLine is null ? [] : [errorLine], errors);
    }

    [Fact]
    public void The_prompt_comes_once_per_installation_at_level_2_and_a_failed_flow_is_not_tried_again()
    {
        using var w = new AdsWorld();
        var service = new ScriptedReview(ReviewErrorCode.ServiceUnavailable, ReviewErrorCode.NoError);
        var rating = Rating(w, service);

        // Level 3 is refused and leaves the key unset, so the prompt belongs to level 2 alone and
        // can still come later.
        Assert.False(rating.TryShowRateOnce(level: 3));
        Assert.False(w.Settings.HasKey(rManager.DoRateKey));
        Assert.True(rating.TryShowRateOnce(level: 2));
        Assert.Equal(1, w.Settings.GetInt(rManager.DoRateKey));
        service.Answer();
        w.Host.StepFrames(3);
        // The key was stored when the prompt was started, not when it succeeded, so the failed
        // request uses up the one chance.
        Assert.False(rating.TryShowRateOnce(level: 2));
        Assert.Equal(1, service.Requests);
    }
}
