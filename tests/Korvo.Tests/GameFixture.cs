using OstrelSDK.Core;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Platform.Time;
using OstrelSDK.Testing;

namespace Korvo.Tests;

/// <summary>The whole game booted on the headless host and stepped into the game scene.</summary>
internal static class GameFixture
{
    /// <summary>
    /// Boots the game; unless <paramref name="tutorial"/>, on a save whose player is past the tutorial
    /// (when the save holds no tutorial record), so its prompts stay out of the tests of other screens.
    /// </summary>
    public static HeadlessGame Boot(IKeyValueStore? store = null, ManualClock? clock = null, Action<HeadlessGame>? beforeBoot = null, bool tutorial = false)
    {
        var game = HeadlessGame.CreateUnbooted(engine => KorvoGame.Compose(engine), store, clock);
        if (!tutorial)
        {
            PastTutorial.Write(game.Store);
        }

        beforeBoot?.Invoke(game);
        game.Host.Boot();
        game.StepUntil(() => game.Engine.Scenes.ActiveScene.Name == GameScenes.GameName, 240);
        game.Step();
        return game;
    }

    public static T Module<T>(this HeadlessGame game) where T : class, IModule =>
        game.App!.GetModule<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not registered");
}
