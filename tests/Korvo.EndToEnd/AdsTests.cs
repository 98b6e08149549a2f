/*
 * Boots the whole game headless and plays one rewarded ad through the dummy ads module, following
 * the game's time scale from the freeze to the reward. The steps are a quarter second long, so the
 * view's duration can be checked to the frame.
 */
using OstrelSDK.Ads;
using OstrelSDK.Platform.Time;
using OstrelSDK.Testing;

namespace Korvo.EndToEnd;

public class AdsTests
{
    private const float Quarter = 0.25f;

    [Fact]
    public void The_game_runs_the_dummy_ads_module_whose_rewarded_view_freezes_the_game_and_rewards()
    {
        using var game = HeadlessGame.Create(engine => KorvoGame.Compose(engine));
        game.StepUntil(() => game.Engine.Scenes.ActiveScene.Name == GameScenes.GameName, maxFrames: 120);
        var ads = game.App!.GetModule<IAdsManager>()!;
        Assert.IsType<DummyAdsManager>(ads);
        Assert.True(ads.IsBannerDisplayed); // the game scene shows the banner when it starts

        game.StepUntil(ads.IsRewardAdReady, maxFrames: 20, delta: Quarter);
        var results = new List<(bool Result, float Scale)>();
        var frozenAt = GameTime.Time;
        // The time scale is noted inside the callback, to show that the game is running again
        // before the reward is given.
        ads.ShowRewardedAd("training_session", result => results.Add((result, GameTime.TimeScale)));
        game.Step(1, Quarter);

        Assert.Equal(RewardedDummyPanel.Title, game.TextOf("Title"));
        Assert.Equal(0f, GameTime.TimeScale);
        // Eleven steps make 2.75 seconds without a result; the twelfth reaches 3 seconds and
        // closes the view. Game time stands still meanwhile, so the view cannot be counting in it.
        game.Step(10, Quarter);
        Assert.Empty(results);
        Assert.Equal(frozenAt, GameTime.Time);

        game.Step(1, Quarter);
        Assert.Equal([(true, 1f)], results);
        Assert.Null(game.Engine.Scenes.FindObject(RewardedDummyPanel.Name));
        Assert.Contains("[DummyAdsManager] Show rewarded ad training_session", game.Log.Infos);
    }
}
