namespace OstrelSDK.Platform.Animation;

/// <summary>A named moment of a clip (the hit, the combo window), raised when playback passes it.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
