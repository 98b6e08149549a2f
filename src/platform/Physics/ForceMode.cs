namespace OstrelSDK.Platform.Physics;

public enum ForceMode
{
    /// <summary>Newtons, applied over the next fixed step (mass matters).</summary>
    Force,

    /// <summary>Metres per second squared over the next fixed step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instant kick in newton-seconds (mass matters).</summary>
    Impulse,

    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}
