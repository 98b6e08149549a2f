using OstrelSDK.Core;

namespace OstrelSDK.Ads;

/// <summary>
/// Settings of the ads module. The ad unit ids are configuration only, never built into the
/// code; empty ids leave that format unrequested.
/// </summary>
public class AdsConfig : ModuleConfig
{
    public string rewardedId = "";
    public string interstitialId = "";
    public string bannerId = "";

    /// <summary>Load and show the banner at start-up.</summary>
    public bool showBanner;

    public BannerPosition bannerPosition = BannerPosition.Bottom;

    /// <summary>Use the network's published test ad units instead of the three ids.</summary>
    public bool useTestAds;
}
