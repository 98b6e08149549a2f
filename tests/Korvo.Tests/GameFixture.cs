using OstrelSDK.Core;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Platform.Time;
using OstrelSDK.Testing;

namespace Korvo.Tests;

/// <summary>The whole game booted on the headless host and stepped into the game scene.</summary>
internal static class GameFixture
{
    public static HeadlessGame Boot(IKeyValueStore? store = null, ManualClock? clock = null, Action<HeadlessGame>? beforeBoot = null)
    {
        var game = HeadlessGame.CreateUnbooted(engine => KorvoGame.Compose(engine), store, clock);
        beforeBoot?.Invoke(game);
        game.Host.Boot();
        game.StepUntil(() => game.Engine.Scenes.ActiveScene.Name == GameScenes.GameName, 240);
        game.Step();
        return game;
    }

    public static T Module<T>(this HeadlessGame game) where T : class, IModule =>
        game.App!.GetModule<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not registered");
}
