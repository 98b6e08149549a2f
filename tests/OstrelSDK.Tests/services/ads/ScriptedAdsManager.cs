/*
 * Replaces a real ads module in tests: ShowRewardedAd records the placement and holds the callback
 * until the test calls Finish, and does nothing while Ready is false. The loading and interstitial
 * methods are empty.
 */
using OstrelSDK.Ads;
using OstrelSDK.Core;

namespace OstrelSDK.Tests.services.ads;

/// <summary>An ads module whose readiness and view results the test decides.</summary>
public class ScriptedAdsManager : AdsManager
{
    private Action<bool>? pending;

    public bool Ready { get; set; }

    public List<string> Placements { get; } = [];

    protected override void OnInit(IApp app)
    {
    }

    public override bool IsRewardAdReady() => Ready;

    public override void ShowRewardedAd(string placement, Action<bool> callBack)
    {
        if (!Ready)
        {
            return;
        }

        Placements.Add(placement);
        // Only one view is held, so a second call before Finish replaces the first callback.
        pending = callBack;
    }

    /// <summary>Ends the view being shown with <paramref name="result"/>.</summary>
    public void Finish(bool result)
    {
        var callBack = pending;
        // Cleared before the call, so a callback may start a new view without losing it, and a
        // repeated Finish does nothing.
        pending = null;
        callBack?.Invoke(result);
    }

    public override void LoadRewardedAds()
    {
    }

    public override void LoadInterstitialAds()
    {
    }

    public override void ShowInterstitial(string placement)
    {
    }

    public override void ShowBanner() => IsBannerDisplayed = true;

    public override void HideBanner() => IsBannerDisplayed = false;

    public override void LoadBanner()
    {
    }
}
