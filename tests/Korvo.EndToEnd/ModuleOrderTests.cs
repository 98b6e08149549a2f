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

        // Modules of features still to come join this list where the manifest creates them.
        Assert.Equal(
        [
            "EventsManager", "SceneManager", "CoroutineManager", "Timer", "DataManager", "LocalClock",
            "Dispatcher", "RemoteConfigManager", "FakeLeaderboardManager", "BigWallet", "SimpleSkinsManager", "PlayerManager",
            "AudioManager", "RateUsManager", "AbilityManager", "TutorialManager", "DummyAdsManager", "AdsOfferSystem",
        ], registered.Take(18));
        Assert.True(game.App!.IsModuleReady<OstrelSDK.Ads.IAdsManager>());
    }
}
