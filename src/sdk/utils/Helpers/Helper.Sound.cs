/*
 * Plays sounds through an audio module looked up at call time, so callers need no check of their
 * own: a null clip, a null core or a failed lookup means silence.
 */
using System.Numerics;
using OstrelSDK.Audio;
using OstrelSDK.Core;
using OstrelSDK.Platform.Audio;

namespace OstrelSDK.Utils;

public static partial class Helper
{
    /// <summary>Plays a clip once, without lowering the music, when an audio module exists.</summary>
    public static void PlayOneShotSafe(AudioClip? clip, float volume = 1f)
    {
        if (clip != null && App.Core?.TryGetModule<IAudioManager>(out var audio) == true)
        {
            audio!.PlayOneShot(clip, volume, false);
        }
    }

    public static void PlayOneShotSafeAtPoint(AudioClip? clip, Vector3 point, float minDistance = 1f, float maxDistance = 500f, float volume = 1f)
    {
        // A null core yields null, which is not equal to true, so the body is skipped.
        if (clip != null && App.Core?.TryGetModule<IAudioManager>(out var audio) == true)
        {
            audio!.PlayAtPoint(clip, point, minDistance, maxDistance, volume);
        }
    }
}
