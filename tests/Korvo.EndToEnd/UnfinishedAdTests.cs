/*
 * Plays the composed game on the headless host against a simulated ad network and closes rewarded
 * ads before their five seconds are up. Boot seeds the store, swaps the ad network in and steps
 * the game until an ad is loaded; each test then opens its window, clicks, closes the ad at once
 * and lets Settle run before it asserts. Game and network advance separately, so waits that depend
 * on an ad go through Settle rather than a bare step.
 */
using OstrelSDK.Ads;
using OstrelSDK.Core;
using OstrelSDK.Platform.Assets;
using OstrelSDK.Platform.Services.Ads;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Platform.Time;
using OstrelSDK.Testing;
using OstrelTools.AdmobAds;
using OstrelTools.BigWallet;
using OstrelTools.UI;

namespace Korvo.EndToEnd;

/// <summary>Rewarded views the player closes before the end: nothing is paid and the screen stays.</summary>
public class UnfinishedAdTests
{
    /// <summary>The game over the stand-in ad network (every request fills after 1 s), coming back after <paramref name="away"/> seconds.</summary>
    private static (HeadlessGame Game, SimulatedAdNetwork Network) Boot(long away)
    {
        var store = new InMemoryKeyValueStore();
        var start = new DateTimeOffset(2026, 4, 1, 10, 0, 0, TimeSpan.Zero);
        // The last active time has to be stored before boot: 7200 gives a player who was gone two
        // hours and meets the welcome back window, 0 one who never left.
        store.SetString("LocalClockData", DataSerializer.Serialize(new LocalClockData { lastTimeActive = start.ToUnixTimeSeconds() - away }));
        var game = HeadlessGame.CreateUnbooted(engine => KorvoGame.Compose(engine), store, new ManualClock(start), resourcesRoot: Resources.DefaultRoot);
        var network = new SimulatedAdNetwork(game.Engine, new SimulatedAdNetworkOptions { Seed = 5, MinLoadSeconds = 1f, MaxLoadSeconds = 1f, RewardedSeconds = 5f })
        {
            FillOverride = true,
        };
        game.Engine.Templates.Register("Test Admob", obj => obj.AddComponent<AdmobAdsManager>().network = network);
        // This run's own copy of the manifest (the game was given a loader of its own).
        var manifest = Resources.Load<ModuleManifest>(OstrelSDK.Core.App.MANIFEST_PATH)!;
        // The name must equal the one registered above, and both have to be in place before Boot
        // builds the ads module from the manifest.
        manifest.adsManagerTemplate = "Test Admob";
        manifest.adsConfig = new AdsConfig { rewardedId = "rewarded-unit", interstitialId = "interstitial-unit" };
        game.Host.Boot();
        game.StepUntil(() => game.Engine.Scenes.ActiveScene.Name == GameScenes.GameName, 240);
        var ads = game.Module<IAdsManager>();
        Assert.IsType<AdmobAdsManager>(ads);
        // Loading takes 1 s, about four steps of 0.25 s; the limit of 80 steps ends the wait if no
        // ad ever fills.
        for (var i = 0; i < 80 && !ads.IsRewardAdReady(); i++)
        {
            Settle(game, network, 1);
        }

        Settle(game, network, 2);
        Assert.True(ads.IsRewardAdReady());
        return (game, network);
    }

    /// <summary>
    /// Notifications are completed after each frame, so what the network reports in one frame is
    /// seen by the game in the next.
    /// </summary>
    private static void Settle(HeadlessGame game, SimulatedAdNetwork network, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Step(1, 0.25f);
            network.CompleteNotifications();
        }
    }

    [Fact]
    public void A_welcome_back_doubling_closed_early_pays_nothing_and_leaves_the_window_open()
    {
        var (game, network) = Boot(away: 7200);
        using var _ = game;
        var window = game.Window<WelcomeBackWindow>();
        var cash = game.Module<BigWallet>().SoftCurrency!;
        var before = cash.GetAmount();
        Assert.True(window.IsShown);
        Assert.True(window.collectX2Button!.Interactable);

        game.Click(window.collectX2Button);
        Assert.NotNull(network.Showing);
        network.CloseShowingAd();
        // Twenty steps of 0.25 s make 5 s, the full length of the ad, so a payout that came late
        // would still show up in the balance.
        Settle(game, network, 20);

        Assert.True(window.IsShown);
        Assert.Equal(before, cash.GetAmount());
        // The plain collect button must still work and pay the single reward, which also proves
        // that the aborted doubling left no trace.
        game.Click(window.collectButton!);
        Settle(game, network, 20);
        Assert.Equal(before + window.AwayReward, cash.GetAmount());
    }

    [Fact]
    public void An_offer_view_closed_early_grants_nothing_and_leaves_the_window_open()
    {
        var (game, network) = Boot(away: 0);
        using var _ = game;
        var offers = game.Module<AdsOfferSystem>();
        game.StepUntil(() => offers.OfferShown, 60 * 50);
        game.Step(15);
        game.ClickNamed(OfferScreens.ButtonName);
        var window = game.Window<AdOfferWindow>();
        Settle(game, network, 4);
        Assert.True(window.IsShown);

        game.Click(window.claimButton!);
        Assert.NotNull(network.Showing);
        network.CloseShowingAd();
        Settle(game, network, 20);

        Assert.True(window.IsShown);
        Assert.Equal(0, game.Module<PlayerManager>().TimeBoosted);
    }
}
