using OstrelSDK.Core;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Time;
using OstrelSDK.Platform.UI;
using OstrelTools.UI;

namespace OstrelSDK.Ads;

/// <summary>
/// The ads module without a network: rewarded ads are ready 3 s (real time) after each load; a
/// shown one freezes the game under a full-screen panel for 3 s and always rewards. Interstitials
/// and the banner only log. Runs entirely on the main thread.
/// </summary>
public class DummyAdsManager : AdsManager
{
    public const float LOAD_SECONDS = 3f;
    public const float SHOW_SECONDS = 3f;
    public const int OVERLAY_SORTING_ORDER = 999;

    private bool rewardAdReady;
    private bool showing;
    private Canvas overlay = null!;
    private Core.ITimer timer = null!;

    protected override void OnInit(IApp app)
    {
        timer = app.Timer!;
        LoadRewardedAds();
        LoadInterstitialAds();
        if (Settings.showBanner)
        {
            LoadBanner();
            ShowBanner();
        }

        overlay = UiFactory.Overlay(SceneObject, OVERLAY_SORTING_ORDER);
    }

    // Not ready while one is on screen: a second show would reward a second time for one view.
    public override bool IsRewardAdReady() => rewardAdReady && !showing;

    public override void LoadRewardedAds()
    {
        Log("Loading rewarded ads");
        timer.Delay(LOAD_SECONDS, () =>
        {
            Log("Loaded rewarded ads");
            rewardAdReady = true;
        }, realtime: true);
    }

    public override void ShowRewardedAd(string placement, Action<bool> callBack)
    {
        if (!IsRewardAdReady())
        {
            return;
        }

        Log("Show rewarded ad ", placement, "");
        showing = true;
        var panel = RewardedDummyPanel.Build(overlay, SHOW_SECONDS);
        RaiseRewardedShown(placement);
        GameTime.TimeScale = 0f;
        timer.Delay(SHOW_SECONDS, () =>
        {
            GameTime.TimeScale = 1f;
            rewardAdReady = false;
            showing = false;
            SceneObject.Destroy(panel);
            LoadRewardedAds();
            callBack(true);
        }, realtime: true);
    }

    public override void LoadInterstitialAds() => Log("Loading interstitial ads");

    public override void ShowInterstitial(string placement)
    {
        RaiseInterstitialShown(placement);
        Log("Show interstitial ad ", placement, "");
    }

    public override void LoadBanner()
    {
        Log("Loading banner ads");
        timer.Delay(LOAD_SECONDS, RaiseBannerLoaded, realtime: true);
    }

    public override void ShowBanner()
    {
        Log("Banner ad shown");
        IsBannerDisplayed = true;
    }

    public override void HideBanner()
    {
        Log("Banner ad hidden");
        IsBannerDisplayed = false;
    }
}
