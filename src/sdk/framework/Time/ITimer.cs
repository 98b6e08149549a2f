namespace OstrelSDK.Core;

/// <summary>A cancellable piece of scheduled work.</summary>
public interface ITimedAction
{
    ITimedAction Start();

    void Stop();
}

/// <summary>Delayed, repeated and sequenced calls; seconds are game time unless <c>realtime</c>.</summary>
public interface ITimer : IModule
{
    ITimedAction Delay(float delay, Action done, bool realtime = false);

    ITimedAction CreateDelayAction(float delay, Action done, bool realtime = false);

    ITimedAction Sequence(Action? done = null, params ITimedAction[] actions);

    ITimedAction Repeat(float frequency, int times, Action<int>? onTick, float initDelay = 0f);

    void SkipFrame(Action done);

    void SkipFixedUpdate(Action done);

    ITimedAction WaitUntil(Func<bool> condition, Action? onComplete);
}
