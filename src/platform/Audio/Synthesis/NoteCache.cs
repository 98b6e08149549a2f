namespace OstrelSDK.Platform.Audio.Synthesis;

/// <summary>
/// Renders each distinct note once and mixes copies of it: a track repeats the same drum hits and
/// notes many times, and copying samples is far cheaper than synthesising them again.
/// </summary>
internal sealed class NoteCache(int sampleRate)
{
    private readonly Dictionary<(string Kind, float Frequency, float Gate, int Variant), SampleBuffer> notes = [];

    /// <summary>The note rendered by <paramref name="render"/> (into a silent buffer at time 0), made on first use.</summary>
    public SampleBuffer Get(string kind, float frequency, float gate, int variant, float seconds, int channels, Action<SampleBuffer> render)
    {
        var key = (kind, frequency, gate, variant);
        if (!notes.TryGetValue(key, out var note))
        {
            note = SampleBuffer.ForSeconds(sampleRate, seconds, channels);
            render(note);
            notes[key] = note;
        }

        return note;
    }

    public int Count => notes.Count;
}
