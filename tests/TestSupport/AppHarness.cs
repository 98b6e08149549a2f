using OstrelSDK.Core;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Testing;

/// <summary>
/// Builds a host from a manifest made in code and boots it in a headless game, for tests of the
/// framework that do not need the shipped assets.
/// </summary>
public static class AppHarness
{
    /// <summary>
    /// Boots <paramref name="manifest"/>; <paramref name="scenes"/> registers the test's scenes
    /// (scene 0 loads first). Steps frames until the host is initialised.
    /// </summary>
    public static HeadlessGame Boot(ModuleManifestBase manifest, Action<SceneSystem>? scenes = null, Action<HeadlessGame>? beforeBoot = null, bool waitForInit = true)
    {
        var game = HeadlessGame.CreateUnbooted(engine =>
        {
            if (scenes != null)
            {
                scenes(engine.Scenes);
            }
            else
            {
                engine.Scenes.Register(0, "Empty", _ => { });
            }

            engine.AddStartupHook(() => SceneObject.Create("App").AddComponent<App>().Init(manifest));
        });
        beforeBoot?.Invoke(game);
        game.Host.Boot();
        if (waitForInit)
        {
            game.StepUntil(() => App.Initialized, 120);
        }

        return game;
    }
}
