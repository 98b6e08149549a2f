/*
 * Keeps ads of three kinds loaded through an IAdNetwork and shows them on request. OnInit fetches
 * the dispatcher, settles on a network and starts the first loads; afterwards each closed or
 * failed show starts the next load. Rewarded ads live in numbered slots: a load fills a slot, a
 * show picks the first slot that can show, and finishing empties and refills it. SDK events may
 * arrive on other threads, so slots, the pending call-back and the interstitial are changed on the
 * main thread only; the rewarded flag is the exception and is volatile.
 */
using System.Globalization;
using OstrelSDK.Ads;
using OstrelSDK.Core;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Randomness;
using OstrelSDK.Platform.Services.Ads;

namespace OstrelTools.AdmobAds;

/// <summary>
/// Ads from the network's SDK: three rewarded ads kept loaded, one interstitial, one banner.
/// The SDK reports on threads of its own; everything that changes this module's state or calls
/// back is handed to the main thread through the <see cref="Dispatcher"/>.
/// </summary>
public class AdmobAdsManager : AdsManager
{
    public const int ADS_SIZE = 3;
    public const string INTERSTITIAL_TEST_ID = "ca-app-pub-3940256099942544/1033173712";
    public const string BANNER_TEST_ID = "ca-app-pub-3940256099942544/6300978111";
    public const string REWARDED_TEST_ID = "ca-app-pub-3940256099942544/5224354917";

    /// <summary>The SDK; set by the template, or the desktop stand-in when none is given.</summary>
    public IAdNetwork? network;

    private readonly IRewardedAd?[] rewardedAdsCache = new IRewardedAd?[ADS_SIZE];

    // A slot requested again while a request is under way takes only the newest completion.
    private readonly int[] slotRequests = new int[ADS_SIZE];
    /// <summary>
    /// The slot shown last, which the next loading pass destroys; 0 before the first show, when
    /// that slot is still empty.
    /// </summary>
    private int currentRewardedAdIndex;
    private IBannerAd? bannerView;
    private IInterstitialAd? interstitialAd;
    /// <summary>
    /// Belongs to the ad now on screen; null once that view has been answered.
    /// </summary>
    private Action<bool>? onRewardedAdFinished;
    /// <summary>
    /// Set by the SDK's reward report, possibly on its own thread, and read on the main thread when
    /// the ad closes.
    /// </summary>
    private volatile bool rewarded;
    private Dispatcher dispatcher = null!;
    /// <summary>
    /// Set only when this module created the network itself, so OnDestroy disposes that one and
    /// leaves a supplied network to its owner.
    /// </summary>
    private SimulatedAdNetwork? ownNetwork;

    public IAdNetwork Network => network!;

    protected override void OnInit(IApp app)
    {
        // Must come before any load, since the completions go through the dispatcher.
        dispatcher = app.GetModule<Dispatcher>()!;
        if (network == null)
        {
            ownNetwork = new SimulatedAdNetwork(Engine.Current, new SimulatedAdNetworkOptions { Seed = Rng.Seed });
            network = ownNetwork;
        }

        network.Initialize(() => Log("Admob adapters initialized"));
        LoadRewardedAds();
        LoadInterstitialAds();
        if (Settings.showBanner)
        {
            // LoadBanner creates the view that ShowBanner acts on, so the order matters.
            LoadBanner();
            ShowBanner();
        }
    }

    protected override void OnDestroy()
    {
        bannerView?.Destroy();
        ownNetwork?.Dispose();
    }

    private string RewardedUnit => Settings.useTestAds ? REWARDED_TEST_ID : Settings.rewardedId;

    private string InterstitialUnit => Settings.useTestAds ? INTERSTITIAL_TEST_ID : Settings.interstitialId;

    private string BannerUnit => Settings.useTestAds ? BANNER_TEST_ID : Settings.bannerId;

    // ----- rewarded --------------------------------------------------------------------------

    public override void LoadRewardedAds()
    {
        Log("AdManager : Loading new ads...");
        // An empty rewarded id in the settings switches this kind off: no slot is touched or
        // requested.
        if (string.IsNullOrEmpty(Settings.rewardedId))
        {
            return;
        }

        // A shown ad is spent, so its slot is emptied first; the loop then requests it along with
        // each other slot that has no showable ad.
        rewardedAdsCache[currentRewardedAdIndex]?.Destroy();
        rewardedAdsCache[currentRewardedAdIndex] = null;
        for (var slot = 0; slot < ADS_SIZE; slot++)
        {
            if (rewardedAdsCache[slot] is { CanShow: true })
            {
                continue;
            }

            RequestRewarded(slot);
        }
    }

    private void RequestRewarded(int slot)
    {
        // Numbers the request so that its completion can be told from that of a later request for
        // the same slot.
        var request = ++slotRequests[slot];
        network!.LoadRewarded(RewardedUnit, (ad, _) =>
        {
            if (ad == null)
            {
                // No ad: the slot stays empty until the next loading pass.
                return;
            }

            // The slots have no lock; the main thread alone reads and writes them.
            dispatcher.RunOnMainThread(() => PutRewarded(slot, request, ad));
        });
    }

    private void PutRewarded(int slot, int request, IRewardedAd ad)
    {
        // If slot 1 was requested twice, its counter stands at 2: the completion carrying 1 is
        // destroyed here, and the one carrying 2 goes into the slot.
        if (request != slotRequests[slot])
        {
            ad.Destroy();
            return;
        }

        ad.Opened += () => Log("AdManager : Rewarded Ad is opening");
        ad.Closed += RewardedClosed;
        ad.FailedToShow += RewardedFailedToShow;
        // The slot may still hold an ad that can no longer show; it is released once the new one
        // has taken its place.
        var replaced = rewardedAdsCache[slot];
        rewardedAdsCache[slot] = ad;
        if (replaced != null && !ReferenceEquals(replaced, ad))
        {
            replaced.Destroy();
        }
    }

    public override bool IsRewardAdReady()
    {
        for (var slot = 0; slot < ADS_SIZE; slot++)
        {
            if (rewardedAdsCache[slot] is { CanShow: true })
            {
                return true;
            }
        }

        return false;
    }

    public override void ShowRewardedAd(string placement, Action<bool> callBack)
    {
        Log("Showing rewarded ad " + placement);
        for (var slot = 0; slot < ADS_SIZE; slot++)
        {
            if (rewardedAdsCache[slot] is not { CanShow: true } ad)
            {
                continue;
            }

            // The call-back, flag and slot are set before Show, because the ad's events rely on
            // them as soon as it runs.
            onRewardedAdFinished = callBack;
            rewarded = false;
            currentRewardedAdIndex = slot;
            RaiseRewardedShown(placement);
            ad.Show(() =>
            {
                Log("AdManager : Rewarded ad user rewarded");
                rewarded = true;
            });
            return;
        }
    }

    private void RewardedClosed()
    {
        Log("AdManager : Rewarded ad closed");
        dispatcher.RunOnMainThread(() =>
        {
            // The flag is read here rather than in the SDK's event, then cleared so that this
            // reward cannot count for the next view. Closing without a reward gives false.
            var result = rewarded;
            rewarded = false;
            FinishRewarded(result);
        });
    }

    private void RewardedFailedToShow(AdError error)
    {
        Log("AdManager :" + error.Message);
        dispatcher.RunOnMainThread(() =>
        {
            // An ad that failed to show never counts as rewarded, yet the caller still gets its
            // answer and the slot is refilled.
            rewarded = false;
            FinishRewarded(false);
        });
    }

    // The call-back is taken before it runs, so one view calls back exactly once.
    private void FinishRewarded(bool result)
    {
        var callBack = onRewardedAdFinished;
        onRewardedAdFinished = null;
        callBack?.Invoke(result);
        // Destroys the ad just used, through currentRewardedAdIndex, and requests replacements.
        LoadRewardedAds();
    }

    // ----- interstitial ----------------------------------------------------------------------

    public override void LoadInterstitialAds()
    {
        if (string.IsNullOrEmpty(Settings.interstitialId))
        {
            return;
        }

        // The old ad goes before the new one arrives, so until then ShowInterstitial only logs
        // that none is ready.
        interstitialAd?.Destroy();
        interstitialAd = null;
        Log("Loading interstitial ad");
        network!.LoadInterstitial(InterstitialUnit, (ad, error) => dispatcher.RunOnMainThread(() => InterstitialLoaded(ad, error)));
    }

    private void InterstitialLoaded(IInterstitialAd? ad, AdError? error)
    {
        // An ad that comes with an error counts as a failure too and is destroyed, not kept.
        if (ad == null || error != null)
        {
            ad?.Destroy();
            LogError(string.Format(CultureInfo.InvariantCulture, "Failed to load interstitial ad {0}", error));
            return;
        }

        Log("Interstitial ad loaded");
        // With two loads under way, the later completion replaces the earlier ad, which has to be
        // released.
        interstitialAd?.Destroy();
        interstitialAd = ad;
        // Closing requests the next interstitial, which keeps one on the way after each show.
        ad.Closed += () => dispatcher.RunOnMainThread(LoadInterstitialAds);
        ad.FailedToShow += failure => dispatcher.RunOnMainThread(() =>
        {
            LogError(string.Format(CultureInfo.InvariantCulture, "Interstitial ad failed to show {0}", failure));
            LoadInterstitialAds();
        });
    }

    public override void ShowInterstitial(string placement)
    {
        if (interstitialAd is not { CanShow: true } ad)
        {
            Log("Interstitial ad is not ready to be shown");
            return;
        }

        Log("Showing interstitial ad " + placement);
        RaiseInterstitialShown(placement);
        ad.Show();
    }

    // ----- banner ----------------------------------------------------------------------------

    public override void LoadBanner()
    {
        Log("Loading banner ad");
        // The new view has not been shown yet, so the flag stays false until ShowBanner is called.
        IsBannerDisplayed = false;
        bannerView?.Destroy();
        var edge = Settings.bannerPosition == BannerPosition.Top ? AdEdge.Top : AdEdge.Bottom;
        bannerView = network!.CreateBanner(BannerUnit, edge);
        // Both handlers are attached before Load, so a quick report is not missed.
        bannerView.Loaded += () => dispatcher.RunOnMainThread(RaiseBannerLoaded);
        // Only logs and changes no state, so it needs no hand-over to the main thread.
        bannerView.LoadFailed += error => Warn("Banner ad failed to load " + error.Message);
        bannerView.Load();
    }

    public override void ShowBanner()
    {
        Log("Showing banner ad");
        bannerView?.Show();
        IsBannerDisplayed = true;
    }

    public override void HideBanner()
    {
        Log("Hiding banner ad");
        bannerView?.Hide();
        IsBannerDisplayed = false;
    }
}
