using System.Diagnostics;
using OstrelSDK.Platform.Hosting;
using OstrelSDK.Platform.Storage;

namespace Korvo.App;

/// <summary>
/// Boots the game on a worker while the main thread opens the window: the save store is waited
/// for, the modules are made and the boot scene's wait runs, in frames of real length that draw
/// nothing and read no input (the backend is not attached yet). No scene change happens before
/// the window is there to show it: a load that is ready waits. <see cref="Finish"/> stops the
/// frames and hands the engine to the calling thread, which then attaches the backend.
/// </summary>
internal sealed class BootBesideWindow
{
    /// <summary>Pause between two boot frames: short, so the wait ends close to its time.</summary>
    private static readonly TimeSpan FramePause = TimeSpan.FromMilliseconds(2);

    private readonly GameHost host;
    private readonly ManualResetEventSlim stop = new();
    private readonly Task<IKeyValueStore> run;

    private BootBesideWindow(GameHost host, Task<IKeyValueStore> opening)
    {
        this.host = host;
        host.Engine.Scenes.HoldActivation = true;
        run = Task.Factory.StartNew(() => Run(opening), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Starts the boot once <paramref name="opening"/> has the save store.</summary>
    public static BootBesideWindow Start(GameHost host, Task<IKeyValueStore> opening) => new(host, opening);

    private IKeyValueStore Run(Task<IKeyValueStore> opening)
    {
        // A save that cannot be opened stops the start here; Finish hands the fault on.
        var store = opening.GetAwaiter().GetResult();
        host.Engine.Storage = store;
        host.Boot();
        var clock = Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        while (!stop.IsSet)
        {
            var now = clock.Elapsed;
            host.Step((float)(now - last).TotalSeconds);
            last = now;
            stop.Wait(FramePause);
        }

        return store;
    }

    /// <summary>
    /// Stops the boot frames after the one running, lets held scene changes go ahead and returns
    /// the save store; throws what stopped the boot (a save that could not be opened).
    /// </summary>
    public IKeyValueStore Finish()
    {
        stop.Set();
        try
        {
            return run.GetAwaiter().GetResult();
        }
        finally
        {
            host.Engine.Scenes.HoldActivation = false;
        }
    }

    /// <summary>Stops the boot frames when the start fails elsewhere; the boot's own fault, if any, was reported already.</summary>
    public void Stop()
    {
        stop.Set();
        ((IAsyncResult)run).AsyncWaitHandle.WaitOne();
    }
}
