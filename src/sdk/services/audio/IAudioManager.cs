/*
 * Lets game code play sounds and change the player's sound settings without handling sources;
 * AudioManager implements it.
 */
using System.Numerics;
using OstrelSDK.Core;
using OstrelSDK.Platform.Audio;

namespace OstrelSDK.Audio;

/// <summary>Music and sound effects through a fixed pool of sources, with the player's switches.</summary>
public interface IAudioManager : IModule
{
    /// <summary>
    /// With silentMusic the music is lowered first, so the sound starts slightly later.
    /// </summary>
    void PlayOneShot(AudioClip clip, float volume, bool silentMusic);

    void PlayAtPoint(AudioClip clip, Vector3 position, float minDistance, float maxDistance, float volume);

    void StopMusic();

    void PlayMusic(AudioClip clip, float volume);

    void PlayLoop(AudioClip clip);

    void StopLoop(AudioClip clip);

    void SetMusicPitch(float value);

    void SetSfxEnabled(bool value);

    void SetMusicEnabled(bool value);

    /// <summary>
    /// Glides the pitch of the sources towards the value; GameTime.TimeScale is left alone.
    /// </summary>
    void SetTimeScale(float value, float lerpDuration);

    void SetVolume(float volume);

    bool IsSfxEnabled { get; }

    bool IsMusicEnabled { get; }
}
