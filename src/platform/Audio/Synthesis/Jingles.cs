/*
 * Composes three tunes by layering Instruments voices at hand-set times in one buffer each. Play
 * lays the melody as centred lead notes; bass, bells, pads and a kick are then added around it,
 * and the sum is mastered into a clip. The layers only add up, so their amplitudes set the
 * balance, while Mastering.Finish sets the final level and must follow the last of them.
 */
namespace OstrelSDK.Platform.Audio.Synthesis;

/// <summary>Short tunes: level-up, win (major, rising) and lose (minor, falling).</summary>
internal static class Jingles
{
    private const int Rate = 22050;

    /// <summary>A note of a tune: start in seconds, note number, held seconds.</summary>
    private readonly record struct Note(float Start, int Key, float Gate);

    public static AudioClip LevelUp()
    {
        var buffer = SampleBuffer.ForSeconds(Rate, 1.5f);
        Play(buffer, [new(0f, 72, 0.08f), new(0.09f, 76, 0.08f), new(0.18f, 79, 0.08f), new(0.27f, 84, 0.1f), new(0.42f, 79, 0.09f), new(0.54f, 84, 0.09f), new(0.66f, 88, 0.55f)], 0.5f);
        Instruments.Bass(buffer, 0f, Pitch.Hz(48), 0.36f, 0.35f);
        Instruments.Bass(buffer, 0.66f, Pitch.Hz(43), 0.5f, 0.35f);
        // The bells ring with the final lead note, the second 80 ms later and four semitones
        // higher. Each would last 5 * 0.25 = 1.25 s, so Bell trims them to the 1.5 s buffer.
        Instruments.Bell(buffer, 0.66f, Pitch.Hz(96), 0.25f, 0.25f, Instruments.ChimeRatios);
        Instruments.Bell(buffer, 0.74f, Pitch.Hz(100), 0.25f, 0.2f, Instruments.ChimeRatios);
        Mastering.Finish(buffer, 0.88f);
        return buffer.ToClip(SoundNames.LevelUp);
    }

    public static AudioClip Win()
    {
        var buffer = SampleBuffer.ForSeconds(Rate, 2.1f);
        Play(buffer, [new(0f, 67, 0.1f), new(0.13f, 72, 0.1f), new(0.26f, 76, 0.1f), new(0.39f, 79, 0.22f), new(0.66f, 76, 0.1f), new(0.8f, 84, 0.85f)], 0.5f);
        foreach (var key in (ReadOnlySpan<int>)[60, 64, 67, 72])
        {
            // The chord starts 20 ms before the last melody note but takes 0.25 s to reach full
            // level, so it swells in beneath that note. Four pads sum here, hence the low
            // amplitude of each.
            Instruments.Pad(buffer, 0.78f, Pitch.Hz(key), 0.75f, 0.12f);
        }

        Instruments.Bass(buffer, 0f, Pitch.Hz(43), 0.6f, 0.3f);
        Instruments.Bass(buffer, 0.8f, Pitch.Hz(36), 0.8f, 0.4f);
        Instruments.Kick(buffer, 0.8f, 0.5f);
        Instruments.Bell(buffer, 0.8f, Pitch.Hz(96), 0.35f, 0.22f, Instruments.ChimeRatios);
        Mastering.Finish(buffer, 0.88f);
        return buffer.ToClip(SoundNames.Win);
    }

    public static AudioClip Lose()
    {
        var buffer = SampleBuffer.ForSeconds(Rate, 2.1f);
        // The narrower pulse gives this melody a thinner tone than the other two tunes. Each note
        // here outlasts the lead's 0.18 s vibrato delay, so all of them waver.
        Play(buffer, [new(0f, 67, 0.3f), new(0.38f, 65, 0.3f), new(0.76f, 63, 0.3f), new(1.14f, 60, 0.7f)], 0.5f, width: 0.3f);
        foreach (var key in (ReadOnlySpan<int>)[48, 51, 55])
        {
            Instruments.Pad(buffer, 1.12f, Pitch.Hz(key), 0.5f, 0.14f);
        }

        Instruments.Bass(buffer, 0f, Pitch.Hz(43), 1.0f, 0.3f);
        Instruments.Bass(buffer, 1.14f, Pitch.Hz(36), 0.6f, 0.35f);
        Mastering.Finish(buffer, 0.85f);
        return buffer.ToClip(SoundNames.Lose);
    }

    private static void Play(SampleBuffer buffer, ReadOnlySpan<Note> notes, float amp, float width = 0.5f)
    {
        foreach (var note in notes)
        {
            // A note sounds for its gate plus the lead's 0.09 s release, so neighbours may
            // overlap: in Win the first ends at 0.19 s and the second starts at 0.13 s.
            Instruments.Lead(buffer, note.Start, Pitch.Hz(note.Key), note.Gate, amp, 0f, width);
        }
    }
}
