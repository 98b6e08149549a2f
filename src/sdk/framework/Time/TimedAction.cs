using System.Collections;
using OstrelSDK.Platform.Routines;

namespace OstrelSDK.Core;

/// <summary>
/// Scheduled work that runs one routine once; cancellable. A routine may yield it to wait until it
/// has ended or been stopped.
/// </summary>
public sealed class TimedAction : ITimedAction, IRoutineWait
{
    private readonly ICoroutineManager coroutineManager;
    private readonly IEnumerator enumerator;
    private readonly Action clearHandle;
    private Routine? coroutine;

    public TimedAction(ICoroutineManager coroutineManager, IEnumerator enumerator)
    {
        this.coroutineManager = coroutineManager;
        this.enumerator = enumerator;
        clearHandle = () => coroutine = null;
    }

    /// <summary>True from <see cref="Start"/> until the routine ends or is stopped.</summary>
    public bool IsRunning => coroutine is { IsRunning: true };

    bool IRoutineWait.KeepWaiting => IsRunning;

    public ITimedAction Start()
    {
        if (IsRunning)
        {
            // A second routine on the same enumerator would step it twice per wait.
            return this;
        }

        coroutine = coroutineManager.Begin(enumerator, clearHandle);
        if (coroutine is { IsRunning: false })
        {
            // Ended during Begin (nothing to wait for): the completion ran before the handle was stored.
            coroutine = null;
        }

        return this;
    }

    public void Stop() => coroutineManager.Stop(ref coroutine);
}
