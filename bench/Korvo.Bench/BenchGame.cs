using OstrelSDK.Platform.Assets;
using OstrelSDK.Platform.Hosting;

namespace Korvo.Bench;

/// <summary>The whole game on the headless host, booted and settled in the game scene.</summary>
internal static class BenchGame
{
    public static GameHost Boot(int settleFrames = 600) => Boot(out _, settleFrames);

    /// <summary>As <see cref="Boot(int)"/>, saving into a store that counts its commits.</summary>
    public static GameHost Boot(out Diagnostics.CountingStore store, int settleFrames = 600)
    {
        Resources.Use(new AssetLoader(Resources.DefaultRoot));
        var host = new GameHost(new HeadlessBackend());
        host.Engine.Storage = store = new Diagnostics.CountingStore();
        KorvoGame.Compose(host.Engine);
        host.Boot();
        host.Step(settleFrames, 1f / 60f);
        if (host.Engine.Scenes.ActiveScene.Name != GameScenes.GameName)
        {
            throw new InvalidOperationException("The game scene was not reached");
        }

        return host;
    }
}
