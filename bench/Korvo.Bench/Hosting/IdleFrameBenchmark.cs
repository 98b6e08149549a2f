using BenchmarkDotNet.Attributes;
using OstrelSDK.Platform.Assets;
using OstrelSDK.Platform.Hosting;

namespace Korvo.Bench.Hosting;

/// <summary>One frame of the booted game on the headless host, once it has settled in the game scene.</summary>
[MemoryDiagnoser]
public class IdleFrameBenchmark
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Resources.Use(new AssetLoader(Resources.DefaultRoot));
        host = new GameHost(new HeadlessBackend());
        KorvoGame.Compose(host.Engine);
        host.Boot();
        host.Step(600, 1f / 60f);
        if (host.Engine.Scenes.ActiveScene.Name != GameScenes.GameName)
        {
            throw new InvalidOperationException("The game scene was not reached");
        }
    }

    [Benchmark]
    public void IdleFrame() => host.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
