using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Ads;

/// <summary>Placeholder for a second ad network; it has no behaviour.</summary>
public class ApplovinAdsManager : Component
{
    public bool _;
}
