namespace OstrelSDK.Platform.Audio;

/// <summary>Distance gain of a spatial source.</summary>
public static class Attenuation
{
    public static float Gain(float distance, float minDistance, float maxDistance, AudioRolloff rolloff)
    {
        var min = MathF.Max(minDistance, 1e-4f);
        var max = MathF.Max(maxDistance, min);
        if (distance <= min)
        {
            return 1f;
        }

        var d = MathF.Min(distance, max);
        return rolloff switch
        {
            AudioRolloff.Linear => max > min ? 1f - (d - min) / (max - min) : 0f,
            _ => min / d,
        };
    }

    /// <summary>Blends a full-volume 2D sound (blend 0) with its distance gain (blend 1).</summary>
    public static float Blend(float gain, float spatialBlend) => 1f + (gain - 1f) * Math.Clamp(spatialBlend, 0f, 1f);
}
