using System.Collections;
using OstrelSDK.Platform.Routines;

namespace OstrelSDK.Core;

/// <summary>Runs routines on its own object below the host, so scene changes do not stop them.</summary>
public class CoroutineManager : BehaviourModule, ICoroutineManager
{
    protected override void OnInit(IApp app)
    {
    }

    public Routine Begin(IEnumerator routine) => StartRoutine(routine);

    public Routine Begin(IEnumerator routine, Action? done) => StartRoutine(RunThen(routine, done));

    public void Stop(ref Routine? handle)
    {
        handle?.Stop();
        handle = null;
    }

    private static IEnumerator RunThen(IEnumerator routine, Action? done)
    {
        yield return routine;
        done?.Invoke();
    }
}
