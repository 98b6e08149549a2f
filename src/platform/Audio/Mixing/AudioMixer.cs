namespace OstrelSDK.Platform.Audio.Mixing;

/// <summary>
/// Mixes any number of voices into one interleaved stereo float buffer: resampling by linear
/// interpolation (clip rate and pitch), equal-power pan, gain ramps so volume changes and stops
/// do not click, and a soft limiter so a pile of one-shots never clips. Not thread-safe by itself.
/// </summary>
public sealed class AudioMixer
{
    private const float LimitKnee = 0.8f;
    private const float RampSeconds = 0.005f;

    private readonly List<MixerVoice> voices = [];
    private readonly float rampStep;

    public AudioMixer(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        SampleRate = sampleRate;
        rampStep = 1f / (RampSeconds * sampleRate);
    }

    public int SampleRate { get; }

    /// <summary>Voices still sounding, including ones fading out after a stop.</summary>
    public int ActiveVoices => voices.Count;

    public void Start(int id, AudioClip clip, VoiceSettings settings, double offsetSeconds)
    {
        Remove(id);
        var voice = new MixerVoice(id, clip)
        {
            Frame = Math.Clamp(offsetSeconds, 0, clip.LengthSeconds) * clip.SampleRate,
        };
        voice.Apply(settings);
        // A voice that starts at its beginning starts at full gain: the clip's own attack shapes it.
        voice.GainLeft = offsetSeconds <= 0 ? voice.TargetLeft : 0f;
        voice.GainRight = offsetSeconds <= 0 ? voice.TargetRight : 0f;
        voices.Add(voice);
    }

    public void Update(int id, VoiceSettings settings)
    {
        foreach (var voice in voices)
        {
            if (voice.Id == id && !voice.Stopping)
            {
                voice.Apply(settings);
            }
        }
    }

    /// <summary>Fades the voice out over a few milliseconds, then drops it.</summary>
    public void Stop(int id)
    {
        foreach (var voice in voices)
        {
            if (voice.Id == id)
            {
                voice.Stopping = true;
                voice.TargetLeft = 0f;
                voice.TargetRight = 0f;
            }
        }
    }

    public void StopAll() => voices.Clear();

    /// <summary>Overwrites <paramref name="stereo"/> (left, right, left, ...) with the next frames of the mix.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (!MixVoice(voice, stereo, frames))
            {
                voices.RemoveAt(i);
            }
        }

        Limit(stereo);
    }

    /// <summary>False when the voice has finished.</summary>
    private bool MixVoice(MixerVoice voice, Span<float> stereo, int frames)
    {
        var clip = voice.Clip;
        var samples = clip.Samples;
        var clipFrames = clip.FrameCount;
        var channels = clip.Channels;
        if (clipFrames == 0)
        {
            return false;
        }

        var step = voice.Paused ? 0.0 : voice.Rate * clip.SampleRate / SampleRate;
        var position = voice.Frame;
        var gainLeft = voice.GainLeft;
        var gainRight = voice.GainRight;
        for (var f = 0; f < frames; f++)
        {
            gainLeft = Approach(gainLeft, voice.TargetLeft, rampStep);
            gainRight = Approach(gainRight, voice.TargetRight, rampStep);
            if (voice.Stopping && gainLeft == 0f && gainRight == 0f)
            {
                return false;
            }

            if (position >= clipFrames)
            {
                if (!voice.Loop)
                {
                    return false;
                }

                position %= clipFrames;
            }

            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1;
            if (next >= clipFrames)
            {
                next = voice.Loop ? 0 : index;
            }

            float left;
            float right;
            if (channels == 1)
            {
                var a = samples[index];
                left = right = a + (samples[next] - a) * fraction;
            }
            else
            {
                var a = samples[index * 2];
                var b = samples[index * 2 + 1];
                left = a + (samples[next * 2] - a) * fraction;
                right = b + (samples[next * 2 + 1] - b) * fraction;
            }

            stereo[f * 2] += left * gainLeft;
            stereo[f * 2 + 1] += right * gainRight;
            position += step;
        }

        voice.Frame = position;
        voice.GainLeft = gainLeft;
        voice.GainRight = gainRight;
        return true;
    }

    private static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);

    /// <summary>Transparent below the knee, then bends smoothly towards (never reaching) full scale.</summary>
    private static void Limit(Span<float> stereo)
    {
        for (var i = 0; i < stereo.Length; i++)
        {
            var x = stereo[i];
            var magnitude = MathF.Abs(x);
            if (magnitude > LimitKnee)
            {
                var bent = LimitKnee + (1f - LimitKnee) * MathF.Tanh((magnitude - LimitKnee) / (1f - LimitKnee));
                stereo[i] = MathF.CopySign(bent * 0.99f, x);
            }
        }
    }

    private void Remove(int id)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Id == id)
            {
                voices.RemoveAt(i);
            }
        }
    }

    private sealed class MixerVoice(int id, AudioClip clip)
    {
        public int Id { get; } = id;
        public AudioClip Clip { get; } = clip;
        public double Frame;
        public double Rate;
        public bool Loop;
        public bool Paused;
        public bool Stopping;
        public float GainLeft;
        public float GainRight;
        public float TargetLeft;
        public float TargetRight;

        /// <summary>Equal-power pan: centre is -3 dB on each side, hard left is full left and silent right.</summary>
        public void Apply(VoiceSettings settings)
        {
            var angle = (Math.Clamp(settings.Pan, -1f, 1f) + 1f) * MathF.PI / 4f;
            var volume = Math.Clamp(settings.Volume, 0f, 1f);
            TargetLeft = volume * MathF.Cos(angle);
            TargetRight = volume * MathF.Sin(angle);
            Rate = Math.Max(0f, settings.Rate);
            Loop = settings.Loop;
            Paused = settings.Paused;
        }
    }
}
