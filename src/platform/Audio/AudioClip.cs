namespace OstrelSDK.Platform.Audio;

/// <summary>
/// A sound held in memory as PCM: interleaved float samples in [-1, 1], one or two channels.
/// Clips are immutable once made, so a clip can be shared by any number of voices and the mixer.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    public AudioClip(string name, float[] samples, int channels, int sampleRate, bool loopable = false)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels");
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}' has {samples.Length} samples, not a whole number of {channels}-channel frames", nameof(samples));
        }

        Name = name;
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Loopable = loopable;
    }

    /// <summary>A clip from 16-bit PCM (interleaved).</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> pcm, int channels, int sampleRate, bool loopable = false)
    {
        var floats = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            floats[i] = pcm[i] / 32768f;
        }

        return new AudioClip(name, floats, channels, sampleRate, loopable);
    }

    public string Name { get; }

    /// <summary>Interleaved samples, frame after frame.</summary>
    public ReadOnlySpan<float> Samples => samples;

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Made to be looped: the last frame flows into the first.</summary>
    public bool Loopable { get; }

    /// <summary>Number of frames (one sample per channel).</summary>
    public int FrameCount => samples.Length / Channels;

    public double LengthSeconds => (double)FrameCount / SampleRate;

    /// <summary>Length in seconds, as a float for game code.</summary>
    public float Length => (float)LengthSeconds;

    /// <summary>The samples as 16-bit PCM, rounded and clamped to full scale.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
        }

        return pcm;
    }

    public override string ToString() => $"{Name} ({LengthSeconds:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
