using BenchmarkDotNet.Attributes;
using OstrelSDK.Core;
using OstrelSDK.Platform.Hosting;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Platform.Time;
using HostApp = OstrelSDK.Core.App;
using ITimer = OstrelSDK.Core.ITimer;

namespace Korvo.Bench.Framework;

/// <summary>
/// One engine frame of a booted host running the game's manifest: an idle frame (the dispatcher has
/// nothing queued), a frame with one end-of-frame call, and one with a main-thread action queued.
/// The callbacks are cached, so whatever is allocated belongs to the framework.
/// </summary>
[MemoryDiagnoser]
public class FrameworkFrameBenchmarks
{
    private const float FrameLength = 1f / 60f;

    private GameHost host = null!;
    private ITimer timer = null!;
    private Dispatcher dispatcher = null!;
    private Action callback = null!;
    private int calls;

    [GlobalSetup]
    public void Boot()
    {
        HostApp.ResetForNewEngine();
        host = new GameHost(new HeadlessBackend(FrameLength), new ManualClock());
        var engine = host.Engine;
        engine.Storage = new InMemoryKeyValueStore();
        engine.Scenes.Register(0, "Empty", _ => { });
        engine.AddStartupHook(() => SceneObject.Create("App").AddComponent<HostApp>().Init(new ModuleManifest()));
        host.Boot();
        for (var i = 0; i < 120 && !HostApp.Initialized; i++)
        {
            host.Step(FrameLength);
        }

        if (!HostApp.Initialized)
        {
            throw new InvalidOperationException("The host did not boot");
        }

        timer = HostApp.Core!.Timer!;
        dispatcher = HostApp.Core!.GetModule<Dispatcher>()!;
        callback = () => calls++;

        // Warm the reused lists and the end-of-frame routine once.
        timer.SkipFrame(callback);
        dispatcher.RunOnMainThread(callback);
        host.Step(FrameLength);
    }

    [GlobalCleanup]
    public void Shutdown() => host.Dispose();

    [Benchmark(Baseline = true)]
    public void IdleFrame() => host.Step(FrameLength);

    [Benchmark]
    public void FrameWithSkipFrame()
    {
        timer.SkipFrame(callback);
        host.Step(FrameLength);
    }

    [Benchmark]
    public void FrameWithQueuedMainThreadAction()
    {
        dispatcher.RunOnMainThread(callback);
        host.Step(FrameLength);
    }
}
