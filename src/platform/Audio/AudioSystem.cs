using System.Numerics;
using OstrelSDK.Platform.Logging;

namespace OstrelSDK.Platform.Audio;

/// <summary>
/// The engine's audio: which clips play, where they are and how loud, tracked in game time at the
/// animation stage (pitch scales the advance; a non-looping clip ends at its end). An
/// <see cref="IAudioOutput"/> makes it audible; without one (or with a device that failed to open)
/// the game runs silently and everything else behaves the same.
/// Plug a device in with <c>AudioSystem.For(engine).Output = new RaylibAudioOutput();</c>.
/// </summary>
public sealed class AudioSystem : IFrameStage
{
    private const double EndTolerance = 1e-7;

    private readonly Engine engine;
    private const int MaxSpareVoices = 64;

    // Voices are made up front (a few dozen small objects), so sounds overlapping more than ever
    // before in play, a flurry of punches over the music, make nothing.
    private const int StartingVoices = 32;

    private readonly List<AudioVoice> voices = new(MaxSpareVoices);
    private readonly Stack<AudioVoice> spareVoices = new(MaxSpareVoices);
    private readonly List<AudioListener> listeners = [];
    private IAudioOutput? output;
    private int nextVoiceId = 1;
    private float volume = 1f;

    private AudioSystem(Engine engine)
    {
        this.engine = engine;
        for (var i = 0; i < StartingVoices; i++)
        {
            spareVoices.Push(new AudioVoice());
        }

        engine.AddStage(FrameStagePoint.Animation, this);
        engine.Application.Quitting += () => Output = null;
    }

    /// <summary>The audio system of <paramref name="engine"/>, created on first use.</summary>
    public static AudioSystem For(Engine engine) => engine.Service(e => new AudioSystem(e));

    /// <summary>The audio system of the running engine.</summary>
    public static AudioSystem Current => For(Engine.Current);

    /// <summary>
    /// Where sound is heard; null for silence. Setting a new output disposes the old one and starts
    /// the voices that are playing on the new one where they are. Disposed when the application quits.
    /// </summary>
    public IAudioOutput? Output
    {
        get => output;
        set
        {
            if (ReferenceEquals(value, output))
            {
                return;
            }

            var old = output;
            output = value;
            foreach (var voice in voices)
            {
                voice.Sent = false;
            }

            if (old != null)
            {
                DisposeQuietly(old, warn: true);
            }
        }
    }

    /// <summary>True when an output is attached and its device is open.</summary>
    public bool IsAudible => output is { IsAvailable: true };

    /// <summary>Master volume, 0..1, applied to every voice.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every voice still (the application is paused); their positions are kept.</summary>
    public bool Paused { get; set; }

    /// <summary>The listener in use: the most recently enabled one that is still live.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[^1] : null;

    public int VoiceCount => voices.Count;

    /// <summary>Plays a clip once, not tied to any source (interface sounds); returns false without a clip.</summary>
    public bool PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            return false;
        }

        AddVoice(clip, null, oneShot: true, Math.Clamp(volumeScale, 0f, 1f), loop: false, offset: 0);
        return true;
    }

    /// <summary>Stops every voice.</summary>
    public void StopAll()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            End(voices[i]);
        }

        voices.Clear();
    }

    /// <summary>What plays now, one entry per voice.</summary>
    public IReadOnlyList<PlayingSound> Playing
    {
        get
        {
            var list = new List<PlayingSound>(voices.Count);
            foreach (var voice in voices)
            {
                list.Add(Describe(voice));
            }

            return list;
        }
    }

    public bool IsPlaying(string clipName)
    {
        foreach (var voice in voices)
        {
            if (!voice.Paused && voice.Clip.Name == clipName)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The loudest voice of the clip, 0 when it does not play.</summary>
    public float EffectiveVolume(string clipName)
    {
        var loudest = 0f;
        foreach (var voice in voices)
        {
            if (voice.Clip.Name == clipName)
            {
                loudest = MathF.Max(loudest, ComputeSettings(voice).Volume);
            }
        }

        return loudest;
    }

    void IFrameStage.Run(Engine running)
    {
        var time = running.Time;
        var frame = time.FrameCount;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (voice.StartFrame < frame && !voice.Paused && !Paused)
            {
                Advance(voice, voice.Source is { IgnoreTimeScale: true } ? time.UnscaledDeltaTime : time.DeltaTime);
            }
        }

        var removed = 0;
        for (var i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (voice.Ended)
            {
                End(voice);
                removed++;
                continue;
            }

            voice.Settings = ComputeSettings(voice);
            Send(voice);
            if (removed > 0)
            {
                voices[i - removed] = voice;
            }
        }

        if (removed > 0)
        {
            voices.RemoveRange(voices.Count - removed, removed);
        }

        if (IsAudible)
        {
            try
            {
                output!.EndFrame();
            }
            catch (Exception e)
            {
                Fail(e);
            }
        }
    }

    private static void Advance(AudioVoice voice, float delta)
    {
        var pitch = voice.Source?.Pitch ?? 1f;
        var length = voice.Clip.LengthSeconds;
        var position = voice.Position + (double)delta * pitch;
        if (voice.Loop)
        {
            voice.Position = length > 0 ? position % length : 0;
        }
        else if (position >= length - EndTolerance)
        {
            voice.Position = length;
            voice.Ended = true;
        }
        else
        {
            voice.Position = position;
        }
    }

    // ----- used by sources and listeners -------------------------------------------------------

    internal AudioVoice AddVoice(AudioClip clip, AudioSource? source, bool oneShot, float volumeScale, bool loop, double offset)
    {
        var voice = (spareVoices.Count > 0 ? spareVoices.Pop() : new AudioVoice())
            .Begin(nextVoiceId++, clip, source, oneShot, volumeScale, loop, engine.Time.FrameCount);
        voice.Position = Math.Clamp(offset, 0, clip.LengthSeconds);
        voice.Settings = ComputeSettings(voice);
        voices.Add(voice);
        return voice;
    }

    internal void StopVoice(AudioVoice voice)
    {
        if (voices.Remove(voice))
        {
            End(voice);
        }
    }

    /// <summary>The voice jumped (a seek): the output starts it again from its new position.</summary>
    internal void RestartOnOutput(AudioVoice voice) => StopOnOutput(voice);

    /// <summary>Takes the voice off the output, if it was sent there; it is sent again when it next plays.</summary>
    private void StopOnOutput(AudioVoice voice)
    {
        if (voice.Sent && IsAudible)
        {
            try
            {
                output!.Stop(voice.Id);
            }
            catch (Exception e)
            {
                Fail(e);
            }
        }

        voice.Sent = false;
    }

    internal void StopSource(AudioSource source)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(voices[i].Source, source))
            {
                var voice = voices[i];
                voices.RemoveAt(i);
                End(voice);
            }
        }
    }

    internal void SetSourcePaused(AudioSource source, bool paused)
    {
        foreach (var voice in voices)
        {
            if (ReferenceEquals(voice.Source, source))
            {
                voice.Paused = paused;
            }
        }
    }

    internal int OneShotCount(AudioSource source)
    {
        var count = 0;
        foreach (var voice in voices)
        {
            if (voice.OneShot && ReferenceEquals(voice.Source, source))
            {
                count++;
            }
        }

        return count;
    }

    internal PlayingSound Describe(AudioVoice voice)
    {
        var settings = ComputeSettings(voice);
        return new PlayingSound(voice.Clip.Name, voice.Clip, voice.Source, voice.OneShot, voice.Position, settings.Volume, settings.Pan, settings.Rate, voice.Loop, voice.Paused || Paused);
    }

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    // ----- settings and the output -------------------------------------------------------------

    private VoiceSettings ComputeSettings(AudioVoice voice)
    {
        var paused = voice.Paused || Paused;
        var source = voice.Source;
        if (source == null)
        {
            return new VoiceSettings(voice.VolumeScale * volume, 0f, engine.Time.TimeScale, false, paused);
        }

        var gain = source.Mute ? 0f : source.Volume * voice.VolumeScale * volume;
        var pan = source.PanStereo;
        if (source.SpatialBlend > 0f)
        {
            var (distanceGain, spatialPan) = Spatialise(source);
            gain *= Attenuation.Blend(distanceGain, source.SpatialBlend);
            pan += (spatialPan - pan) * source.SpatialBlend;
        }

        var rate = source.Pitch * (source.IgnoreTimeScale ? 1f : engine.Time.TimeScale);
        return new VoiceSettings(gain, Math.Clamp(pan, -1f, 1f), rate, voice.Loop, paused);
    }

    /// <summary>Distance gain and left/right pan of a source as the listener hears it (no listener: one at the origin).</summary>
    private (float Gain, float Pan) Spatialise(AudioSource source)
    {
        var listener = Listener;
        var listenerPosition = listener?.Transform.Position ?? Vector3.Zero;
        var right = listener?.Transform.Right ?? Vector3.UnitX;
        var offset = source.Transform.Position - listenerPosition;
        var distance = offset.Length();
        var gain = Attenuation.Gain(distance, source.MinDistance, source.MaxDistance, source.Rolloff);
        var pan = distance > 1e-5f ? Vector3.Dot(offset / distance, right) : 0f;
        return (gain, pan);
    }

    private void Send(AudioVoice voice)
    {
        if (!IsAudible)
        {
            return;
        }

        try
        {
            if (!voice.Sent)
            {
                voice.Sent = true;
                voice.SentSettings = voice.Settings;
                output!.Start(voice.Id, voice.Clip, voice.Settings, voice.Position);
            }
            else if (voice.SentSettings != voice.Settings)
            {
                voice.SentSettings = voice.Settings;
                output!.Update(voice.Id, voice.Settings);
            }
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    private void End(AudioVoice voice)
    {
        voice.Ended = true;
        voice.Source?.VoiceEnded(voice);
        StopOnOutput(voice);
        // Its source has let go of it and the output has stopped it: nobody refers to it any more.
        voice.Release();
        if (spareVoices.Count < MaxSpareVoices)
        {
            spareVoices.Push(voice);
        }
    }

    /// <summary>A failing device must not stop the game: it is dropped, with one warning, and the game goes on silently.</summary>
    private void Fail(Exception e)
    {
        var failed = output;
        output = null;
        Log.Warning("Audio output failed, so the game continues without sound: " + e.Message);
        if (failed != null)
        {
            DisposeQuietly(failed, warn: false);
        }
    }

    private static void DisposeQuietly(IAudioOutput target, bool warn)
    {
        try
        {
            target.Dispose();
        }
        catch (Exception e)
        {
            if (warn)
            {
                Log.Warning("Audio output could not be closed: " + e.Message);
            }
        }
    }
}
