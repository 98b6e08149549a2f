/*
 * Shapes sound one sample at a time with small mutable filters that carry their own history. The
 * setters compute coefficients only, and each processing call blends the new sample with what the
 * struct remembers. A copied struct runs on with separate history, so a voice keeps its filter in
 * one local variable for the whole note.
 */
namespace OstrelSDK.Platform.Audio.Synthesis;

/// <summary>A one-pole low-pass; its complement (input minus output) is the matching high-pass.</summary>
public struct OnePole
{
    private float coefficient;
    private float state;

    public OnePole(float cutoff, int sampleRate) : this() => SetCutoff(cutoff, sampleRate);

    /// <summary>
    /// Leaves the state alone, so the cutoff can move mid-note without a jump. At 22050 Hz a 900 Hz
    /// cutoff gives 1 - exp(-0.256), so about 0.23 of the gap to the input closes per sample.
    /// </summary>
    public void SetCutoff(float cutoff, int sampleRate) =>
        coefficient = 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 1f, sampleRate * 0.49f) / sampleRate);

    public float LowPass(float input)
    {
        state += coefficient * (input - state);
        return state;
    }

    /// <summary>
    /// Advances the same state as LowPass, so call just one of the two per sample.
    /// </summary>
    public float HighPass(float input) => input - LowPass(input);
}

/// <summary>A second-order (RBJ) filter; the band-pass shapes formants and bell partials.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad BandPass(float centre, float q, int sampleRate)
    {
        var filter = new Biquad();
        filter.SetBandPass(centre, q, sampleRate);
        return filter;
    }

    public static Biquad LowPass(float cutoff, float q, int sampleRate)
    {
        var filter = new Biquad();
        filter.SetLowPass(cutoff, q, sampleRate);
        return filter;
    }

    /// <summary>Band-pass with 0 dB at the centre; may be called while running to sweep it.</summary>
    public void SetBandPass(float centre, float q, int sampleRate)
    {
        var (cos, alpha) = Prepare(centre, q, sampleRate);
        var a0 = 1f + alpha;
        b0 = alpha / a0;
        b1 = 0f;
        b2 = -alpha / a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public void SetLowPass(float cutoff, float q, int sampleRate)
    {
        var (cos, alpha) = Prepare(cutoff, q, sampleRate);
        var a0 = 1f + alpha;
        b0 = (1f - cos) / 2f / a0;
        b1 = (1f - cos) / a0;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older values shift first; in the other order x1 and y1 would be overwritten before
        // they were saved.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static (float Cos, float Alpha) Prepare(float frequency, float q, int sampleRate)
    {
        // The clamp keeps w0 below pi, so the sine stays positive, and the floor on q prevents a
        // division by zero; a0 is therefore above 1 in both callers.
        var w0 = MathF.Tau * Math.Clamp(frequency, 10f, sampleRate * 0.45f) / sampleRate;
        return (MathF.Cos(w0), MathF.Sin(w0) / (2f * MathF.Max(q, 0.05f)));
    }
}
