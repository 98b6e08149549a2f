/*
 * Plays effects, loops and music for the game and applies the player's sound settings. OnInit
 * builds the sources and then pushes the stored settings into them; the setters later write both
 * the settings and the sources. Effects and loops share one pool and take the first free source,
 * while positioned sounds get a temporary object of their own. Routines advance the gradual
 * changes frame by frame: the pitch glide, and the lowering of the music, which silencingMusic
 * guards against overlapping.
 */
using System.Collections;
using System.Numerics;
using OstrelSDK.Core;
using OstrelSDK.Platform.Audio;
using OstrelSDK.Platform.Routines;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Time;

namespace OstrelSDK.Audio;

/// <summary>
/// Ten effect sources and one looping music source. A busy pool drops the sound; the music can be
/// lowered to half under an important sound and comes back to exactly its volume.
/// </summary>
public class AudioManager : BehaviourModule, IAudioManager
{
    public const int POOL_SIZE = 10;
    private const float FadeSeconds = 0.2f;

    private readonly List<AudioSource> sources = new(POOL_SIZE);
    private AudioSource musicSource = null!;
    /// <summary>
    /// The volume last asked for by PlayMusic, kept while music is switched off so that switching
    /// it on can restore it.
    /// </summary>
    private float musicVolume = 1f;
    private bool silencingMusic;
    private AudioData data = null!;

    public bool IsSfxEnabled => data.isSfxEnabled;

    public bool IsMusicEnabled => data.isMusicEnabled;

    /// <summary>For tests: the effect sources in pool order, and the music source.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    public AudioSource MusicSource => musicSource;

    public bool SilencingMusic => silencingMusic;

    protected override void OnInit(IApp app)
    {
        data = app.DataManager!.GetOrCreateData<AudioData>();
        for (var i = 0; i < POOL_SIZE; i++)
        {
            sources.Add(CreateSource("Source"));
        }

        musicSource = CreateSource("MusicSource");
        musicSource.Loop = true;
        // Music keeps its tempo under slow motion.
        musicSource.IgnoreTimeScale = true;

        // The setters write to the sources, so they can run only after the pool and the music
        // source exist.
        SetMusicEnabled(data.isMusicEnabled);
        SetSfxEnabled(data.isSfxEnabled);
        SetVolume(data.volume);
    }

    private AudioSource CreateSource(string name)
    {
        var obj = new SceneObject(name);
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        obj.SetParent(SceneObject);
        return source;
    }

    public void SetMusicEnabled(bool value)
    {
        data.isMusicEnabled = value;
        // Switching off mutes rather than stops, so the music carries on from where it has got to
        // when switched back on.
        musicSource.Volume = value ? musicVolume : 0f;
    }

    public void SetSfxEnabled(bool value)
    {
        data.isSfxEnabled = value;
        foreach (var source in sources)
        {
            source.Volume = value ? 1f : 0f;
        }
    }

    public void SetVolume(float volume)
    {
        AudioSystem.Current.Volume = volume;
        data.volume = volume;
    }

    public void SetMusicPitch(float value) => musicSource.Pitch = value;

    public void PlayMusic(AudioClip clip, float volume)
    {
        musicVolume = volume;
        musicSource.Clip = clip;
        musicSource.Volume = data.isMusicEnabled ? volume : 0f;
        musicSource.Play();
    }

    public void StopMusic() => musicSource.Stop();

    public void PlayOneShot(AudioClip clip, float volume, bool silentMusic)
    {
        // While the music is already lowered, a further sound plays at once. A second lowering
        // would take the halved volume as full: 0.8 would go to 0.4, then 0.2, and return to 0.4.
        if (!silentMusic || silencingMusic)
        {
            PlayEffect(clip, volume);
            return;
        }

        StartRoutine(LowerMusicFor(clip, volume));
    }

    /// <summary>
    /// One-shots are counted separately from the source's own clip, so both are checked before a
    /// source is taken.
    /// </summary>
    private static bool Busy(AudioSource source) => source.IsPlaying || source.OneShotsPlaying > 0;

    private void PlayEffect(AudioClip clip, float volume)
    {
        foreach (var source in sources)
        {
            if (!Busy(source))
            {
                source.PlayOneShot(clip, volume);
                return;
            }
        }
    }

    public void PlayLoop(AudioClip clip)
    {
        foreach (var source in sources)
        {
            if (!Busy(source))
            {
                // A loop occupies its source until StopLoop, leaving one fewer for effects.
                source.Clip = clip;
                source.Loop = true;
                source.Play();
                return;
            }
        }
    }

    public void StopLoop(AudioClip clip)
    {
        foreach (var source in sources)
        {
            // Matches the same clip object and stops the first source found, so a clip looped
            // twice needs two calls.
            if (source.IsPlaying && ReferenceEquals(source.Clip, clip))
            {
                source.Stop();
                // Returns the source to the pool without looping.
                source.Loop = false;
                return;
            }
        }
    }

    public void PlayAtPoint(AudioClip clip, Vector3 position, float minDistance, float maxDistance, float volume)
    {
        var obj = SceneObject.Create("One shot audio");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.MinDistance = minDistance;
        source.MaxDistance = maxDistance;
        source.Volume = volume;
        source.Clip = clip;
        source.Play();
        // The object is destroyed once the clip has had time to play. A 2 s clip at time scale 0.5
        // gives a delay of 1; at scale 0 the floor of 0.01 gives 0.02.
        app.Timer?.Delay(clip.Length * Math.Max(GameTime.TimeScale, 0.01f), () => SceneObject.Destroy(obj));
    }

    public void SetTimeScale(float value, float lerpDuration) => StartRoutine(LerpPitch(value, lerpDuration));

    private IEnumerator LerpPitch(float target, float duration)
    {
        var start = musicSource.Pitch;
        var t = 0f;
        while (t < 1f)
        {
            // A duration of zero or less jumps straight to the target and avoids the division.
            // Otherwise, going from 1 to 0.5 over 1 s, a frame of 0.25 s gives t = 0.25 and pitch
            // 0.875.
            t = duration <= 0f ? 1f : Math.Min(1f, t + GameTime.DeltaTime / duration);
            var pitch = start + (target - start) * t;
            musicSource.Pitch = pitch;
            foreach (var source in sources)
            {
                source.Pitch = pitch;
            }

            if (t < 1f)
            {
                yield return null;
            }
        }
    }

    private IEnumerator LowerMusicFor(AudioClip clip, float volume)
    {
        silencingMusic = true;
        // Taken from the source itself, so muted music stays at 0 throughout; at 0.8 it drops to
        // 0.4 and returns to 0.8.
        var full = musicSource.Volume;
        var low = full * 0.5f;
        yield return Fade(full, low);
        // The sound starts only after the fade down has finished, about 0.2 s after the request.
        PlayEffect(clip, volume);
        yield return new WaitForSeconds(clip.Length);
        yield return Fade(low, full);
        silencingMusic = false;
    }

    private IEnumerator Fade(float from, float to)
    {
        var t = 0f;
        while (true)
        {
            t = Math.Min(1f, t + GameTime.DeltaTime / FadeSeconds);
            // The last step assigns the end value itself, so no rounding error is left in the
            // volume.
            musicSource.Volume = t >= 1f ? to : from + t * (to - from);
            if (t >= 1f)
            {
                yield break;
            }

            yield return null;
        }
    }
}
