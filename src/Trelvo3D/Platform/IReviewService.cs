namespace Trelvo3D.Platform;

/// <summary>The platform's in-app review service: the player rates the game without leaving it.</summary>
public interface IReviewService
{
    IReviewManager CreateManager();
}

/// <summary>
/// The two steps of a review: ask for a flow, then launch it. Both complete later; whether a dialog is really shown
/// is the service's decision.
/// </summary>
public interface IReviewManager
{
    Task<ReviewFlowRequest> RequestReviewFlowAsync();

    Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info);
}

/// <summary>How a step of the review flow ended; 0 is no error.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    ServiceUnavailable = 1,
    InvalidRequest = 2,
    InternalError = 3,
}

/// <summary>What the request step hands to the launch step; only the service that made it reads it.</summary>
public sealed class ReviewInfo;

/// <summary>The outcome of the request step: an error, or none and the information to launch with.</summary>
public sealed record ReviewFlowRequest(ReviewErrorCode Error, ReviewInfo? Info);
