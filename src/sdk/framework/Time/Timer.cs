using System.Collections;
using OstrelSDK.Platform.Routines;

namespace OstrelSDK.Core;

/// <summary>
/// Delayed, repeated and sequenced calls, end-of-frame and after-fixed-step calls, and calls once a
/// condition holds. Seconds are game time unless <c>realtime</c>; all of it runs on the host's routines.
/// </summary>
public class Timer : Module, ITimer
{
    // One wait of each kind, reused by every SkipFrame and SkipFixedUpdate.
    private readonly WaitForEndOfFrame skipFrame = WaitForEndOfFrame.Instance;
    private readonly WaitForFixedUpdate skipFixedUpdate = WaitForFixedUpdate.Instance;

    private ICoroutineManager coroutineManager = null!;
    private CallbackPump endOfFrame = null!;
    private CallbackPump afterFixedStep = null!;

    protected override void OnInit(IApp app)
    {
        coroutineManager = app.Coroutine!;
        endOfFrame = new CallbackPump(coroutineManager, skipFrame, nameof(SkipFrame));
        afterFixedStep = new CallbackPump(coroutineManager, skipFixedUpdate, nameof(SkipFixedUpdate));
    }

    public ITimedAction Delay(float delay, Action done, bool realtime = false) =>
        CreateDelayAction(delay, done, realtime).Start();

    public ITimedAction CreateDelayAction(float delay, Action done, bool realtime = false) =>
        new TimedAction(coroutineManager, DelayRoutine(delay, done, realtime));

    public ITimedAction Sequence(Action? done = null, params ITimedAction[] actions) =>
        new TimedAction(coroutineManager, SequenceRoutine(done, actions)).Start();

    public ITimedAction Repeat(float frequency, int times, Action<int>? onTick, float initDelay = 0f) =>
        new TimedAction(coroutineManager, RepeatRoutine(frequency, times, onTick, initDelay)).Start();

    public void SkipFrame(Action done) => endOfFrame.Add(done);

    public void SkipFixedUpdate(Action done) => afterFixedStep.Add(done);

    public ITimedAction WaitUntil(Func<bool> condition, Action? onComplete) =>
        new TimedAction(coroutineManager, WaitUntilRoutine(condition, onComplete)).Start();

    private static IEnumerator DelayRoutine(float delay, Action done, bool realtime)
    {
        yield return realtime ? new WaitForSecondsRealtime(delay) : new WaitForSeconds(delay);
        done();
    }

    private static IEnumerator SequenceRoutine(Action? done, ITimedAction[] actions)
    {
        foreach (var action in actions)
        {
            action.Start();
            // Stopping the sequence stops here; the running action goes on by itself.
            yield return action;
        }

        done?.Invoke();
    }

    private static IEnumerator RepeatRoutine(float frequency, int times, Action<int>? onTick, float initDelay)
    {
        // Made with the first wait, so the ticks allocate nothing.
        var wait = new WaitForSeconds(frequency);
        yield return new WaitForSeconds(initDelay);
        for (var i = 0; i < times; i++)
        {
            onTick?.Invoke(i);
            yield return wait;
        }
    }

    private static IEnumerator WaitUntilRoutine(Func<bool> condition, Action? onComplete)
    {
        yield return new OstrelSDK.Platform.Routines.WaitUntil(condition);
        onComplete?.Invoke();
    }
}
