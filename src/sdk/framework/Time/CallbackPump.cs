using System.Collections;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Routines;

namespace OstrelSDK.Core;

/// <summary>
/// Calls queued callbacks each time one reused wait is over (end of frame, next fixed step).
/// One long-lived routine serves every call, so queuing a callback allocates nothing.
/// Callbacks queued while a batch runs wait for the next time.
/// </summary>
internal sealed class CallbackPump(ICoroutineManager coroutineManager, object wait, string what)
{
    private List<Action> pending = new(8);
    private List<Action> running = new(8);
    private Routine? routine;

    public void Add(Action done)
    {
        pending.Add(done);
        if (routine is not { IsRunning: true })
        {
            routine = coroutineManager.Begin(Pump());
        }
    }

    private IEnumerator Pump()
    {
        while (true)
        {
            yield return wait;
            if (pending.Count == 0)
            {
                continue;
            }

            (pending, running) = (running, pending);
            for (var i = 0; i < running.Count; i++)
            {
                // Guarded one by one: a failing callback must not drop the rest of the batch.
                try
                {
                    running[i]();
                }
                catch (Exception e)
                {
                    Log.Exception(e, what + " callback");
                }
            }

            running.Clear();
        }
    }
}
