using OstrelSDK.Core;

namespace OstrelSDK.Ads;

/// <summary>
/// Rewarded ads, interstitials and the banner, whichever network serves them. Every call and
/// every event is on the main thread.
/// </summary>
public interface IAdsManager : IModule
{
    event Action? OnBannerLoaded;

    /// <summary>An interstitial is about to be shown (placement label).</summary>
    event Action<string>? OnInterstitialShown;

    /// <summary>A rewarded ad is about to be shown (placement label).</summary>
    event Action<string>? OnRewardedShown;

    bool IsBannerDisplayed { get; set; }

    bool IsRewardAdReady();

    /// <summary>
    /// Shows a rewarded ad and calls back once, after it closed: true when it rewarded. When none
    /// is ready nothing is shown and <paramref name="callBack"/> is never called; ask
    /// <see cref="IsRewardAdReady"/> first.
    /// </summary>
    void ShowRewardedAd(string placement, Action<bool> callBack);

    /// <summary>Shows an interstitial if one is loaded; otherwise only logs.</summary>
    void ShowInterstitial(string placement);

    void ShowBanner();

    void HideBanner();
}
