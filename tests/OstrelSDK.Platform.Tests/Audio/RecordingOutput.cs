/*
 * Replaces a real audio output in tests by logging starts, updates and stops as text in Calls,
 * while Voices keeps the latest settings of each voice not yet stopped. A failing Start throws
 * before it records anything, so it leaves neither a call nor a voice behind.
 */
using OstrelSDK.Platform.Audio;

namespace OstrelSDK.Platform.Tests.Audio;

/// <summary>An output that writes down what it is told, and can be made to fail.</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    public List<string> Calls { get; } = [];

    public Dictionary<int, VoiceSettings> Voices { get; } = [];

    public bool IsAvailable { get; set; } = true;

    public bool FailOnStart { get; set; }

    public bool Disposed { get; private set; }

    public void Start(int voice, AudioClip clip, VoiceSettings settings, double offsetSeconds)
    {
        if (FailOnStart)
        {
            throw new IOException("device unplugged");
        }

        // Up to three decimals are kept, so a start from the beginning reads "at 0".
        Calls.Add($"start {clip.Name} at {offsetSeconds:0.###}");
        Voices[voice] = settings;
    }

    public void Update(int voice, VoiceSettings settings)
    {
        Calls.Add($"update {settings.Volume:0.###}");
        Voices[voice] = settings;
    }

    public void Stop(int voice)
    {
        Calls.Add("stop");
        Voices.Remove(voice);
    }

    public void EndFrame()
    {
    }

    public void Dispose() => Disposed = true;
}
