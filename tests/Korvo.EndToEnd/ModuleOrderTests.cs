/*
 * Boots the game and reads the module registration order back from the info log, so the test
 * depends on the wording of those log lines as well as on the order itself.
 */
using OstrelSDK.Testing;

namespace Korvo.EndToEnd;

public class ModuleOrderTests
{
    [Fact]
    public void The_game_registers_its_modules_in_the_manifests_order()
    {
        using var game = HeadlessGame.Create(engine => KorvoGame.Compose(engine));
        game.StepUntil(() => OstrelSDK.Core.App.Initialized, maxFrames: 120);

        // Cuts the name out from between the fixed words: "Registered Timer successfully" becomes
        // "Timer".
        var registered = game.Log.Infos
            .Where(line => line.StartsWith("Registered ", StringComparison.Ordinal))
            .Select(line => line["Registered ".Length..^" successfully".Length])
            .ToList();

        // Every module of the game, strictly in the order it is built in (later ones find earlier ones).
        string[] order =
        [
            "EventsManager", "SceneManager", "CoroutineManager", "Timer", "DataManager", "LocalClock",
            "Dispatcher", "RemoteConfigManager", "FakeLeaderboardManager", "BigWallet", "SimpleSkinsManager", "PlayerManager",
            "AudioManager", "RateUsManager", "AndroidNotificationsManager", "AbilityManager", "TutorialManager", "AnalyticsHub",
            "DummyAdsManager", "AdsOfferSystem",
        ];
        // Compares the first twenty registrations; modules registered after them do not affect the
        // result.
        Assert.Equal(order, registered.Take(order.Length));
        Assert.True(game.App!.IsModuleReady<OstrelSDK.Ads.IAdsManager>());
    }
}
