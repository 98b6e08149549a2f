namespace OstrelSDK.Platform.Routines;

/// <summary>
/// Runs awaited continuations on the main thread, at a fixed point of the frame, so game code
/// written with async/await stays single-threaded and deterministic. Posts from any thread
/// are queued; the engine drains the queue once per frame.
/// </summary>
public sealed class EngineSynchronizationContext : SynchronizationContext
{
    private readonly object gate = new();
    private List<(SendOrPostCallback Callback, object? State)> queue = new(16);
    private List<(SendOrPostCallback Callback, object? State)> running = new(16);
    private volatile bool hasWork;

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate)
        {
            queue.Add((d, state));
            hasWork = true;
        }
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (SynchronizationContext.Current == this)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Post(_ =>
        {
            try
            {
                d(state);
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; continuations queued meanwhile wait for the next drain.</summary>
    internal void Drain()
    {
        if (!hasWork)
        {
            return;
        }

        lock (gate)
        {
            (queue, running) = (running, queue);
            hasWork = false;
        }

        for (var i = 0; i < running.Count; i++)
        {
            var (callback, state) = running[i];
            try
            {
                callback(state);
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e, "Awaited continuation");
            }
        }

        running.Clear();
    }
}
