using OstrelSDK.Ads;
using OstrelSDK.Core;

namespace OstrelTools.Prices;

/// <summary>
/// Paid by watching a rewarded ad. The ads module is looked up at every call, so readiness follows
/// it frame by frame; paying while no ad is ready shows nothing and never reports.
/// </summary>
public class RewardedAdPrice : Price
{
    public string icon = "";
    public string placement = "rewarded-ad-price";

    private static IAdsManager? Ads => App.Core != null && App.Core.TryGetModule<IAdsManager>(out var ads) ? ads : null;

    public override bool CanAfford() => Ads?.IsRewardAdReady() == true;

    public override void Pay(Action<bool>? callback) => Ads?.ShowRewardedAd(placement, result => callback?.Invoke(result));

    public override string GetIcon() => icon;

    public override string ToString() => "Watch Ad";

    public override string CantAffordString() => "No Ads Available!";
}
