namespace OstrelSDK.Platform.Routines;

/// <summary>
/// Handle of a routine as it was when started. The engine reuses a routine's object once it has
/// ended; the handle tells its own run from a later one, so a handle kept past the end reads as
/// ended and stopping it does nothing. Yielding it from another routine waits for its end.
/// The default handle is one that never ran (a routine that could not start).
/// </summary>
public readonly struct Routine : IRoutineWait
{
    private readonly RoutineRun? run;
    private readonly int version;

    internal Routine(RoutineRun run)
    {
        this.run = run;
        version = run.Version;
    }

    /// <summary>A handle that was never started (returned when a routine cannot start).</summary>
    public static Routine Dead => default;

    private bool IsOwn => run != null && run.Version == version;

    public bool IsRunning => IsOwn && run!.IsRunning;

    /// <summary>
    /// True when the routine ran to its end (not stopped); known until the engine starts another
    /// routine on its object, false after that.
    /// </summary>
    public bool Completed => IsOwn && run!.Completed;

    bool IRoutineWait.KeepWaiting => IsRunning;

    /// <summary>The handle is this run's own (not one of an earlier run on the same object).</summary>
    internal bool Runs(RoutineRun other) => IsOwn && ReferenceEquals(run, other);

    public void Stop()
    {
        if (IsOwn)
        {
            run!.Stop();
        }
    }
}
