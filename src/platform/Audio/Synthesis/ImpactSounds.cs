/*
 * Synthesises punch impacts from a falling sine and low-passed noise, each with its own
 * exponential fade. The four plain punches pass a preset through Make, which renders one thump,
 * masters it and wraps it as a clip. CriticalHit layers altered presets and adds high-passed
 * cracks before mastering. Seeds are fixed per preset, and mastering comes last because it
 * rescales whatever has been summed.
 */
using System.Runtime.CompilerServices;

namespace OstrelSDK.Platform.Audio.Synthesis;

/// <summary>Glove on bag: a burst of filtered noise for the smack over a falling low sine for the body.</summary>
internal static class ImpactSounds
{
    public const int Rate = 22050;

    /// <summary>
    /// BodyHz is the pitch the sine settles at and BodyDrop the extra it starts with: Light1 falls
    /// from 240 Hz towards 150 Hz. Seconds cuts the thump off, so it should span several BodyTau;
    /// for Light1, 0.18 / 0.045 leaves exp(-4), about 2 %, for the tail fade to close.
    /// </summary>
    private readonly record struct Punch(float BodyHz, float BodyDrop, float BodyTau, float Seconds, float NoiseCutoff, float NoiseTau, uint Seed);

    private static readonly Punch Light1 = new(150f, 90f, 0.045f, 0.18f, 2800f, 0.016f, 11);
    private static readonly Punch Light2 = new(180f, 110f, 0.038f, 0.16f, 3400f, 0.013f, 12);
    private static readonly Punch Heavy1 = new(92f, 85f, 0.085f, 0.32f, 1700f, 0.028f, 13);
    private static readonly Punch Heavy2 = new(76f, 70f, 0.11f, 0.38f, 1300f, 0.034f, 14);

    public static AudioClip PunchLight1() => Make(SoundNames.PunchLight1, Light1);
    public static AudioClip PunchLight2() => Make(SoundNames.PunchLight2, Light2);
    public static AudioClip PunchHeavy1() => Make(SoundNames.PunchHeavy1, Heavy1);
    public static AudioClip PunchHeavy2() => Make(SoundNames.PunchHeavy2, Heavy2);

    private static AudioClip Make(string name, Punch punch)
    {
        var buffer = SampleBuffer.ForSeconds(Rate, punch.Seconds);
        // An amp of 1 does not set the loudness here, as Finish scales to unit peak first; amp
        // matters only between layers.
        AddThump(buffer, 0f, punch, 1f);
        Mastering.Finish(buffer, 0.9f, drive: 2f);
        return buffer.ToClip(name);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddThump(SampleBuffer buffer, float start, Punch punch, float amp)
    {
        var sr = buffer.SampleRate;
        var first = buffer.FrameAt(start);
        // Stops at the end of the buffer when a late start leaves less room than the preset asks
        // for.
        var frames = Math.Min(buffer.Frames - first, (int)(punch.Seconds * sr));
        var noise = new NoiseGenerator(punch.Seed);
        var smack = new OnePole(punch.NoiseCutoff, sr);
        var phase = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / sr;
            phase = Oscillators.Advance(phase, (punch.BodyHz + punch.BodyDrop * Envelope.Exp(t, 0.025f)) / sr);
            var body = Oscillators.Sine(phase) * Envelope.Exp(t, punch.BodyTau);
            var hit = smack.LowPass(noise.Next()) * 2.2f * Envelope.Exp(t, punch.NoiseTau);
            // Ramps in over 1.2 ms, about 26 samples at 22050 Hz, because the noise would
            // otherwise start at full strength with a click.
            var attack = MathF.Min(1f, t / 0.0012f);
            buffer.Add(first + i, (body * 0.9f + hit) * attack * amp);
        }
    }

    /// <summary>Two thumps, a sub boom and a sharp double crack on top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip CriticalHit()
    {
        var buffer = SampleBuffer.ForSeconds(Rate, 0.65f);
        AddThump(buffer, 0f, Heavy2 with { Seconds = 0.6f, BodyTau = 0.16f, BodyHz = 58f, BodyDrop = 110f }, 1f);
        // The new seed gives this layer a noise sequence different from plain Light1, and 0.6
        // keeps it under the heavy thump.
        AddThump(buffer, 0.004f, Light1 with { Seed = 21 }, 0.6f);
        var sr = buffer.SampleRate;
        var noise = new NoiseGenerator(22);
        var crack = new OnePole(2500f, sr);
        // The second crack starts 11 ms later, when the first has faded to exp(-11 / 6), about 16
        // %, so both are heard. Noise and filter run on between them, which makes their samples
        // differ.
        foreach (var (start, amp) in new[] { (0f, 1f), (0.011f, 0.6f) })
        {
            var first = buffer.FrameAt(start);
            var frames = (int)(0.05f * sr);
            for (var i = 0; i < frames; i++)
            {
                var t = (float)i / sr;
                buffer.Add(first + i, crack.HighPass(noise.Next()) * 1.6f * Envelope.Exp(t, 0.006f) * amp);
            }
        }

        Mastering.Finish(buffer, 0.93f, drive: 2.6f);
        return buffer.ToClip(SoundNames.CriticalHit);
    }
}
