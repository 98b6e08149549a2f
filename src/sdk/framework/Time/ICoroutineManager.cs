using System.Collections;
using OstrelSDK.Platform.Routines;

namespace OstrelSDK.Core;

/// <summary>Runs routines on an object that survives scene loads.</summary>
public interface ICoroutineManager : IModule
{
    Routine Begin(IEnumerator routine);

    Routine Begin(IEnumerator routine, Action? done);

    void Stop(ref Routine? handle);
}
