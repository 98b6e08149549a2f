namespace OstrelSDK.Platform.Audio;

/// <summary>How a spatial source fades between its minimum and maximum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Gain = min / distance (the natural inverse-distance law), held beyond the maximum.</summary>
    Logarithmic,

    /// <summary>Gain falls in a straight line from 1 at the minimum to 0 at the maximum.</summary>
    Linear,
}
