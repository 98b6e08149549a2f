using BenchmarkDotNet.Attributes;
using OstrelSDK.Platform.Audio;
using OstrelSDK.Platform.Audio.Synthesis;

namespace Korvo.Bench.Audio;

/// <summary>Start-up cost of synthesising the sound bank: all of it, the music alone, and the effects alone.</summary>
[MemoryDiagnoser]
public class SoundBankBenchmark
{
    [Benchmark]
    public void WholeBank() => new SoundBank().BuildAll();

    [Benchmark]
    public AudioClip Music() => new SoundBank().Get(SoundNames.MusicMain);

    [Benchmark]
    public int Effects()
    {
        var bank = new SoundBank();
        var frames = 0;
        foreach (var name in SoundBank.Names)
        {
            if (name != SoundNames.MusicMain)
            {
                frames += bank.Get(name).FrameCount;
            }
        }

        return frames;
    }
}
