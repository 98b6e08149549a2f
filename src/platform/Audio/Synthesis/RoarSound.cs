/*
 * Synthesises a 1.1 s mono growl sample by sample. One rise-and-fall curve drives both the pitch
 * and the filter centres, while the oscillator phases, filters and noise generators carry state
 * from sample to sample, so the loop must run in order. The finished buffer is mastered and turned
 * into a clip.
 */
using System.Runtime.CompilerServices;

namespace OstrelSDK.Platform.Audio.Synthesis;

/// <summary>
/// A growl: a jittering saw and breath noise through two band-passes that sweep like a mouth
/// opening ("oh" to "ah" and back), driven hard into saturation.
/// </summary>
internal static class RoarSound
{
    private const int Rate = 22050;
    private const float Seconds = 1.1f;

    /// <summary>
    /// Has the method fully optimised at its first call, which matters for a long loop that the
    /// sound bank runs once.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Make()
    {
        var buffer = SampleBuffer.ForSeconds(Rate, Seconds);
        var sr = Rate;
        var noise = new NoiseGenerator(31);
        var jitterNoise = new NoiseGenerator(32);
        var jitter = new OnePole(18f, sr);
        var first = Biquad.BandPass(500f, 4f, sr);
        var second = Biquad.BandPass(1000f, 5f, sr);
        var body = new OnePole(700f, sr);
        var envelope = new Envelope(0.1f, 0.25f, 0.8f, 0.35f);
        // Ends the hold early enough for the release to fit inside the buffer.
        var gate = Seconds - envelope.Release;
        var phase = 0.0;
        var sub = 0.0;
        for (var i = 0; i < buffer.Frames; i++)
        {
            var t = (float)i / sr;
            var shape = MathF.Sin(MathF.PI * Math.Clamp(t / Seconds, 0f, 1f));
            // Retunes every 32 samples instead of each one, to save work. The first pass replaces
            // the starting centres with 450 and 900 Hz; mid-sound they reach 830 and 1500 Hz.
            if ((i & 31) == 0)
            {
                first.SetBandPass(450f + 380f * shape, 4f, sr);
                second.SetBandPass(900f + 600f * shape, 5f, sr);
            }

            var wobble = 1f + jitter.LowPass(jitterNoise.Next()) * 0.9f + 0.03f * MathF.Sin(MathF.Tau * 23f * t);
            var frequency = (72f + 38f * shape) * wobble;
            var step = frequency / (double)sr;
            phase = Oscillators.Advance(phase, step);
            // Half the step puts this saw an octave below the main one.
            sub = Oscillators.Advance(sub, step * 0.5);
            var source = Oscillators.Saw(phase, step) + 0.35f * noise.Next() + 0.4f * Oscillators.Saw(sub, step * 0.5);
            var voiced = first.Process(source) * 1.4f + second.Process(source) + body.LowPass(source) * 0.5f;
            // Saturating before the envelope keeps the distortion equally strong while the sound
            // fades.
            buffer.Add(i, MathF.Tanh(voiced * 3f) * envelope.Level(t, gate));
        }

        Mastering.Finish(buffer, 0.9f, drive: 1.2f);
        return buffer.ToClip(SoundNames.RageRoar);
    }
}
