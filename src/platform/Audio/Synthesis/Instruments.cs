/*
 * Renders single notes by summing them into a caller's buffer, so notes and instruments can be
 * layered. Each method turns the start time into a frame, works out a frame count from its fade or
 * envelope, then steps oscillators, fades and filters once per sample. Drums have a fixed length,
 * or one chosen by a flag, while bass, pad and lead last for the gate plus a release. That running
 * state is local to the call, so every note starts afresh. Nothing here limits the summed level;
 * Mastering.Finish does that once all notes are in.
 */
using System.Runtime.CompilerServices;

namespace OstrelSDK.Platform.Audio.Synthesis;

/// <summary>
/// The voices the bank's sounds and music are played on. Each adds one note into a buffer at a
/// time in seconds; the seed keeps any noise in it repeatable. The sample loops are compiled fully
/// optimised on first call: they run once, at start-up, where tiered compilation would leave them slow.
/// </summary>
public static class Instruments
{
    /// <summary>Pitched-down sine with a click on top: the four-on-the-floor thump.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Kick(SampleBuffer buffer, float start, float amp, float pan = 0f)
    {
        var sr = buffer.SampleRate;
        var first = buffer.FrameAt(start);
        var frames = (int)(0.42f * sr);
        var phase = 0.0;
        // Each Decay must be stepped exactly once per sample, since its time constant is built
        // into the per-step factor. The first step returns the start value, so the pitch begins at
        // 46 + 110 = 156 Hz and sinks towards 46 Hz.
        var sweep = new Decay(0.035f, sr);
        var fade = new Decay(0.16f, sr);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / sr;
            var frequency = 46f + 110f * sweep.Next();
            phase = Oscillators.Advance(phase, frequency / sr);
            var body = Oscillators.FastSine(phase) * fade.Next();
            // The click falls in a straight line to zero at 4 ms. The attack ramp scales it too,
            // so at 1.5 ms, when the ramp is full, it stands at 0.625 * 0.35, about 0.22.
            var click = t < 0.004f ? (1f - t / 0.004f) * 0.35f : 0f;
            var attack = MathF.Min(1f, t / 0.0015f);
            buffer.Add(first + i, (body + click) * attack * amp, pan);
        }
    }

    /// <summary>Noise burst over a short tonal body.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Snare(SampleBuffer buffer, float start, float amp, uint seed, float pan = 0f)
    {
        var sr = buffer.SampleRate;
        var first = buffer.FrameAt(start);
        var frames = (int)(0.26f * sr);
        var noise = new NoiseGenerator(seed);
        var highPass = new OnePole(900f, sr);
        var phase = 0.0;
        var sweep = new Decay(0.01f, sr);
        // The body starts at 0.55 against the rattle's 1 and fades sooner, which leaves mostly
        // noise in the tail.
        var bodyFade = new Decay(0.045f, sr, 0.55f);
        var rattleFade = new Decay(0.065f, sr);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / sr;
            phase = Oscillators.Advance(phase, (185f + 40f * sweep.Next()) / sr);
            var body = Oscillators.FastSine(phase) * bodyFade.Next();
            var rattle = highPass.HighPass(noise.Next()) * rattleFade.Next();
            var attack = MathF.Min(1f, t / 0.001f);
            buffer.Add(first + i, (body + rattle) * attack * amp, pan);
        }
    }

    /// <summary>High-passed noise; open hats ring longer.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void HiHat(SampleBuffer buffer, float start, float amp, bool open, uint seed, float pan = 0f)
    {
        var sr = buffer.SampleRate;
        var first = buffer.FrameAt(start);
        var tau = open ? 0.09f : 0.022f;
        // Five time constants bring the fade to exp(-5), about 0.7 %, before the loop ends: 0.11 s
        // closed and 0.45 s open.
        var frames = (int)(tau * 5f * sr);
        var noise = new NoiseGenerator(seed);
        var stage1 = new OnePole(6500f, sr);
        // Two stages in series cut the lows more steeply than one; each needs its own state.
        var stage2 = new OnePole(6500f, sr);
        // The amplitude is the start value of the fade, so the loop does not multiply by amp
        // again.
        var fade = new Decay(tau, sr, amp);
        var attackFrames = 0.0008f * sr;
        for (var i = 0; i < frames; i++)
        {
            var hiss = stage2.HighPass(stage1.HighPass(noise.Next()));
            buffer.Add(first + i, hiss * fade.Next() * MathF.Min(1f, i / attackFrames), pan);
        }
    }

    /// <summary>Saw and square through a low-pass that closes after the pluck.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bass(SampleBuffer buffer, float start, float frequency, float gate, float amp)
    {
        var sr = buffer.SampleRate;
        var first = buffer.FrameAt(start);
        var envelope = new Envelope(0.004f, 0.12f, 0.7f, 0.05f);
        var frames = (int)(envelope.Length(gate) * sr);
        var filter = new OnePole(900f, sr);
        var step = frequency / (double)sr;
        var phase = 0.0;
        var sub = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / sr;
            // Updates the cutoff every 16th sample to save two exponentials on the others. The
            // test also holds at i = 0, so the sweep starts at 1560 Hz and the constructor's 900
            // Hz is never heard.
            if ((i & 15) == 0)
            {
                filter.SetCutoff(260f + 1300f * Envelope.Exp(t, 0.06f), sr);
            }

            phase = Oscillators.Advance(phase, step);
            // Half the step puts the sine an octave below the note.
            sub = Oscillators.Advance(sub, step * 0.5);
            var raw = Oscillators.Saw(phase, step) * 0.6f + Oscillators.Square(phase, step) * 0.3f + Oscillators.FastSine(sub) * 0.5f;
            buffer.Add(first + i, filter.LowPass(raw) * envelope.Level(t, gate) * amp);
        }
    }

    /// <summary>Two detuned saws, one per side, softly filtered and slowly swelling.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Pad(SampleBuffer buffer, float start, float frequency, float gate, float amp)
    {
        var sr = buffer.SampleRate;
        var first = buffer.FrameAt(start);
        var envelope = new Envelope(0.25f, 0.4f, 0.75f, 0.6f);
        var frames = (int)(envelope.Length(gate) * sr);
        var leftFilter = new OnePole(1400f, sr);
        var rightFilter = new OnePole(1400f, sr);
        // The sides sit 0.4 % below and above the note, so 220 Hz becomes 219.12 Hz left and
        // 220.88 Hz right. Their phases drift apart slowly, which gives the pad its width.
        var stepLeft = frequency * 0.996 / sr;
        var stepRight = frequency * 1.004 / sr;
        var left = 0.0;
        // Starting away from the left phase makes the sides differ from the first sample.
        var right = 0.37;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / sr;
            left = Oscillators.Advance(left, stepLeft);
            right = Oscillators.Advance(right, stepRight);
            var level = envelope.Level(t, gate) * amp;
            buffer.AddStereo(
                first + i,
                leftFilter.LowPass(Oscillators.Saw(left, stepLeft)) * level,
                rightFilter.LowPass(Oscillators.Saw(right, stepRight)) * level);
        }
    }

    /// <summary>Square lead with a touch of delayed vibrato.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Lead(SampleBuffer buffer, float start, float frequency, float gate, float amp, float pan = 0f, float width = 0.5f)
    {
        var sr = buffer.SampleRate;
        var first = buffer.FrameAt(start);
        var envelope = new Envelope(0.008f, 0.1f, 0.65f, 0.09f);
        var frames = (int)(envelope.Length(gate) * sr);
        var filter = new OnePole(3200f, sr);
        var phase = 0.0;
        var vibratoPhase = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / sr;
            vibratoPhase = Oscillators.Advance(vibratoPhase, 5.5 / sr);
            // The vibrato phase runs from the note's start and has done 5.5 * 0.18 = 0.99 of a
            // cycle when it is let in. Its sine is then near zero, so the pitch does not jump. A
            // note with a 0.08 s gate ends at 0.17 s and stays steady.
            var vibrato = t > 0.18f ? 1f + 0.005f * Oscillators.FastSine(vibratoPhase) : 1f;
            // Vibrato alters the step, not the phase, so the waveform stays continuous while the
            // pitch moves.
            var step = frequency * vibrato / (double)sr;
            phase = Oscillators.Advance(phase, step);
            var tone = Oscillators.Square(phase, step, width) * 0.7f + Oscillators.Triangle(phase) * 0.3f;
            buffer.Add(first + i, filter.LowPass(tone) * envelope.Level(t, gate) * amp, pan);
        }
    }

    /// <summary>Struck bell: inharmonic partials, the higher ones dying faster.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Bell(SampleBuffer buffer, float start, float frequency, float decay, float amp, ReadOnlySpan<float> ratios, float pan = 0f)
    {
        var sr = buffer.SampleRate;
        var first = buffer.FrameAt(start);
        // A buffer that wraps gets the full ring, five time constants long; otherwise the ring is
        // cut at the buffer's end. A start beyond the end gives a count of zero or less, and the
        // loops add nothing.
        var frames = buffer.Wrap ? (int)(decay * 5f * sr) : Math.Min((int)(decay * 5f * sr), buffer.Frames - first);
        for (var p = 0; p < ratios.Length; p++)
        {
            var partialFrequency = frequency * ratios[p];
            // Skips partials too near half the sample rate, where they would fold back as false
            // tones. At 22050 Hz the limit is 9922.5 Hz: for a 2000 Hz bell, ratio 4.2 (8400 Hz)
            // sounds and 5.43 (10860 Hz) is dropped.
            if (partialFrequency >= sr * 0.45f)
            {
                continue;
            }

            var partialAmp = amp / (1f + p * 0.7f);
            // Higher partials are both quieter and shorter: at p = 4 the amplitude is amp / 3.8
            // and the time constant decay / 4.2.
            var tau = decay / (1f + p * 0.8f);
            var step = partialFrequency / (double)sr;
            var phase = p * 0.13;
            var level = partialAmp;
            // The per-sample factor is computed once, so the loop fades with a multiplication
            // instead of an exponential.
            var fall = MathF.Exp(-1f / (tau * sr));
            var attackFrames = 0.002f * sr;
            for (var i = 0; i < frames; i++)
            {
                phase = Oscillators.Advance(phase, step);
                var attack = MathF.Min(1f, i / attackFrames);
                buffer.Add(first + i, Oscillators.FastSine(phase) * level * attack, pan);
                level *= fall;
            }
        }
    }

    /// <summary>Partials of a bright, almost harmonic chime.</summary>
    public static ReadOnlySpan<float> ChimeRatios => [1f, 2f, 3.01f, 4.2f, 5.43f];

    /// <summary>Partials of a large gong: clustered, far from harmonic, with beating pairs.</summary>
    public static ReadOnlySpan<float> GongRatios => [0.5f, 1f, 1.007f, 1.47f, 2.09f, 2.1f, 2.56f, 3.39f, 4.18f, 5.32f];
}
