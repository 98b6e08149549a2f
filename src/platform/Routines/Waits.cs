namespace OstrelSDK.Platform.Routines;

// What a routine may yield:
//   null                      -> resume next frame
//   WaitForSeconds            -> after that many seconds of game time
//   WaitForSecondsRealtime    -> after that many seconds of real time
//   WaitForEndOfFrame         -> at the end of this frame, after drawing
//   WaitForFixedUpdate        -> after the next fixed step
//   WaitUntil / WaitWhile     -> the first frame the condition allows, checked once per frame
//   IRoutineWait              -> every frame until KeepWaiting is false
//   IEnumerator               -> run as a nested routine to its end
//   Routine                   -> until that routine has ended or been stopped
// The wait objects are descriptions only, so one instance can be reused by every caller.

public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A custom wait, polled once per frame from the frame after it was yielded.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}
