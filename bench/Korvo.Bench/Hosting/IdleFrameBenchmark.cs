using BenchmarkDotNet.Attributes;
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
        host = BenchGame.Boot();
    }

    [Benchmark]
    public void IdleFrame() => host.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
