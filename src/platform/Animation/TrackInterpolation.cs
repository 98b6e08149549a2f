namespace OstrelSDK.Platform.Animation;

/// <summary>How a track moves between its keys.</summary>
public enum TrackInterpolation
{
    /// <summary>Straight lines (spherical for rotations).</summary>
    Linear,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,

    /// <summary>Smooth curves through the keys (Catmull-Rom tangents, flat at the ends).</summary>
    Smooth,
}
