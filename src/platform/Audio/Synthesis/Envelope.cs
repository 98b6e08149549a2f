namespace OstrelSDK.Platform.Audio.Synthesis;

/// <summary>Attack, decay, sustain level and release, in seconds; the gate is how long the note is held.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public float Level(float t, float gate)
    {
        if (t < 0f)
        {
            return 0f;
        }

        if (t < gate)
        {
            return Held(t);
        }

        var released = t - gate;
        return released >= Release ? 0f : Held(gate) * (1f - released / Release);
    }

    /// <summary>Seconds until the note is silent.</summary>
    public float Length(float gate) => gate + Release;

    private float Held(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        t -= Attack;
        return t < Decay ? 1f - (1f - Sustain) * (t / Decay) : Sustain;
    }

    /// <summary>exp(-t / tau): the natural fade of a struck thing.</summary>
    public static float Exp(float t, float tau) => MathF.Exp(-t / tau);
}

/// <summary>An exponential fade stepped sample by sample: one multiply instead of an exp per sample.</summary>
public struct Decay(float tau, int sampleRate, float start = 1f)
{
    private readonly float factor = MathF.Exp(-1f / (MathF.Max(tau, 1e-5f) * sampleRate));
    private float value = start;

    public float Next()
    {
        var current = value;
        value *= factor;
        return current;
    }
}
