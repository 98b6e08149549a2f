/*
 * Runs AdmobAdsManager over a SimulatedAdNetwork whose load and play times are fixed, so requests,
 * callbacks and log lines can be counted. Rig registers the manager as a template before boot,
 * keeps the network for inspection and writes events to Journal, noting the thread for rewarded
 * results and banner loads. Time must move through Advance when network results matter, because
 * they arrive on the network's own thread and reach the game through the Dispatcher in a later
 * frame.
 */
using OstrelSDK.Ads;
using OstrelSDK.Core;
using OstrelSDK.Platform.Services.Ads;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;
using OstrelTools.AdmobAds;

namespace OstrelSDK.Tests.services.ads.admob;

public class AdmobAdsManagerTests
{
    private const float Quarter = 0.25f;
    private const string Rewarded = "rewarded-unit";
    private const string Interstitial = "interstitial-unit";

    /// <summary>
    /// Tests switch off one kind of ad by passing an empty id, which leads to no request of that
    /// kind. This keeps the other kind's requests and log lines countable on their own.
    /// </summary>
    private static AdsConfig Units(bool useTestAds = false, string rewardedId = Rewarded, string interstitialId = Interstitial, bool showBanner = false) => new()
    {
        rewardedId = rewardedId,
        interstitialId = interstitialId,
        bannerId = "banner-unit",
        useTestAds = useTestAds,
        showBanner = showBanner,
        bannerPosition = BannerPosition.Top,
    };

    /// <summary>The module over a stand-in network that fills every request after exactly 1 s and plays ads for 5 s.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig(AdsConfig config, bool fills = true)
        {
            SimulatedAdNetwork? network = null;
            Game = AppHarness.Boot(new TestManifest
            {
                Modules = f =>
                {
                    f.CreateModule<Dispatcher>();
                    AdsModule.Create(f, "Test Admob", config);
                },
            }, beforeBoot: game =>
            {
                network = new SimulatedAdNetwork(game.Engine, new SimulatedAdNetworkOptions
                {
                    Seed = 3, MinLoadSeconds = 1f, MaxLoadSeconds = 1f, RewardedSeconds = 5f, InterstitialSeconds = 3f,
                });
                // One value answers every load: true fills them all, false fails them all with "No
                // fill".
                network.FillOverride = fills;
                // The template must be registered before the modules are created, since
                // AdsModule.Create looks it up by this name. The network is assigned as soon as
                // the component is added, so the manager uses the simulated one.
                game.Engine.Templates.Register("Test Admob", obj => obj.AddComponent<AdmobAdsManager>().network = network);
            });
            Network = network!;
            Ads = (AdmobAdsManager)Game.App!.GetModule<IAdsManager>()!;
            Ads.OnRewardedShown += p => Journal.Add("shown " + p);
            Ads.OnInterstitialShown += p => Journal.Add("interstitial " + p);
            Ads.OnBannerLoaded += () => Journal.Add("banner loaded on " + (Thread.CurrentThread == MainThread ? "main" : "worker"));
        }

        public HeadlessGame Game { get; }

        public SimulatedAdNetwork Network { get; }

        public AdmobAdsManager Ads { get; }

        public List<string> Journal { get; } = [];

        /// <summary>
        /// Property initializers run before the constructor body, so this holds the test's own
        /// thread by the time a handler compares against it.
        /// </summary>
        public Thread MainThread { get; } = Thread.CurrentThread;

        /// <summary>
        /// Counts whatever is not an interstitial unit, so it covers both configured and test
        /// rewarded ids. The tests that read it leave showBanner off.
        /// </summary>
        public int RewardedRequests => Network.Requests.Count(u => u != Interstitial && u != AdmobAdsManager.INTERSTITIAL_TEST_ID);

        /// <summary>Steps quarter-second frames; after each, the network's thread finishes delivering, so the next frame's dispatcher sees it.</summary>
        public void Advance(float seconds)
        {
            // For 1 s this gives 4 frames, and the closing step makes 5, so the simulated clock
            // ends a quarter second beyond the time asked for.
            var frames = (int)Math.Round(seconds / Quarter);
            for (var i = 0; i < frames; i++)
            {
                Game.Step(1, Quarter);
                Network.CompleteNotifications();
            }

            // One more frame lets the dispatcher run what the network delivered after the last
            // frame of the loop.
            Game.Step(1, Quarter);
        }

        public void Show(string placement) =>
            Ads.ShowRewardedAd(placement, result => Journal.Add($"{placement} -> {result} on {(Thread.CurrentThread == MainThread ? "main" : "worker")}"));

        public void Dispose()
        {
            // The game goes first, so nothing steps the manager after its network has been
            // disposed.
            Game.Dispose();
            Network.Dispose();
        }
    }

    [Fact]
    public void Three_rewarded_ads_are_kept_loaded_and_each_closed_one_is_replaced()
    {
        using var rig = new Rig(Units());
        // All three requests go out during boot, but no ad is ready until the 1 s load has passed.
        Assert.Equal(3, rig.RewardedRequests);
        Assert.False(rig.Ads.IsRewardAdReady());
        rig.Advance(1f);
        Assert.True(rig.Ads.IsRewardAdReady());

        rig.Show("first");
        // Kept now because the test later checks that this very ad was destroyed and that the next
        // view uses a different one.
        var first = rig.Network.Showing;
        Assert.Equal(["shown first"], rig.Journal);
        rig.Advance(5f);
        Assert.Equal(["shown first", "first -> True on main"], rig.Journal);
        // The three initial requests plus one replacement for the closed ad make 4; the second
        // view below brings the count to 5.
        Assert.Equal(4, rig.RewardedRequests);
        Assert.Equal(SimulatedAdState.Destroyed, first!.State);

        rig.Show("second");
        var second = rig.Network.Showing;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        rig.Advance(5f);
        Assert.Equal(["shown first", "first -> True on main", "shown second", "second -> True on main"], rig.Journal);
        Assert.Equal(5, rig.RewardedRequests);
        Assert.Contains("[AdmobAdsManager] AdManager : Rewarded ad user rewarded", rig.Game.Log.Infos);
        Assert.Contains("[AdmobAdsManager] Admob adapters initialized", rig.Game.Log.Infos);
    }

    [Fact]
    public void Without_a_ready_ad_nothing_is_shown_and_nobody_is_called_back_and_nothing_retries()
    {
        // With no fills an interstitial request would log an error, so its id is left empty and
        // just the three rewarded requests fail.
        using var rig = new Rig(Units(interstitialId: ""), fills: false);
        rig.Advance(1f);

        rig.Show("nothing");
        // 30 s is many times the 1 s load, so a retry would show up as a fourth request.
        rig.Advance(30f);

        Assert.False(rig.Ads.IsRewardAdReady());
        Assert.Empty(rig.Journal);
        Assert.Equal(3, rig.RewardedRequests);
    }

    public enum Ending
    {
        ClosedEarly,
        FailedToShow,
    }

    [Theory]
    [InlineData(Ending.ClosedEarly, "[AdmobAdsManager] AdManager : Rewarded ad closed")]
    [InlineData(Ending.FailedToShow, "[AdmobAdsManager] AdManager :no video")]
    public void An_ad_that_closes_before_the_reward_or_fails_calls_back_false_once_and_reloads(Ending ending, string line)
    {
        using var rig = new Rig(Units());
        rig.Advance(1f);
        if (ending == Ending.FailedToShow)
        {
            rig.Network.FailNextShow("no video");
        }

        rig.Show("p");
        // About a second into a 5 s ad, closing it comes well before the reward. For a failed show
        // this time lets the failure reach the main thread.
        rig.Advance(1f);
        if (ending == Ending.ClosedEarly)
        {
            rig.Network.CloseShowingAd();
        }

        // Leaves time for the callback and for the replacement to load. The journal must still
        // hold a single False, and the requests are 3 at boot plus 1.
        rig.Advance(10f);

        Assert.Equal(["shown p", "p -> False on main"], rig.Journal);
        Assert.Contains(line, rig.Game.Log.Infos);
        Assert.Equal(4, rig.RewardedRequests);
        Assert.True(rig.Ads.IsRewardAdReady());
    }

    /// <summary>
    /// An empty configured id stops the requests even when test ads are on; the test unit only
    /// replaces an id that is present. Each non-empty case lists its unit three times, once for
    /// each ad kept loaded.
    /// </summary>
    [Theory]
    [InlineData(true, "", new string[0])]
    [InlineData(true, Rewarded, new[] { AdmobAdsManager.REWARDED_TEST_ID, AdmobAdsManager.REWARDED_TEST_ID, AdmobAdsManager.REWARDED_TEST_ID })]
    [InlineData(false, Rewarded, new[] { Rewarded, Rewarded, Rewarded })]
    [InlineData(false, "", new string[0])]
    public void Rewarded_requests_use_the_configured_or_the_test_unit_and_none_without_an_id(bool useTestAds, string rewardedId, string[] expected)
    {
        using var rig = new Rig(Units(useTestAds, rewardedId, interstitialId: ""));
        rig.Advance(2f);

        Assert.Equal(expected, rig.Network.Requests);
        Assert.Contains("[AdmobAdsManager] AdManager : Loading new ads...", rig.Game.Log.Infos);
    }

    [Fact]
    public void An_interstitial_is_shown_when_loaded_and_reloaded_after_it_closes()
    {
        using var rig = new Rig(Units());
        // Too early because the load still needs 1 s. This call and the one made while an ad is
        // showing each log the not-ready line, which gives the 2 counted below, and neither is
        // saved for later.
        rig.Ads.ShowInterstitial("too_early");
        rig.Advance(1f);

        rig.Ads.ShowInterstitial("training_session");
        rig.Ads.ShowInterstitial("while_showing");
        // 3 s is the interstitial's full length, so it closes here and the second request goes
        // out.
        rig.Advance(3f);

        Assert.Equal(["interstitial training_session"], rig.Journal);
        Assert.Equal(2, rig.Network.Requests.Count(u => u == Interstitial));
        Assert.Equal(2, rig.Game.Log.Infos.Count(l => l == "[AdmobAdsManager] Interstitial ad is not ready to be shown"));
        rig.Advance(1f);
        Assert.Contains("[AdmobAdsManager] Interstitial ad loaded", rig.Game.Log.Infos);
    }

    [Fact]
    public void A_failed_interstitial_load_is_an_error_and_is_not_retried()
    {
        using var rig = new Rig(Units(rewardedId: ""), fills: false);
        // Announced before time moves, because the failure is logged once the 1 s load has ended.
        // The rest of the 20 s shows that no second request or error follows.
        rig.Game.ExpectError("[AdmobAdsManager] Failed to load interstitial ad No fill");
        rig.Advance(20f);

        Assert.Equal([Interstitial], rig.Network.Requests);
        Assert.Single(rig.Game.Log.Errors);
    }

    [Fact]
    public void The_banner_reports_its_load_on_the_main_thread_and_follows_show_and_hide()
    {
        using var rig = new Rig(Units(showBanner: true));
        Assert.True(rig.Ads.IsBannerDisplayed);
        // The load finishes on the network's thread, so the journal entry ending in "main" proves
        // that the event went through the dispatcher.
        rig.Advance(1f);
        Assert.Contains("banner loaded on main", rig.Journal);
        var strip = rig.Game.Engine.Scenes.Persistent.FindObject("Test Banner");
        Assert.NotNull(strip);

        rig.Ads.HideBanner();
        // A frame is stepped before the strip is checked, so the change has had a chance to reach
        // the scene object.
        rig.Game.Step(1, Quarter);
        Assert.False(rig.Ads.IsBannerDisplayed);
        Assert.False(strip.ActiveSelf);

        rig.Ads.ShowBanner();
        rig.Game.Step(1, Quarter);
        Assert.True(rig.Ads.IsBannerDisplayed);
        Assert.True(strip.ActiveSelf);
        // The first two lines come from loading and the initial display, and the other two from
        // the explicit HideBanner and ShowBanner calls.
        Assert.Equal(["[AdmobAdsManager] Loading banner ad", "[AdmobAdsManager] Showing banner ad", "[AdmobAdsManager] Hiding banner ad", "[AdmobAdsManager] Showing banner ad"],
            rig.Game.Log.Infos.Where(l => l.Contains(" banner ad", StringComparison.Ordinal)));
    }
}
