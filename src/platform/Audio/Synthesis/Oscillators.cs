namespace OstrelSDK.Platform.Audio.Synthesis;

/// <summary>
/// Band-limited-enough waveforms of a phase in [0, 1). Saw and square use polyBLEP corrections so
/// high notes do not alias into harsh whistles.
/// </summary>
public static class Oscillators
{
    public static float Sine(double phase) => MathF.Sin((float)(phase * Math.Tau));

    /// <summary>A sine to within 0.1%, several times cheaper than the library one (for long music layers).</summary>
    public static float FastSine(double phase)
    {
        // Parabola through the half-wave, then Bhaskara-style correction of its shape.
        var x = (float)(phase < 0.5 ? phase : phase - 1.0) * 2f;
        var y = 4f * x * (1f - MathF.Abs(x));
        return 0.225f * (y * MathF.Abs(y) - y) + y;
    }

    public static float Triangle(double phase)
    {
        var t = (float)phase;
        return t < 0.5f ? 4f * t - 1f : 3f - 4f * t;
    }

    /// <param name="step">Phase increment per sample (frequency / sample rate).</param>
    public static float Saw(double phase, double step) => (float)(2.0 * phase - 1.0 - PolyBlep(phase, step));

    public static float Square(double phase, double step, double width = 0.5)
    {
        var value = phase < width ? 1.0 : -1.0;
        value += PolyBlep(phase, step);
        var shifted = phase + 1.0 - width;
        value -= PolyBlep(shifted >= 1.0 ? shifted - 1.0 : shifted, step);
        return (float)value;
    }

    /// <summary>Advances a phase by one sample, wrapped into [0, 1).</summary>
    public static double Advance(double phase, double step)
    {
        phase += step;
        return phase >= 1.0 ? phase - Math.Floor(phase) : phase;
    }

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }

        return 0.0;
    }
}
