using Trelvo3D.Engine;
using Trelvo3D.Engine.Logging;
using Trelvo3D.Platform;

namespace Trelvo3D.Desktop.Services;

/// <summary>
/// The in-app review on the desktop: the request step always succeeds; the launch step shows the
/// <see cref="RatingDialog"/> in the window and completes when the player rates or dismisses it. As the service
/// decides whether a dialog is shown, it shows one at most once a run; a launch with information this service did not
/// hand out is an invalid request.
/// </summary>
internal sealed class DesktopReviewService(Runtime runtime) : IReviewService, IReviewManager
{
    private readonly HashSet<ReviewInfo> _handedOut = [];
    private bool _shownThisRun;

    /// <summary>The dialog on screen, if any.</summary>
    public RatingDialog? Dialog { get; private set; }

    public IReviewManager CreateManager() => this;

    public Task<ReviewFlowRequest> RequestReviewFlowAsync()
    {
        var info = new ReviewInfo();
        _handedOut.Add(info);
        return Task.FromResult(new ReviewFlowRequest(ReviewErrorCode.NoError, info));
    }

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info)
    {
        if (!_handedOut.Remove(info)) return Task.FromResult(ReviewErrorCode.InvalidRequest);
        if (_shownThisRun) return Task.FromResult(ReviewErrorCode.NoError);
        _shownThisRun = true;
        var done = new TaskCompletionSource<ReviewErrorCode>();
        Dialog = RatingDialog.Open(runtime, stars =>
        {
            Dialog = null;
            Log.Info(stars > 0 ? $"The player rated the game {stars} of 5" : "The player left the rating for later");
            done.SetResult(ReviewErrorCode.NoError);
        });
        return done.Task;
    }
}
