using OstrelSDK.Core;

namespace Korvo;

public class AdsOfferSystemConfig : ModuleConfig
{
    /// <summary>In the order they come up; the rotation wraps to the first.</summary>
    public AdOffer[] offers = [];
}
