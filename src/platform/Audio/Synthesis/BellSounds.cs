using System.Runtime.CompilerServices;

namespace OstrelSDK.Platform.Audio.Synthesis;

/// <summary>Struck metal: the bright upgrade chime and the ring's fight gong.</summary>
internal static class BellSounds
{
    private const int Rate = 22050;

    /// <summary>C major arpeggio up on a glassy bell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip UpgradeChime()
    {
        var buffer = SampleBuffer.ForSeconds(Rate, 1.0f);
        int[] notes = [84, 88, 91, 96];
        for (var n = 0; n < notes.Length; n++)
        {
            Instruments.Bell(buffer, n * 0.07f, Pitch.Hz(notes[n]), 0.3f, n == notes.Length - 1 ? 1f : 0.75f, Instruments.ChimeRatios);
        }

        Mastering.Finish(buffer, 0.85f, drive: 1f);
        return buffer.ToClip(SoundNames.UpgradeChime);
    }

    /// <summary>A low gong: beating inharmonic partials ringing out over a soft mallet thud.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip FightGong()
    {
        var buffer = SampleBuffer.ForSeconds(Rate, 2.6f);
        Instruments.Bell(buffer, 0f, 118f, 1.1f, 1f, Instruments.GongRatios);
        var noise = new NoiseGenerator(51);
        var mallet = new OnePole(600f, Rate);
        var frames = (int)(0.15f * Rate);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Rate;
            buffer.Add(i, mallet.LowPass(noise.Next()) * 3f * Envelope.Exp(t, 0.025f));
        }

        Mastering.Finish(buffer, 0.9f, drive: 1.4f);
        return buffer.ToClip(SoundNames.FightGong);
    }
}
