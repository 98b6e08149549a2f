namespace OstrelSDK.Platform.Time;

/// <summary>
/// The engine's clocks for the current frame. Game time is scaled by <see cref="TimeScale"/>;
/// real time is not. Totals are kept in double so long sessions do not drift.
/// </summary>
public sealed class EngineTime
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;

    internal double TimeTotal;
    internal double UnscaledTimeTotal;
    internal double FixedTimeTotal;

    /// <summary>Seconds of game time this frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Seconds of real time this frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game time since start.</summary>
    public float Time => (float)TimeTotal;

    /// <summary>Real time since start.</summary>
    public float UnscaledTime => (float)UnscaledTimeTotal;

    public double TimeAsDouble => TimeTotal;
    public double UnscaledTimeAsDouble => UnscaledTimeTotal;

    /// <summary>Game time at the current (or last) fixed step.</summary>
    public float FixedTime => (float)FixedTimeTotal;

    /// <summary>Number of frames started so far; the first frame is 1.</summary>
    public int FrameCount { get; internal set; }

    /// <summary>True while fixed steps run, so lookups of the delta answer the fixed length.</summary>
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Length of one fixed step in game seconds.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0f ? value : fixedDeltaTime;
    }

    /// <summary>A real frame longer than this counts as this long, so a stall does not jump the game.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>At most this many fixed steps run in one frame; the rest of a slow frame is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 5;
}
