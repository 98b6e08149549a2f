using System.Diagnostics;
using OstrelSDK.Platform.Hosting;
using OstrelSDK.Platform.Storage;

namespace Korvo.App;

/// <summary>
/// Boots the game on a worker while the main thread opens the window: the boot scene starts and
/// its wait runs from the first moment, the modules are made once the save store is open, in
/// frames of real length that draw nothing and read no input (the backend is not attached yet). No scene change happens before
/// the window is there to show it: a load that is ready waits. <see cref="Finish"/> stops the
/// frames and hands the engine to the calling thread, which then attaches the backend.
/// </summary>
internal sealed class BootBesideWindow
{
    /// <summary>Pause between two boot frames: short, so the wait ends close to its time.</summary>
    private static readonly TimeSpan FramePause = TimeSpan.FromMilliseconds(2);

    private readonly GameHost host;
    private readonly ManualResetEventSlim stop = new();
    private readonly Task run;

    private BootBesideWindow(GameHost host, Task<IKeyValueStore> opening)
    {
        this.host = host;
        host.Engine.Scenes.HoldActivation = true;
        run = Task.Factory.StartNew(() => Run(opening), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Starts the boot; it takes the save store from <paramref name="opening"/> once open.</summary>
    public static BootBesideWindow Start(GameHost host, Task<IKeyValueStore> opening) => new(host, opening);

    private void Run(Task<IKeyValueStore> opening)
    {
        // The boot scene starts at once, its wait with it; the boot itself waits for the store.
        host.Engine.UseStorageWhenOpen(opening);
        host.Boot();
        var clock = Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        // As in the window's own loop, a quit the game asks for (a boot that failed) ends the frames.
        while (!stop.IsSet && !host.Engine.Application.QuitRequested)
        {
            var now = clock.Elapsed;
            host.Step((float)(now - last).TotalSeconds);
            last = now;
            stop.Wait(FramePause);
        }
    }

    /// <summary>Stops the boot frames after the one running and lets held scene changes go ahead.</summary>
    public void Finish()
    {
        stop.Set();
        try
        {
            run.GetAwaiter().GetResult();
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
