namespace OstrelSDK.Platform.Services.Ads;

/// <summary>
/// The ad network's SDK as the game reaches it: start it, load full-screen ads, make a banner.
/// Every notification (completions and the ads' own events) may arrive on a thread of the
/// network's; callers hand them to the main thread themselves.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the SDK; <paramref name="onInitialized"/> comes once it is ready.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Requests one rewarded ad; the completion carries the ad or an error.</summary>
    void LoadRewarded(string adUnitId, Action<IRewardedAd?, AdError?> onLoaded);

    /// <summary>Requests one interstitial; the completion carries the ad or an error.</summary>
    void LoadInterstitial(string adUnitId, Action<IInterstitialAd?, AdError?> onLoaded);

    /// <summary>Creates a banner of the standard size at an edge of the screen; it loads on <see cref="IBannerAd.Load"/>.</summary>
    IBannerAd CreateBanner(string adUnitId, AdEdge edge);
}
