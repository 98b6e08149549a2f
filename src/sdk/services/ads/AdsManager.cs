using OstrelSDK.Core;

namespace OstrelSDK.Ads;

/// <summary>
/// Base of the ads modules: a module on its own scene object, configured by an <see cref="AdsConfig"/>.
/// The three load operations belong to the implementations and are not part of <see cref="IAdsManager"/>.
/// </summary>
public abstract class AdsManager : BehaviourModule, IAdsManager
{
    private static readonly AdsConfig Defaults = new();

    public event Action? OnBannerLoaded;

    public event Action<string>? OnInterstitialShown;

    public event Action<string>? OnRewardedShown;

    public virtual bool IsBannerDisplayed { get; set; }

    /// <summary>The module's settings; a module without them runs with every id empty.</summary>
    protected AdsConfig Settings => GetConfigAs<AdsConfig>() ?? Defaults;

    public abstract bool IsRewardAdReady();

    public abstract void LoadRewardedAds();

    public abstract void ShowRewardedAd(string placement, Action<bool> callBack);

    public abstract void LoadInterstitialAds();

    public abstract void ShowInterstitial(string placement);

    public abstract void ShowBanner();

    public abstract void HideBanner();

    public abstract void LoadBanner();

    protected void RaiseBannerLoaded() => OnBannerLoaded?.Invoke();

    protected void RaiseInterstitialShown(string placement) => OnInterstitialShown?.Invoke(placement);

    protected void RaiseRewardedShown(string placement) => OnRewardedShown?.Invoke(placement);
}
