using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Audio;

/// <summary>
/// Plays a clip from a scene object: volume, pitch, loop, mute, and (with a spatial blend above 0)
/// distance attenuation and pan relative to the <see cref="AudioListener"/>. One main clip plus any
/// number of overlapping one-shots. Disabling the object stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice? main;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float panStereo;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private double startOffset;
    private bool loop;
    private bool paused;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed (and pitch) factor, 0..3.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Clamp(value, 0f, 3f);
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (main != null)
            {
                main.Loop = value;
            }
        }
    }

    /// <summary>Starts the clip whenever the source becomes live.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool Mute { get; set; }

    /// <summary>0: plain 2D sound; 1: fully positioned in 3D around the listener.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Clamp(value, 0f, 1f);
    }

    /// <summary>Left (-1) to right (1) for the 2D part of the sound.</summary>
    public float PanStereo
    {
        get => panStereo;
        set => panStereo = Clamp(value, -1f, 1f);
    }

    /// <summary>Within this distance the sound is at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = MathF.Max(0f, float.IsNaN(value) ? 0f : value);
    }

    /// <summary>Beyond this distance the sound gets no quieter (linear rolloff: silent).</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = MathF.Max(0f, float.IsNaN(value) ? 0f : value);
    }

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Plays in real time, unaffected by slow motion (music, interface sounds).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The main clip plays (and is not paused).</summary>
    public bool IsPlaying => main != null && !main.Paused;

    /// <summary>The main clip plays or is paused.</summary>
    public bool IsPaused => main != null && main.Paused;

    /// <summary>One-shots of this source still sounding.</summary>
    public int OneShotsPlaying => System?.OneShotCount(this) ?? 0;

    /// <summary>Seconds into the main clip. Set while stopped, it is where the next <see cref="Play"/> starts.</summary>
    public float Time
    {
        get => main != null ? (float)main.Position : (float)startOffset;
        set
        {
            var length = main?.Clip.LengthSeconds ?? Clip?.LengthSeconds ?? 0;
            var seconds = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, length);
            if (main != null)
            {
                main.Position = seconds;
                System?.RestartOnOutput(main);
            }
            else
            {
                startOffset = seconds;
            }
        }
    }

    /// <summary>Volume as heard now: volume, mute, distance and the global volume.</summary>
    public float EffectiveVolume => main != null && System != null ? System.Describe(main).EffectiveVolume : 0f;

    /// <summary>Starts the clip from the beginning (or from <see cref="Time"/> set while stopped).</summary>
    public void Play()
    {
        if (Clip == null)
        {
            Log.Warning($"AudioSource on '{Name}' has no clip to play");
            return;
        }

        var system = System;
        if (system == null || !IsActiveAndEnabled)
        {
            Log.Warning($"AudioSource on '{Name}' cannot play while it is disabled");
            return;
        }

        if (main != null)
        {
            system.StopVoice(main);
        }

        var offset = startOffset;
        startOffset = 0;
        paused = false;
        main = system.AddVoice(Clip, this, oneShot: false, 1f, loop, offset);
        system.SetSourcePaused(this, false);
    }

    /// <summary>Plays a clip once over whatever else this source plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Warning($"AudioSource on '{Name}' was asked to play a missing one-shot clip");
            return;
        }

        var system = System;
        if (system == null || !IsActiveAndEnabled)
        {
            return;
        }

        var voice = system.AddVoice(clip, this, oneShot: true, Clamp(volumeScale, 0f, 1f), loop: false, 0);
        voice.Paused = paused;
    }

    /// <summary>Stops the main clip and the one-shots; the next Play starts at the beginning.</summary>
    public void Stop()
    {
        startOffset = 0;
        paused = false;
        System?.StopSource(this);
        main = null;
    }

    /// <summary>Holds the main clip and the one-shots where they are.</summary>
    public void Pause()
    {
        paused = true;
        System?.SetSourcePaused(this, true);
    }

    public void UnPause()
    {
        paused = false;
        System?.SetSourcePaused(this, false);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip != null)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    internal void VoiceEnded(AudioVoice voice)
    {
        if (ReferenceEquals(voice, main))
        {
            main = null;
        }
    }

    private AudioSystem? System => SceneObject?.Scene?.Engine is { } engine ? AudioSystem.For(engine) : null;

    private static float Clamp(float value, float min, float max) => float.IsNaN(value) ? min : Math.Clamp(value, min, max);
}
