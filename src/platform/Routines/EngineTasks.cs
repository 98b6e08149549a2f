using System.Collections;

namespace OstrelSDK.Platform.Routines;

/// <summary>Awaitable waits measured in engine frames and engine time, for async game code.</summary>
public static class EngineTasks
{
    /// <summary>Completes in the next frame.</summary>
    public static Task NextFrame() => Run(NextFrameRoutine());

    /// <summary>Completes at the end of the current frame, once it has been drawn.</summary>
    public static Task EndOfFrame() => Run(EndOfFrameRoutine());

    /// <summary>Completes after <paramref name="seconds"/> of game time (real time when asked).</summary>
    public static Task Delay(float seconds, bool realtime = false) =>
        Run(DelayRoutine(seconds, realtime));

    /// <summary>Completes in the first frame in which <paramref name="condition"/> holds.</summary>
    public static Task Until(Func<bool> condition) => Run(UntilRoutine(condition));

    /// <summary>Completes when the routine ends.</summary>
    public static Task Run(IEnumerator routine)
    {
        var source = new TaskCompletionSource();
        var handle = Engine.Current.Routines.Start(Wrap(routine, source));
        if (!handle.IsRunning && !source.Task.IsCompleted)
        {
            source.TrySetCanceled();
        }

        return source.Task;
    }

    private static IEnumerator Wrap(IEnumerator routine, TaskCompletionSource source)
    {
        yield return routine;
        source.TrySetResult();
    }

    private static IEnumerator NextFrameRoutine()
    {
        yield return null;
    }

    private static IEnumerator EndOfFrameRoutine()
    {
        yield return WaitForEndOfFrame.Instance;
    }

    private static IEnumerator DelayRoutine(float seconds, bool realtime)
    {
        yield return realtime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
    }

    private static IEnumerator UntilRoutine(Func<bool> condition)
    {
        yield return new WaitUntil(condition);
    }
}
