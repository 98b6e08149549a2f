namespace OstrelSDK.Platform.Animation;

/// <summary>
/// A point of an <see cref="AnimationCurve"/>: value at a time with the slopes (value per second)
/// the curve has arriving at it and leaving it. An infinite out-slope holds the value until the
/// next key (a step).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
