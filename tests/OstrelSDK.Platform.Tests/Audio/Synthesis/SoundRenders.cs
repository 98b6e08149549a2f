using OstrelSDK.Platform.Audio;
using OstrelSDK.Platform.Audio.Synthesis;
using OstrelSDK.Platform.Tests.Storage;

namespace OstrelSDK.Platform.Tests.Audio.Synthesis;

/// <summary>
/// The music loop and two effects rendered once to WAV files in a temp folder, shared by the tests
/// that listen to them (building the bank is the slow part).
/// </summary>
public sealed class SoundRenders : IDisposable
{
    public static readonly string[] Rendered = [SoundNames.MusicMain, SoundNames.PunchHeavy1, SoundNames.FightGong];

    private readonly TempDirectory folder = new();

    public SoundRenders()
    {
        Bank = new SoundBank();
        foreach (var name in Rendered)
        {
            WavWriter.WriteFile(PathOf(name), Bank.Get(name));
        }
    }

    public SoundBank Bank { get; }

    public string PathOf(string name) => folder.File(name + ".wav");

    public void Dispose() => folder.Dispose();
}
