using OstrelSDK.Platform.Logging;

namespace OstrelSDK.Platform.Services.Ads;

/// <summary>
/// The stand-in network's own thread: delivers notifications one after another, in the order
/// they were posted, off the main thread (as a mobile ads SDK does).
/// </summary>
internal sealed class AdNotificationWorker : IDisposable
{
    private readonly object gate = new();
    private readonly Queue<Action> queue = new();
    private Thread? thread;
    private bool running;
    private bool stopping;

    public void Post(Action notification)
    {
        lock (gate)
        {
            if (stopping)
            {
                return;
            }

            queue.Enqueue(notification);
            if (thread == null)
            {
                thread = new Thread(Loop) { IsBackground = true, Name = "Ad network" };
                thread.Start();
            }

            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Blocks until every notification posted so far has been delivered.</summary>
    public void WaitUntilIdle()
    {
        lock (gate)
        {
            while (queue.Count > 0 || running)
            {
                Monitor.Wait(gate);
            }
        }
    }

    private void Loop()
    {
        while (true)
        {
            Action next;
            lock (gate)
            {
                while (queue.Count == 0 && !stopping)
                {
                    Monitor.Wait(gate);
                }

                if (queue.Count == 0)
                {
                    return;
                }

                next = queue.Dequeue();
                running = true;
            }

            try
            {
                next();
            }
            catch (Exception e)
            {
                // An exception would end the process from this thread.
                Log.Exception(e, "[Ad network] Notification");
            }
            finally
            {
                lock (gate)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    /// <summary>Delivers what is queued, then ends the thread.</summary>
    public void Dispose()
    {
        Thread? toJoin;
        lock (gate)
        {
            stopping = true;
            toJoin = thread;
            Monitor.PulseAll(gate);
        }

        if (toJoin != null && toJoin != Thread.CurrentThread)
        {
            toJoin.Join();
        }
    }
}
