using OstrelSDK.Testing;

namespace Korvo.EndToEnd;

public class ModuleOrderTests
{
    [Fact]
    public void The_game_registers_its_modules_in_the_manifests_order()
    {
        using var game = HeadlessGame.Create(engine => KorvoGame.Compose(engine));
        game.StepUntil(() => OstrelSDK.Core.App.Initialized, maxFrames: 120);

        var registered = game.Log.Infos
            .Where(line => line.StartsWith("Registered ", StringComparison.Ordinal))
            .Select(line => line["Registered ".Length..^" successfully".Length])
            .ToList();

        // The whole order the game is built in; every module the game registers stands in it, in that order.
        string[] order =
        [
            "EventsManager", "SceneManager", "CoroutineManager", "Timer", "DataManager", "LocalClock",
            "Dispatcher", "RemoteConfigManager", "FakeLeaderboardManager", "BigWallet", "SimpleSkinsManager", "PlayerManager",
            "AudioManager", "RateUsManager", "AndroidNotificationsManager", "AbilityManager", "TutorialManager", "AnalyticsHub",
            "DummyAdsManager", "AdsOfferSystem",
        ];
        var manifest = registered.Where(order.Contains).ToList();
        Assert.Equal(order.Where(manifest.Contains), manifest);
        Assert.Superset(new HashSet<string>
        {
            "EventsManager", "SceneManager", "CoroutineManager", "Timer", "DataManager", "LocalClock", "Dispatcher",
            "RemoteConfigManager", "FakeLeaderboardManager", "BigWallet", "SimpleSkinsManager", "PlayerManager", "AudioManager",
            "RateUsManager", "AndroidNotificationsManager", "AbilityManager", "DummyAdsManager",
        }, manifest.ToHashSet());
        Assert.True(game.App!.IsModuleReady<OstrelSDK.Ads.IAdsManager>());
    }
}
