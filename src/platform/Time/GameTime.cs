/*
 * Forwards clock reads and writes to the EngineTime of Engine.Current, looked up on each access,
 * so no time is stored here.
 */
namespace OstrelSDK.Platform.Time;

/// <summary>Static view of the running engine's clocks.</summary>
public static class GameTime
{
    private static EngineTime Clock => Engine.Current.Time;

    /// <summary>
    /// During a fixed step this answers the step length, 0.02 by default, instead of the frame's
    /// delta.
    /// </summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float Time => Clock.Time;
    public static float UnscaledTime => Clock.UnscaledTime;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }
}
