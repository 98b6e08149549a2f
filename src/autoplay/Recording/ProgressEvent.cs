namespace Korvo.Autoplay.Recording;

public enum ProgressKind
{
    /// <summary>A bag was beaten; the count is the bags beaten so far.</summary>
    BagBeaten,

    /// <summary>The player reached the level in the count.</summary>
    LevelUp,

    /// <summary>A ladder fight was won; the count is the rungs won so far.</summary>
    LadderWin,
}

/// <summary>A step of progress and when it happened, in simulated seconds since the run began.</summary>
public readonly record struct ProgressEvent(double Seconds, ProgressKind Kind, int Count);
