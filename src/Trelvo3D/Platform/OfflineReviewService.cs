/*
 * One stateless object is both service and manager, and both steps answer with completed tasks
 * carrying an error code.
 */
namespace Trelvo3D.Platform;

/// <summary>No review service: every request ends with <see cref="ReviewErrorCode.ServiceUnavailable"/>.</summary>
public sealed class OfflineReviewService : IReviewService, IReviewManager
{
    public IReviewManager CreateManager() => this;

    /// <summary>
    /// Info is null beside the error, so there is nothing to launch with.
    /// </summary>
    public Task<ReviewFlowRequest> RequestReviewFlowAsync() =>
        Task.FromResult(new ReviewFlowRequest(ReviewErrorCode.ServiceUnavailable, null));

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info) => Task.FromResult(ReviewErrorCode.ServiceUnavailable);
}
