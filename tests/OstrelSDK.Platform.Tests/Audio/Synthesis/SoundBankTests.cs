/*
 * Checks the synthesized sounds as sample data: length, loudness, distinct variants, a clean music
 * loop, repeatable output and the WAV files written from them. The tests share one SoundRenders,
 * whose bank and files are made once for the class. Only the repeatability test builds a second
 * bank, to compare against the shared one.
 */
using OstrelSDK.Platform.Audio;
using OstrelSDK.Platform.Audio.Synthesis;

namespace OstrelSDK.Platform.Tests.Audio.Synthesis;

public class SoundBankTests(SoundRenders renders) : IClassFixture<SoundRenders>
{
    /// <summary>
    /// Each row holds a name and the shortest and longest length allowed, in seconds. The rows must
    /// also match SoundBank.Names exactly, so a sound added to the bank needs a row here.
    /// </summary>
    public static TheoryData<string, double, double> Lengths => new()
    {
        { SoundNames.PunchLight1, 0.1, 0.3 },
        { SoundNames.PunchLight2, 0.1, 0.3 },
        { SoundNames.PunchHeavy1, 0.2, 0.5 },
        { SoundNames.PunchHeavy2, 0.2, 0.5 },
        { SoundNames.CriticalHit, 0.3, 0.9 },
        { SoundNames.RageRoar, 0.8, 1.4 },
        { SoundNames.UpgradeChime, 0.5, 1.5 },
        { SoundNames.LevelUp, 1.2, 1.8 },
        { SoundNames.CountdownBeep, 0.1, 0.4 },
        { SoundNames.FightGong, 2.0, 3.0 },
        { SoundNames.Coin, 0.15, 0.5 },
        { SoundNames.Click, 0.01, 0.08 },
        { SoundNames.Win, 1.7, 2.5 },
        { SoundNames.Lose, 1.7, 2.5 },
        { SoundNames.MusicMain, 30.0, 60.0 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Every_sound_has_its_length_and_is_loud_but_never_clips(string name, double shortest, double longest)
    {
        var clip = renders.Bank.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.LengthSeconds, shortest, longest);
        var (peak, rms) = Levels(clip.Samples);
        // A peak of at most 0.99 keeps the signal below full scale, and the lower limit catches a
        // clip that is almost silent.
        Assert.InRange(peak, 0.1f, 0.99f);
        // The peak alone would pass a clip with one loud click, so the average level is checked as
        // well.
        Assert.True(rms > 0.05f, $"{name} is too quiet: RMS {rms:0.000}");
        Assert.All(clip.Samples.ToArray(), x => Assert.True(float.IsFinite(x)));
    }

    [Fact]
    public void The_bank_names_exactly_the_sounds_it_makes_and_makes_each_once()
    {
        Assert.Equal(Lengths.Select(row => (string)row[0]).Order(), SoundBank.Names.Order());
        // Asking twice must return the same object, which shows that the clip is kept and not
        // synthesized again.
        Assert.Same(renders.Bank.Get(SoundNames.Coin), renders.Bank.Get(SoundNames.Coin));
        var missing = Assert.Throws<KeyNotFoundException>(() => renders.Bank.Get("kazoo"));
        Assert.Contains("kazoo", missing.Message, StringComparison.Ordinal);
        Assert.False(renders.Bank.TryGet("kazoo", out _));
    }

    [Fact]
    public void The_punch_variants_are_different_sounds()
    {
        var punches = SoundNames.Punches.Select(n => renders.Bank.Get(n).Samples.ToArray()).ToList();
        for (var a = 0; a < punches.Count; a++)
        {
            // Starting at a + 1 compares each pair once and never a clip with itself.
            for (var b = a + 1; b < punches.Count; b++)
            {
                Assert.False(punches[a].AsSpan().SequenceEqual(punches[b]), $"{SoundNames.Punches[a]} and {SoundNames.Punches[b]} are identical");
            }
        }
    }

    [Fact]
    public void The_music_loops_without_a_seam()
    {
        var music = renders.Bank.Get(SoundNames.MusicMain);
        Assert.True(music.Loopable);
        Assert.Equal(2, music.Channels);
        var samples = music.Samples;
        var frames = music.FrameCount;
        // Stereo samples are interleaved, so frame f of a channel lies at f * 2 + channel. Each
        // channel is judged alone, since a jump in one could hide behind the other.
        for (var channel = 0; channel < 2; channel++)
        {
            var meanStep = 0.0;
            for (var f = 1; f < frames; f++)
            {
                meanStep += Math.Abs(samples[f * 2 + channel] - samples[(f - 1) * 2 + channel]);
            }

            // There is one step fewer than there are frames.
            meanStep /= frames - 1;
            // Looping plays the first frame right after the last, so this difference is the jump
            // heard at the loop point.
            var seam = Math.Abs(samples[channel] - samples[(frames - 1) * 2 + channel]);
            // The limit scales with the music's own movement: with a mean step of 0.01 the jump
            // may be at most 0.03.
            Assert.True(seam <= 3 * meanStep, $"channel {channel}: the jump at the loop point is {seam:0.0000}, typical steps are {meanStep:0.0000}");
        }
    }

    [Fact]
    public void A_fresh_bank_makes_exactly_the_same_samples()
    {
        // This bank shares no clips with the fixture's, so equal samples mean that the synthesis
        // is deterministic.
        var again = new SoundBank();
        foreach (var name in SoundRenders.Rendered.Append(SoundNames.RageRoar))
        {
            Assert.True(renders.Bank.Get(name).Samples.SequenceEqual(again.Get(name).Samples), $"{name} differs between builds");
        }
    }

    [Theory]
    [InlineData(SoundNames.MusicMain, 30.0)]
    [InlineData(SoundNames.PunchHeavy1, 0.2)]
    [InlineData(SoundNames.FightGong, 2.0)]
    public void The_written_wav_files_hold_the_sounds_at_16_bits(string name, double atLeastSeconds)
    {
        var clip = renders.Bank.Get(name);
        var wav = WavFile.Read(renders.PathOf(name));

        Assert.Equal(clip.Channels, wav.Channels);
        Assert.Equal(clip.SampleRate, wav.SampleRate);
        Assert.True(wav.Seconds >= atLeastSeconds, $"{name} is {wav.Seconds:0.00} s");
        Assert.Equal(clip.LengthSeconds, wav.Seconds, 6);
        var (peak, rms) = Levels(wav.Samples);
        Assert.InRange(peak, 0.1f, 0.99f);
        Assert.True(rms > 0.05f);
        // Comparing every 997th sample keeps the long music quick to check. The stride is odd, so
        // in a stereo clip it alternates between the channels.
        for (var i = 0; i < wav.Samples.Length; i += 997)
        {
            // One 16-bit step is 1/32768, so a sample may be off by two steps, about 0.00006,
            // through rounding.
            Assert.Equal(clip.Samples[i], wav.Samples[i], tolerance: 2.0 / 32768);
        }
    }

    /// <summary>
    /// Returns the largest absolute sample and the root of the mean square. For 0.5 and -0.5 both
    /// are 0.5. An empty span has a peak of 0, which the callers' range check rejects.
    /// </summary>
    private static (float Peak, float Rms) Levels(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        var sum = 0.0;
        foreach (var x in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(x));
            // The sum is a double so that small squares are not lost when adding up millions of
            // samples.
            sum += x * x;
        }

        return (peak, (float)Math.Sqrt(sum / samples.Length));
    }
}
