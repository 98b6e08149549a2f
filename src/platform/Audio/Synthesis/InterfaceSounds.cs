/*
 * Builds short interface clips by filling a buffer sized for the sound, mastering it and wrapping
 * it under its sound name. Click and CountdownBeep write the whole buffer directly, while Coin
 * places two calls to Blip one after the other. Oscillator phases are kept in cycles and advanced
 * by frequency over rate.
 */
using System.Runtime.CompilerServices;

namespace OstrelSDK.Platform.Audio.Synthesis;

/// <summary>Short interface sounds: the button tick, the coin blips and the countdown beep.</summary>
internal static class InterfaceSounds
{
    private const int Rate = 22050;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Click()
    {
        var buffer = SampleBuffer.ForSeconds(Rate, 0.035f);
        var noise = new NoiseGenerator(41);
        var highPass = new OnePole(3000f, Rate);
        var phase = 0.0;
        for (var i = 0; i < buffer.Frames; i++)
        {
            var t = (float)i / Rate;
            phase = Oscillators.Advance(phase, 1900.0 / Rate);
            // The noise fades over three times faster than the tone, so it marks only the onset.
            // There is no attack ramp, which keeps the start hard.
            var tick = Oscillators.Sine(phase) * Envelope.Exp(t, 0.005f) + highPass.HighPass(noise.Next()) * Envelope.Exp(t, 0.0015f);
            buffer.Add(i, tick);
        }

        // A drive of 0 skips saturation; only the tail fade and the peak scaling apply.
        Mastering.Finish(buffer, 0.7f, drive: 0f);
        return buffer.ToClip(SoundNames.Click);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Coin()
    {
        var buffer = SampleBuffer.ForSeconds(Rate, 0.34f);
        Blip(buffer, 0f, Pitch.Hz(83), 0.07f, 0.03f);
        // Starts 5 ms after the first blip ends, five semitones higher, and finishes at 0.335 s,
        // just inside the 0.34 s buffer.
        Blip(buffer, 0.075f, Pitch.Hz(88), 0.26f, 0.08f);
        Mastering.Finish(buffer, 0.75f, drive: 0.8f);
        return buffer.ToClip(SoundNames.Coin);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip CountdownBeep()
    {
        var buffer = SampleBuffer.ForSeconds(Rate, 0.24f);
        var envelope = new Envelope(0.004f, 0.03f, 0.8f, 0.05f);
        var phase = 0.0;
        for (var i = 0; i < buffer.Frames; i++)
        {
            var t = (float)i / Rate;
            phase = Oscillators.Advance(phase, 880.0 / Rate);
            // Doubling the phase and taking the remainder gives a triangle an octave up, locked to
            // the sine: phase 0.7 becomes 1.4, then 0.4.
            var tone = Oscillators.Sine(phase) + 0.25f * Oscillators.Triangle((phase * 2.0) % 1.0);
            // Held for 0.17 s and released over 0.05 s, the beep is silent from 0.22 s, so the
            // mastering fade at the end of the buffer does not touch it.
            buffer.Add(i, tone * envelope.Level(t, 0.17f));
        }

        Mastering.Finish(buffer, 0.8f, drive: 0.5f);
        return buffer.ToClip(SoundNames.CountdownBeep);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Blip(SampleBuffer buffer, float start, float frequency, float seconds, float tau)
    {
        var first = buffer.FrameAt(start);
        // Cuts the blip at the end of the buffer if less than the requested length remains.
        var frames = Math.Min(buffer.Frames - first, (int)(seconds * Rate));
        var step = frequency / (double)Rate;
        var phase = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Rate;
            phase = Oscillators.Advance(phase, step);
            var tone = Oscillators.Square(phase, step) * 0.5f + Oscillators.Sine(phase) * 0.5f;
            buffer.Add(first + i, tone * Envelope.Exp(t, tau) * MathF.Min(1f, t / 0.002f));
        }
    }
}
