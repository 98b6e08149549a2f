namespace OstrelSDK.Platform.Services.Review;

/// <summary>Why a review flow could not be prepared or launched.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    ServiceUnavailable = 1,
    QuotaExceeded = 2,
    InternalError = 3,
}
