using OstrelSDK.Core;
using OstrelSDK.Platform.Assets;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Testing;

namespace Korvo.EndToEnd;

/// <summary>The whole game on the headless host, stepped until the gym is playable.</summary>
internal static class GymSession
{
    /// <summary>
    /// Boots the game; unless <paramref name="tutorial"/>, on a save whose player is past the tutorial
    /// (when the save holds no tutorial record), so its prompts stay out of the tests of other screens.
    /// </summary>
    public static HeadlessGame Boot(IKeyValueStore? store = null, bool tutorial = false, OstrelSDK.Platform.Time.ManualClock? clock = null)
    {
        var game = HeadlessGame.CreateUnbooted(engine => KorvoGame.Compose(engine), store, clock, resourcesRoot: Resources.DefaultRoot);
        if (!tutorial)
        {
            PastTutorial.Write(game.Store);
        }

        game.Host.Boot();
        game.StepUntil(() => game.Engine.Scenes.ActiveScene.Name == GameScenes.GameName, 240);
        game.StepUntil(() => OstrelSDK.Core.App.Core!.TryGetModule<Game>(out var gym) && gym!.PunchingBag!.Ready && gym.UIManager != null, 30);
        game.Step();
        return game;
    }

    public static Game Gym(this HeadlessGame game) => OstrelSDK.Core.App.Core!.GetModule<Game>()!;

    public static T Module<T>(this HeadlessGame game) where T : class, IModule => OstrelSDK.Core.App.Core!.GetModule<T>()!;
}
