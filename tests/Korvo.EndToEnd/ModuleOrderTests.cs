using OstrelSDK.Testing;

namespace Korvo.EndToEnd;

public class ModuleOrderTests
{
    [Fact]
    public void The_game_starts_its_modules_with_the_dispatcher_right_after_the_framework()
    {
        using var game = HeadlessGame.Create(engine => KorvoGame.Compose(engine));
        game.StepUntil(() => OstrelSDK.Core.App.Initialized, maxFrames: 120);

        var registered = game.Log.Infos
            .Where(line => line.StartsWith("Registered ", StringComparison.Ordinal))
            .Select(line => line["Registered ".Length..^" successfully".Length])
            .Take(7);
        Assert.Equal(["EventsManager", "SceneManager", "CoroutineManager", "Timer", "DataManager", "LocalClock", "Dispatcher"], registered);
    }
}
