namespace OstrelSDK.Platform.Services.Review;

/// <summary>
/// The store's in-app review: prepare a review flow, then launch it with what the preparation
/// gave. Both complete later, on the main thread, with a result or an error code.
/// </summary>
public interface IReviewService
{
    /// <summary>Prepares a review; <paramref name="done"/> gets the review information, or null and an error.</summary>
    void RequestReviewFlow(Action<ReviewInfo?, ReviewErrorCode> done);

    /// <summary>Shows the review; <paramref name="done"/> gets <see cref="ReviewErrorCode.NoError"/> once it has closed.</summary>
    void LaunchReviewFlow(ReviewInfo info, Action<ReviewErrorCode> done);
}
