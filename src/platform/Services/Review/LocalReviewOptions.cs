namespace OstrelSDK.Platform.Services.Review;

/// <summary>How the desktop stand-in review service behaves. Times are seconds of real (unscaled) time.</summary>
public sealed class LocalReviewOptions
{
    /// <summary>Seeds the failure rolls: the n-th request of a seed always has the same outcome.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>How long a preparation takes.</summary>
    public float PrepareSeconds { get; init; } = 1.5f;

    /// <summary>Chance, 0 to 1, that a preparation fails.</summary>
    public double FailureRate { get; init; } = 0.1;
}
