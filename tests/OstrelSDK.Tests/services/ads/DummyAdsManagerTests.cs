/*
 * Checks the dummy ads manager against simulated time, stepped in quarter-second frames so that
 * its delays can be counted exactly. Boot creates the manager through AdsModule.Create, and AdsOf
 * fetches it as the concrete type. No rewarded ad is ready straight after boot, so a test that
 * wants a view calls StepUntilReady first. A view sets GameTime.TimeScale to 0 and puts up an
 * overlay panel, and both are undone by the time the result arrives.
 */
using OstrelSDK.Ads;
using OstrelSDK.Core;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Time;
using OstrelSDK.Platform.UI;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace OstrelSDK.Tests.services.ads;

public class DummyAdsManagerTests
{
    /// <summary>
    /// A quarter is exact in binary floating point, so 12 frames add up to exactly 3 s with no
    /// rounding drift at the boundary.
    /// </summary>
    private const float Quarter = 0.25f;

    private static HeadlessGame Boot(AdsConfig? config = null, Action<Platform.Scenes.Scene>? scene = null) =>
        AppHarness.Boot(new TestManifest { Modules = f => AdsModule.Create(f, "", config) },
            scenes => scenes.Register(0, "Ads", s => scene?.Invoke(s)));

    private static DummyAdsManager AdsOf(HeadlessGame game) => (DummyAdsManager)game.App!.GetModule<IAdsManager>()!;

    private static void StepUntilReady(HeadlessGame game, IAdsManager ads) => game.StepUntil(ads.IsRewardAdReady, 20, Quarter);

    [Fact]
    public void A_rewarded_view_freezes_game_time_for_three_real_seconds_then_rewards_and_loads_again()
    {
        using var game = Boot();
        var ads = AdsOf(game);
        StepUntilReady(game, ads);
        var shown = new List<string>();
        ads.OnRewardedShown += shown.Add;
        // Each entry keeps the frame and time scale seen inside the callback, which proves that
        // game time is already running again when the caller is told.
        var results = new List<(bool Result, int Frame, float Scale)>();
        var gameTime = GameTime.Time;
        var start = GameTime.FrameCount;

        ads.ShowRewardedAd("training_session", result => results.Add((result, GameTime.FrameCount, GameTime.TimeScale)));

        Assert.Equal(["training_session"], shown);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(ads.IsRewardAdReady());
        // 11 frames make 2.75 s, just short of the end, and GameTime.Time must not have moved at
        // all. The twelfth frame reaches 3 s, so the countdown has to run on unscaled time or it
        // would never finish.
        game.Step(11, Quarter);
        Assert.Empty(results);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(gameTime, GameTime.Time);

        game.Step(1, Quarter);
        Assert.Equal([(true, start + 12, 1f)], results);
        Assert.Null(game.Engine.Scenes.FindObject(RewardedDummyPanel.Name));

        // The next load starts when the view ends and also takes 3 s: not ready after 11 frames,
        // ready after the twelfth.
        game.Step(11, Quarter);
        Assert.False(ads.IsRewardAdReady());
        game.Step(1, Quarter);
        Assert.True(ads.IsRewardAdReady());
        Assert.Contains("[DummyAdsManager] Show rewarded ad training_session", game.Log.Infos);
        // One line comes from the load after boot and one from the reload after the view.
        Assert.Equal(2, game.Log.Infos.Count(l => l == "[DummyAdsManager] Loaded rewarded ads"));
    }

    [Fact]
    public void Nothing_is_shown_and_nobody_is_called_back_before_an_ad_is_ready_or_while_one_plays()
    {
        using var game = Boot();
        var ads = AdsOf(game);
        var calls = 0;
        // A request made before an ad is ready is dropped, not queued. Were it kept, its callback
        // would raise the count at the end above 1.
        ads.ShowRewardedAd("early", _ => calls++);
        Assert.Equal(1f, GameTime.TimeScale);

        StepUntilReady(game, ads);
        ads.ShowRewardedAd("first", _ => calls++);
        ads.ShowRewardedAd("second", _ => calls++);
        // 24 frames are 6 s, enough for the first view and for a second 3 s view had the other
        // request been queued.
        game.Step(24, Quarter);

        Assert.Equal(1, calls);
        Assert.DoesNotContain("[DummyAdsManager] Show rewarded ad second", game.Log.Infos);
    }

    [Fact]
    public void The_panel_covers_the_screen_on_the_top_layer_counts_down_and_takes_the_pointer()
    {
        Button? behind = null;
        using var game = Boot(scene: s =>
        {
            var canvas = UiFactory.Canvas(s, "Game Canvas", sortingOrder: 10);
            behind = UiFactory.Button(canvas.SceneObject, "Punch", Color.White, "PUNCH").Place(UiFactory.Center, 400, 200);
        });
        var ads = AdsOf(game);
        var clicks = 0;
        behind!.OnClick += () => clicks++;
        StepUntilReady(game, ads);

        ads.ShowRewardedAd("p", _ => { });
        // The countdown rounds the remaining time up. After one frame 2.75 s are left and it reads
        // 3; after four more 1.75 s are left and it reads 2.
        game.Step(1, Quarter);
        var panel = game.Engine.Scenes.FindObject(RewardedDummyPanel.Name)!;
        Assert.Equal(DummyAdsManager.OVERLAY_SORTING_ORDER, panel.GetComponentInParent<Canvas>()!.SortingOrder);
        var rect = RectTransform.Of(panel);
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (rect.AnchorMin, rect.AnchorMax));
        Assert.Equal(RewardedDummyPanel.Title, game.TextOf("Title"));
        Assert.Equal("3", game.TextOf("Countdown"));
        game.Step(4, Quarter);
        Assert.Equal("2", game.TextOf("Countdown"));

        // The click is aimed at the game's button, but the panel on the higher sorting order
        // receives it, so the count stays 0.
        game.Click(behind);
        Assert.Equal(0, clicks);

        // With the 5 frames already stepped this passes the 3 s mark, so the panel is gone and the
        // same click now gets through.
        game.Step(12, Quarter);
        game.Click(behind);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Interstitials_and_the_banner_only_report_and_log()
    {
        using var game = Boot(new AdsConfig { showBanner = true });
        var ads = AdsOf(game);
        var events = new List<string>();
        ads.OnInterstitialShown += p => events.Add("interstitial " + p);
        ads.OnBannerLoaded += () => events.Add("banner loaded");
        // With showBanner set the banner counts as displayed right after boot, before its load has
        // been reported.
        Assert.True(ads.IsBannerDisplayed);

        ads.ShowInterstitial("ad_offer_no_thanks");
        // The banner load finishes during these 3 s, which is why its event follows the
        // interstitial's in the list.
        game.StepSeconds(3f, Quarter);
        ads.HideBanner();

        Assert.Equal(["interstitial ad_offer_no_thanks", "banner loaded"], events);
        Assert.False(ads.IsBannerDisplayed);
        Assert.Equal(1f, GameTime.TimeScale);
        string[] lines =
        [
            "[DummyAdsManager] Loading rewarded ads", "[DummyAdsManager] Loading interstitial ads", "[DummyAdsManager] Loading banner ads",
            "[DummyAdsManager] Banner ad shown", "[DummyAdsManager] Show interstitial ad ad_offer_no_thanks", "[DummyAdsManager] Banner ad hidden",
        ];
        // The rewarded load completes during the stepping too. Its line is filtered out so that
        // the comparison covers the remaining manager lines in exact order.
        Assert.Equal(lines, game.Log.Infos.Where(l => l.StartsWith("[DummyAdsManager] ", StringComparison.Ordinal) && !l.Contains("Loaded rewarded")));
    }
}
