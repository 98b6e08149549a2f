using OstrelSDK.Platform.Randomness;

namespace OstrelSDK.Platform.Rendering;

/// <summary>A value picked at random in [Min, Max] each time it is drawn; one value when both ends agree.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value) : this(value, value)
    {
    }

    public float Pick() => Max <= Min ? Min : Rng.Range(Min, Max);

    public static implicit operator FloatRange(float value) => new(value);
}
