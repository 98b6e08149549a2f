using PlatformLog = OstrelSDK.Platform.Logging.Log;

namespace OstrelSDK.Core;

/// <summary>
/// Hands work from any thread to the main thread (run in the next frame, in queue order) and from
/// the main thread to the thread pool. The queue is the one lock of the system.
/// </summary>
public class Dispatcher : BehaviourModule, IProcessable
{
    private readonly object queueLock = new();
    private List<Action> backlog = new(8);
    private List<Action> actions = new(8);
    private Thread? mainThread;

    // 1 when backlog holds work. Written and read with full fences: read every frame without the lock.
    private int queued;

    /// <summary>False on every thread until the first frame after registration.</summary>
    public bool IsOnMainThread
    {
        get
        {
            var main = Volatile.Read(ref mainThread);
            return main != null && ReferenceEquals(main, Thread.CurrentThread);
        }
    }

    protected override void OnInit(IApp app)
    {
    }

    /// <summary>Queues <paramref name="action"/> for the next processing pass, also when called on the main thread.</summary>
    public void RunOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (queueLock)
        {
            backlog.Add(action);
            Interlocked.Exchange(ref queued, 1);
        }
    }

    public void RunAsync(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        ThreadPool.QueueUserWorkItem(static work => RunGuarded(work), action, preferLocal: false);
    }

    public void RunAsync(Action<object> action, object state)
    {
        ArgumentNullException.ThrowIfNull(action);
        ThreadPool.QueueUserWorkItem(static work => RunGuarded(work.action, work.state), (action, state), preferLocal: false);
    }

    public void Process(ref float delta)
    {
        // The thread that runs the frames; a start that boots on a worker hands them to the main thread.
        if (!ReferenceEquals(mainThread, Thread.CurrentThread))
        {
            Volatile.Write(ref mainThread, Thread.CurrentThread);
        }

        if (Interlocked.CompareExchange(ref queued, 0, 0) == 0)
        {
            return;
        }

        lock (queueLock)
        {
            (backlog, actions) = (actions, backlog);
            Interlocked.Exchange(ref queued, 0);
        }

        for (var i = 0; i < actions.Count; i++)
        {
            // One failing action must not drop the rest of the batch or escape the frame.
            try
            {
                actions[i]();
            }
            catch (Exception e)
            {
                PlatformLog.Exception(e, "[Dispatcher] Main-thread action");
            }
        }

        actions.Clear();
    }

    // An exception escaping a thread-pool item would end the process; it is logged instead.
    private static void RunGuarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            PlatformLog.Exception(e, "[Dispatcher] Background action");
        }
    }

    private static void RunGuarded(Action<object> action, object state)
    {
        try
        {
            action(state);
        }
        catch (Exception e)
        {
            PlatformLog.Exception(e, "[Dispatcher] Background action");
        }
    }
}
