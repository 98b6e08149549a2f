using System.Collections;

namespace OstrelSDK.Platform.Routines;

/// <summary>Handle of a running routine. Yielding it from another routine waits for its end.</summary>
public sealed class Routine : IRoutineWait
{
    /// <summary>A handle that was never started (returned when a routine cannot start).</summary>
    public static readonly Routine Dead = new(null, null) { IsRunning = false };

    internal readonly Stack<IEnumerator> Stack = new(4);
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long YieldTick;
    internal int YieldFrame;
    internal object? WaitTarget;

    internal Routine(IEnumerator? body, Scenes.Component? owner)
    {
        Owner = owner;
        if (body != null)
        {
            Stack.Push(body);
        }

        IsRunning = body != null;
    }

    public Scenes.Component? Owner { get; }

    public bool IsRunning { get; internal set; }

    /// <summary>True when the routine ran to its end (not stopped).</summary>
    public bool Completed { get; internal set; }

    public event Action? Finished;

    bool IRoutineWait.KeepWaiting => IsRunning;

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Stack.Clear();
        WaitTarget = null;
        Owner?.ForgetRoutine(this);
    }

    internal void Finish()
    {
        IsRunning = false;
        Completed = true;
        WaitTarget = null;
        Owner?.ForgetRoutine(this);
        Finished?.Invoke();
    }
}

internal enum WaitKind
{
    None,
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Condition,
}
