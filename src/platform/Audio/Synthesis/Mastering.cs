using System.Numerics;

namespace OstrelSDK.Platform.Audio.Synthesis;

/// <summary>The last step of every sound: gentle saturation, then the peak set to a level below full scale.</summary>
public static class Mastering
{
    /// <summary>The loudest any sound of the bank is made.</summary>
    public const float MaxPeak = 0.95f;

    /// <summary>
    /// Scales to unit peak, bends the loudest parts with a tanh-like curve of <paramref name="drive"/>
    /// (denser sound, tamed spikes), fades the very end out (no click when a clip stops) unless the
    /// buffer loops, then sets the peak to <paramref name="peak"/>.
    /// </summary>
    public static void Finish(SampleBuffer buffer, float peak, float drive = 1.5f)
    {
        var data = buffer.Data;
        if (drive > 0f)
        {
            SoftClipScaled(data, drive / MathF.Max(Peak(data), 1e-9f), 1f / SoftClip(drive));
        }

        if (!buffer.Wrap)
        {
            FadeTail(buffer, 0.006f);
        }

        Scale(data, Math.Min(peak, MaxPeak) / MathF.Max(Peak(data), 1e-9f));
    }

    /// <summary>A tanh-shaped curve (Padé form): odd, monotonic, reaching exactly ±1 at ±3 and flat beyond.</summary>
    public static float SoftClip(float x)
    {
        x = Math.Clamp(x, -3f, 3f);
        var x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }

    public static float Peak(ReadOnlySpan<float> data)
    {
        var i = 0;
        var peaks = Vector<float>.Zero;
        for (; i <= data.Length - Vector<float>.Count; i += Vector<float>.Count)
        {
            peaks = Vector.Max(peaks, Vector.Abs(new Vector<float>(data[i..])));
        }

        var peak = 0f;
        for (var lane = 0; lane < Vector<float>.Count; lane++)
        {
            peak = MathF.Max(peak, peaks[lane]);
        }

        for (; i < data.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(data[i]));
        }

        return peak;
    }

    private static void Scale(Span<float> data, float gain)
    {
        var i = 0;
        for (; i <= data.Length - Vector<float>.Count; i += Vector<float>.Count)
        {
            (new Vector<float>(data[i..]) * gain).CopyTo(data[i..]);
        }

        for (; i < data.Length; i++)
        {
            data[i] *= gain;
        }
    }

    /// <summary>data = SoftClip(data × gain) × norm, a vector at a time (the music is millions of samples).</summary>
    private static void SoftClipScaled(Span<float> data, float gain, float norm)
    {
        var limit = new Vector<float>(3f);
        var i = 0;
        for (; i <= data.Length - Vector<float>.Count; i += Vector<float>.Count)
        {
            var x = Vector.Min(Vector.Max(new Vector<float>(data[i..]) * gain, -limit), limit);
            var x2 = x * x;
            (x * (new Vector<float>(27f) + x2) / (new Vector<float>(27f) + x2 * 9f) * norm).CopyTo(data[i..]);
        }

        for (; i < data.Length; i++)
        {
            data[i] = SoftClip(data[i] * gain) * norm;
        }
    }

    private static void FadeTail(SampleBuffer buffer, float seconds)
    {
        var frames = Math.Min(buffer.Frames, (int)(seconds * buffer.SampleRate));
        for (var f = 0; f < frames; f++)
        {
            var gain = (float)f / frames;
            var frame = buffer.Frames - 1 - f;
            for (var c = 0; c < buffer.Channels; c++)
            {
                buffer.Data[frame * buffer.Channels + c] *= gain;
            }
        }
    }
}
