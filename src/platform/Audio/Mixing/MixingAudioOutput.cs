namespace OstrelSDK.Platform.Audio.Mixing;

/// <summary>
/// An output that mixes every voice in software; a device backend pulls the mix with
/// <see cref="Render"/> (from its audio thread), so commands and mixing share one lock.
/// Used as is, it is a device-free output tests can listen to.
/// </summary>
public class MixingAudioOutput(int sampleRate = 44100) : IAudioOutput
{
    private readonly object gate = new();
    private readonly AudioMixer mixer = new(sampleRate);

    public int SampleRate => mixer.SampleRate;

    public virtual bool IsAvailable => true;

    public int ActiveVoices
    {
        get
        {
            lock (gate)
            {
                return mixer.ActiveVoices;
            }
        }
    }

    public void Start(int voice, AudioClip clip, VoiceSettings settings, double offsetSeconds)
    {
        lock (gate)
        {
            mixer.Start(voice, clip, settings, offsetSeconds);
        }
    }

    public void Update(int voice, VoiceSettings settings)
    {
        lock (gate)
        {
            mixer.Update(voice, settings);
        }
    }

    public void Stop(int voice)
    {
        lock (gate)
        {
            mixer.Stop(voice);
        }
    }

    public virtual void EndFrame()
    {
    }

    /// <summary>Writes the next frames of the mix (interleaved stereo).</summary>
    public void Render(Span<float> stereo)
    {
        lock (gate)
        {
            mixer.Mix(stereo);
        }
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        lock (gate)
        {
            mixer.StopAll();
        }
    }
}
