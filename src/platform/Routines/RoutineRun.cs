using System.Collections;

namespace OstrelSDK.Platform.Routines;

/// <summary>
/// One run of a routine: its stack of nested bodies and what it waits for. Reused by its scheduler
/// once the run has ended and left the scheduler's list; <see cref="Version"/> tells the runs apart.
/// </summary>
internal sealed class RoutineRun
{
    internal readonly Stack<IEnumerator> Stack = new(4);
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long YieldTick;
    internal int YieldFrame;
    internal object? WaitTarget;

    internal int Version { get; private set; }

    public Scenes.Component? Owner { get; private set; }

    public bool IsRunning { get; private set; }

    public bool Completed { get; private set; }

    /// <summary>Starts a new run on this object; handles of the runs before it stop acting on it.</summary>
    internal void Begin(IEnumerator body, Scenes.Component? owner)
    {
        Version++;
        Owner = owner;
        Stack.Clear();
        Stack.Push(body);
        Kind = WaitKind.None;
        ResumeAt = 0;
        YieldTick = 0;
        YieldFrame = 0;
        WaitTarget = null;
        Completed = false;
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Release();
    }

    internal void Finish()
    {
        IsRunning = false;
        Completed = true;
        Release();
    }

    // Lets go of the bodies and the owner once the run is over, so nothing is kept alive by a spare.
    private void Release()
    {
        Stack.Clear();
        WaitTarget = null;
        var owner = Owner;
        Owner = null;
        owner?.ForgetRoutine(this);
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
