namespace OstrelSDK.Platform.Services.Ads;

/// <summary>
/// One loaded full-screen ad. It can be shown once; its events come on a network thread:
/// <see cref="Opened"/> when it covers the screen, then <see cref="Closed"/>, or
/// <see cref="FailedToShow"/> instead of both.
/// </summary>
public interface IFullScreenAd
{
    /// <summary>Loaded, not shown yet and not destroyed.</summary>
    bool CanShow { get; }

    event Action? Opened;

    event Action? Closed;

    event Action<AdError>? FailedToShow;

    /// <summary>Releases the ad; it can no longer be shown.</summary>
    void Destroy();
}
