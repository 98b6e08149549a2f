namespace OstrelSDK.Platform.Audio;

/// <summary>
/// Where sound is heard. The <see cref="AudioSystem"/> decides what plays; an output only follows:
/// it is told when a voice starts, changes and stops. Calls come from the main thread.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>False when the device could not be opened; the game then runs silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts <paramref name="clip"/> as voice <paramref name="voice"/>, <paramref name="offsetSeconds"/> into the clip.</summary>
    void Start(int voice, AudioClip clip, VoiceSettings settings, double offsetSeconds);

    void Update(int voice, VoiceSettings settings);

    void Stop(int voice);

    /// <summary>Called once a frame after the voices were updated.</summary>
    void EndFrame();
}
