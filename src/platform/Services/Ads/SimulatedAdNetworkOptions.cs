namespace OstrelSDK.Platform.Services.Ads;

/// <summary>How the desktop stand-in network behaves. Times are seconds of real (unscaled) time.</summary>
public sealed class SimulatedAdNetworkOptions
{
    /// <summary>Seeds the fill and load-time rolls, so a run with the same seed repeats.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Chance, 0 to 1, that a request returns an ad.</summary>
    public double FillRate { get; init; } = 0.9;

    public float MinLoadSeconds { get; init; } = 1f;

    public float MaxLoadSeconds { get; init; } = 3f;

    public float InitializeSeconds { get; init; } = 0.5f;

    /// <summary>How long a rewarded ad plays before it rewards and closes.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    public float InterstitialSeconds { get; init; } = 3f;
}
