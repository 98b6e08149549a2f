/*
 * Renders a looping stereo track from note tables and step rules. Make creates one wrapping mix
 * and one note cache, then passes both through drums, bass, pads and lead; each layer looks up or
 * renders a note in the cache and adds a scaled copy at the frame of its musical time. Layers only
 * add to the mix, so mastering comes after the last of them, on the complete sum. Bar numbers
 * count from zero and index the chord progression for both bass and pads.
 */
namespace OstrelSDK.Platform.Audio.Synthesis;

/// <summary>
/// The gym's music: 16 bars at 120 BPM (32 s) in A minor. Drums, a pumping bass, a chord pad and a
/// square lead with echoes. Written into a wrapping buffer, so the last bar's tails and echoes
/// ring on into the first and the loop has no seam.
/// </summary>
internal static class MusicTrack
{
    /// <summary>
    /// A sixteenth lasts 0.125 s, which is 4000 frames at this rate, so every drum and bass step
    /// falls on a whole frame.
    /// </summary>
    public const int Rate = 32000;
    /// <summary>
    /// Progression needs an entry for each bar: a higher count without more chords makes BassLine
    /// and Pads index past its end.
    /// </summary>
    public const int Bars = 16;
    private const float Beat = 0.5f;
    private const float Bar = 4 * Beat;
    private const float Sixteenth = Beat / 4;

    /// <summary>
    /// Root is the bass note number and the list holds the pad's notes. Root 45 is two octaves
    /// below 69, so Pitch.Hz gives 110 Hz.
    /// </summary>
    private static readonly Chord Am = new(45, [57, 60, 64]);
    private static readonly Chord F = new(41, [53, 57, 60]);
    private static readonly Chord C = new(48, [55, 60, 64]);
    private static readonly Chord G = new(43, [55, 59, 62]);
    private static readonly Chord Em = new(40, [55, 59, 64]);
    private static readonly Chord E = new(40, [56, 59, 64]);

    /// <summary>Verse twice, then a lift that turns on E major back into the verse at the loop.</summary>
    private static readonly Chord[] Progression = [Am, F, C, G, Am, F, C, G, F, G, Em, Am, F, G, E, E];

    /// <summary>
    /// Semitones added to the chord root, one per eighth note: 12 is an octave, 7 a fifth. Over
    /// root 45 the bar plays 45, 45, 57, 45, 45, 45, 52, 57.
    /// </summary>
    private static readonly int[] BassSteps = [0, 0, 12, 0, 0, 0, 7, 12];

    /// <summary>The lead: bar, beat, length in beats, note.</summary>
    private static readonly (int Bar, float Beat, float Beats, int Key)[] Melody =
    [
        (0, 0, 1, 76), (0, 1, 0.5f, 81), (0, 1.5f, 0.5f, 79), (0, 2, 1, 76), (0, 3, 0.5f, 74), (0, 3.5f, 0.5f, 72),
        (1, 0, 1.5f, 72), (1, 1.5f, 0.5f, 74), (1, 2, 1, 76), (1, 3, 1, 69),
        (2, 0, 0.5f, 67), (2, 0.5f, 0.5f, 72), (2, 1, 1, 76), (2, 2, 1, 79), (2, 3, 0.5f, 76), (2, 3.5f, 0.5f, 74),
        (3, 0, 2, 74), (3, 2, 1, 71), (3, 3, 1, 67),
        (4, 0, 1, 76), (4, 1, 0.5f, 81), (4, 1.5f, 0.5f, 79), (4, 2, 1, 76), (4, 3, 0.5f, 74), (4, 3.5f, 0.5f, 72),
        (5, 0, 1.5f, 72), (5, 1.5f, 0.5f, 74), (5, 2, 1, 76), (5, 3, 1, 69),
        (6, 0, 0.5f, 67), (6, 0.5f, 0.5f, 72), (6, 1, 1, 76), (6, 2, 1, 79), (6, 3, 0.5f, 76), (6, 3.5f, 0.5f, 74),
        (7, 0, 1, 74), (7, 1, 1, 76), (7, 2, 2, 79),
        (8, 0, 1.5f, 81), (8, 1.5f, 0.5f, 79), (8, 2, 1, 77), (8, 3, 1, 76),
        (9, 0, 1.5f, 74), (9, 1.5f, 0.5f, 76), (9, 2, 2, 79),
        (10, 0, 1, 79), (10, 1, 1, 76), (10, 2, 1, 71), (10, 3, 1, 76),
        (11, 0, 3, 81), (11, 3, 0.5f, 79), (11, 3.5f, 0.5f, 76),
        (12, 0, 1, 77), (12, 1, 1, 81), (12, 2, 1.5f, 84), (12, 3.5f, 0.5f, 81),
        (13, 0, 1.5f, 83), (13, 1.5f, 0.5f, 81), (13, 2, 1, 79), (13, 3, 1, 74),
        (14, 0, 1, 76), (14, 1, 1, 80), (14, 2, 1, 83), (14, 3, 1, 86),
        (15, 0, 1, 84), (15, 1, 1, 83), (15, 2, 1.5f, 80),
    ];

    private sealed record Chord(int Root, int[] Notes);

    public static float Seconds => Bars * Bar;

    public static AudioClip Make()
    {
        // 32 s at 32000 frames per second gives 1,024,000 frames, the exact loop length.
        var frames = (int)Math.Round(Seconds * Rate);
        var mix = new SampleBuffer(Rate, 2, frames, wrap: true);
        var notes = new NoteCache(Rate);
        Drums(mix, notes);
        BassLine(mix, notes);
        Pads(mix, notes);
        LeadWithEchoes(mix, notes);
        Mastering.Finish(mix, 0.85f, drive: 1.3f);
        return mix.ToClip(SoundNames.MusicMain);
    }

    private static void Drums(SampleBuffer mix, NoteCache notes)
    {
        // The lambda runs only on the first request for a key. Notes are rendered at full level,
        // and loudness is set per hit when mixing, so one buffer serves all accents.
        var kick = notes.Get("kick", 0f, 0f, 0, 0.42f, 1, b => Instruments.Kick(b, 0f, 1f));
        for (var bar = 0; bar < Bars; bar++)
        {
            // True in bars 7 and 15, the last of each eight-bar half, where extra snares lead into
            // the next section.
            var fill = bar % 8 == 7;
            var lift = bar >= 8;
            for (var step = 0; step < 16; step++)
            {
                var frame = mix.FrameAt(bar * Bar + step * Sixteenth);
                // Since 16 is a multiple of 4 this equals step % 4, so the choice of noise repeats
                // identically in every bar.
                var variant = (bar * 16 + step) % 4;
                if (step is 0 or 8 or 10 || (step == 3 && bar % 2 == 1))
                {
                    mix.Mix(kick, frame, step == 0 ? 0.95f : 0.8f);
                }

                if (step is 4 or 12 || (fill && step is 13 or 14 or 15))
                {
                    // The cache key and the noise seed both use variant % 3 and must stay in step,
                    // or a cached hit would be returned for a different seed. Steps 13, 14 and 15
                    // get variants 1, 2 and 0.
                    var snare = notes.Get("snare", 0f, 0f, variant % 3, 0.26f, 1, b => Instruments.Snare(b, 0f, 1f, 0x5100u + (uint)variant % 3));
                    var accent = step is 4 or 12;
                    // The fill grows louder over its three hits: 0.2, 0.28, 0.36.
                    mix.Mix(snare, frame, accent ? 0.5f : 0.2f + 0.08f * (step - 13), accent ? -0.05f : 0.1f);
                }

                if (step % 2 == 0)
                {
                    var open = step == 14 && bar % 4 == 3;
                    // Open and closed hats need different kinds because the key does not include
                    // the length: step 14 has variant 2 either way. The open hat in bar 15 starts
                    // at 31.75 s and lasts 0.45 s, so its last 0.2 s wraps into bar 0.
                    var hat = notes.Get(open ? "open-hat" : "hat", 0f, 0f, variant, open ? 0.45f : 0.11f, 1, b => Instruments.HiHat(b, 0f, 1f, open, 0x7700u + (uint)variant));
                    mix.Mix(hat, frame, step % 4 == 2 ? 0.3f : 0.2f, 0.3f);
                }
                else if (lift)
                {
                    var hat = notes.Get("hat", 0f, 0f, variant, 0.11f, 1, b => Instruments.HiHat(b, 0f, 1f, false, 0x7700u + (uint)variant));
                    mix.Mix(hat, frame, 0.1f, 0.35f);
                }
            }
        }
    }

    private static void BassLine(SampleBuffer mix, NoteCache notes)
    {
        // 0.1875 s of each 0.25 s eighth. With the 0.05 s tail the buffer ends at 0.2375 s, before
        // the next bass note begins.
        const float gate = Beat / 2 * 0.75f;
        for (var bar = 0; bar < Bars; bar++)
        {
            var root = Progression[bar].Root;
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var frequency = Pitch.Hz(root + BassSteps[eighth]);
                var note = notes.Get("bass", frequency, gate, 0, gate + 0.05f, 1, b => Instruments.Bass(b, 0f, frequency, gate, 1f));
                mix.Mix(note, mix.FrameAt(bar * Bar + eighth * Beat / 2), 0.32f);
            }
        }
    }

    private static void Pads(SampleBuffer mix, NoteCache notes)
    {
        // Held for 1.7 s, with a buffer of 2.3 s, so each chord overlaps the next 2 s bar by 0.3
        // s.
        const float gate = Bar * 0.85f;
        for (var bar = 0; bar < Bars; bar++)
        {
            foreach (var key in Progression[bar].Notes)
            {
                var frequency = Pitch.Hz(key);
                var note = notes.Get("pad", frequency, gate, 0, gate + 0.6f, 2, b => Instruments.Pad(b, 0f, frequency, gate, 1f));
                mix.Mix(note, mix.FrameAt(bar * Bar), 0.06f);
            }
        }
    }

    /// <summary>The lead goes in dry in the middle, with dotted-eighth echoes to the right, then the left.</summary>
    private static void LeadWithEchoes(SampleBuffer mix, NoteCache notes)
    {
        // The dry line is collected separately so that the echoes copy the lead alone, without the
        // drums, bass and pads already in the mix.
        var lead = new SampleBuffer(Rate, 1, mix.Frames, wrap: true);
        foreach (var (bar, beat, beats, key) in Melody)
        {
            var frequency = Pitch.Hz(key);
            var gate = beats * Beat * 0.9f;
            // The gate is part of the key, so the same pitch at another length gets its own
            // rendering.
            var note = notes.Get("lead", frequency, gate, 0, gate + 0.09f, 1, b => Instruments.Lead(b, 0f, frequency, gate, 1f));
            lead.Mix(note, lead.FrameAt(bar * Bar + beat * Beat), 0.2f);
        }

        // Three quarters of a beat is 0.375 s, or 12000 frames.
        var delay = (int)Math.Round(Beat * 0.75f * Rate);
        mix.Mix(lead, 0);
        // Panning only lowers the opposite side: at 0.45 the right keeps 0.3 and the left gets
        // 0.165.
        mix.Mix(lead, delay, 0.3f, 0.45f);
        mix.Mix(lead, 2 * delay, 0.18f, -0.65f);
    }
}
