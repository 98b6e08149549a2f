using BenchmarkDotNet.Attributes;
using OstrelSDK.Core;
using OstrelSDK.Platform.Hosting;

namespace Korvo.Bench.Gameplay;

/// <summary>The player's per-frame step with all three boosts counting down, in the booted game.</summary>
[MemoryDiagnoser]
public class PlayerProgressBenchmark
{
    private GameHost host = null!;
    private PlayerManager player = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchGame.Boot(300);
        player = OstrelSDK.Core.App.Core!.GetModule<PlayerManager>()!;
    }

    /// <summary>One second of frames, so the boost countdown ticks inside the measured work.</summary>
    [Benchmark(OperationsPerInvoke = 61)]
    public void ProcessOneSecond()
    {
        player.SetBoosted();
        player.SetExpBoosted();
        player.SetAutoPunch();
        for (var i = 0; i < 61; i++)
        {
            var delta = 1f / 60f;
            player.Process(ref delta);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
