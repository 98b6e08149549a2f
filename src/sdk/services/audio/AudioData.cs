/*
 * Holds the values AudioManager applies at start and updates on each change.
 */
using OstrelSDK.Core;

namespace OstrelSDK.Audio;

/// <summary>The player's sound settings.</summary>
public class AudioData : ModuleData
{
    public float volume = 1f;
    public bool isSfxEnabled = true;
    public bool isMusicEnabled = true;
}
