namespace OstrelSDK.Platform.Audio.Synthesis;

/// <summary>
/// A mono or stereo float buffer that notes are added into. A looping buffer wraps writes past its
/// end round to its start, so tails of the last notes ring on into the first bar and the loop
/// point is seamless.
/// </summary>
public sealed class SampleBuffer
{
    public SampleBuffer(int sampleRate, int channels, int frames, bool wrap = false)
    {
        SampleRate = sampleRate;
        Channels = channels;
        Frames = frames;
        Wrap = wrap;
        Data = new float[frames * channels];
    }

    public static SampleBuffer ForSeconds(int sampleRate, float seconds, int channels = 1) =>
        new(sampleRate, channels, (int)MathF.Ceiling(seconds * sampleRate));

    public int SampleRate { get; }
    public int Channels { get; }
    public int Frames { get; }
    public bool Wrap { get; }

    /// <summary>Interleaved samples.</summary>
    public float[] Data { get; }

    public int FrameAt(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Adds a sample at a frame; pan -1 (left) .. 1 (right) for stereo buffers. Writes outside a non-wrapping buffer are dropped.</summary>
    public void Add(int frame, float value, float pan = 0f)
    {
        if ((uint)frame >= (uint)Frames)
        {
            if (!Wrap)
            {
                return;
            }

            frame %= Frames;
            if (frame < 0)
            {
                frame += Frames;
            }
        }

        if (Channels == 1)
        {
            Data[frame] += value;
            return;
        }

        Data[frame * 2] += value * (1f - MathF.Max(pan, 0f));
        Data[frame * 2 + 1] += value * (1f + MathF.Min(pan, 0f));
    }

    public void AddStereo(int frame, float left, float right)
    {
        if (Channels == 1)
        {
            Add(frame, (left + right) * 0.5f);
            return;
        }

        if ((uint)frame >= (uint)Frames)
        {
            if (!Wrap)
            {
                return;
            }

            frame = ((frame % Frames) + Frames) % Frames;
        }

        Data[frame * 2] += left;
        Data[frame * 2 + 1] += right;
    }

    /// <summary>Adds all of <paramref name="source"/> (same rate) from a frame on; a mono source is panned into a stereo buffer.</summary>
    public void Mix(SampleBuffer source, int frame, float gain = 1f, float pan = 0f)
    {
        var left = gain;
        var right = gain;
        if (source.Channels == 1 && Channels == 2)
        {
            left = gain * (1f - MathF.Max(pan, 0f));
            right = gain * (1f + MathF.Min(pan, 0f));
        }

        // At most two straight runs: up to the end, then (wrapping) on from the start.
        var done = 0;
        var total = source.Frames;
        var at = Wrap ? ((frame % Frames) + Frames) % Frames : frame;
        while (done < total && at < Frames)
        {
            var run = Math.Min(total - done, Frames - at);
            if (at >= 0)
            {
                MixRun(source, done, at, run, left, right);
            }

            done += run;
            if (!Wrap)
            {
                break;
            }

            at = 0;
        }
    }

    private void MixRun(SampleBuffer source, int from, int to, int frames, float left, float right)
    {
        var src = source.Data;
        var dst = Data;
        if (source.Channels == Channels)
        {
            var n = frames * Channels;
            var s0 = from * Channels;
            var d0 = to * Channels;
            if (Channels == 1 || left == right)
            {
                for (var i = 0; i < n; i++)
                {
                    dst[d0 + i] += src[s0 + i] * left;
                }

                return;
            }

            for (var i = 0; i < n; i += 2)
            {
                dst[d0 + i] += src[s0 + i] * left;
                dst[d0 + i + 1] += src[s0 + i + 1] * right;
            }
        }
        else if (source.Channels == 1)
        {
            for (var i = 0; i < frames; i++)
            {
                var x = src[from + i];
                dst[(to + i) * 2] += x * left;
                dst[(to + i) * 2 + 1] += x * right;
            }
        }
        else
        {
            for (var i = 0; i < frames; i++)
            {
                dst[to + i] += (src[(from + i) * 2] + src[(from + i) * 2 + 1]) * 0.5f * left;
            }
        }
    }

    public AudioClip ToClip(string name) => new(name, Data, Channels, SampleRate, loopable: Wrap);
}
