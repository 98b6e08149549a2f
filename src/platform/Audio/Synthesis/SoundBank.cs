namespace OstrelSDK.Platform.Audio.Synthesis;

/// <summary>
/// Every sound of the game, synthesised on first request and kept. Nothing is read from disk.
/// Thread-safe, so the whole bank can be built in the background at start-up.
/// </summary>
public sealed class SoundBank
{
    private static readonly Dictionary<string, Func<AudioClip>> Recipes = new(StringComparer.Ordinal)
    {
        [SoundNames.PunchLight1] = ImpactSounds.PunchLight1,
        [SoundNames.PunchLight2] = ImpactSounds.PunchLight2,
        [SoundNames.PunchHeavy1] = ImpactSounds.PunchHeavy1,
        [SoundNames.PunchHeavy2] = ImpactSounds.PunchHeavy2,
        [SoundNames.CriticalHit] = ImpactSounds.CriticalHit,
        [SoundNames.RageRoar] = RoarSound.Make,
        [SoundNames.UpgradeChime] = BellSounds.UpgradeChime,
        [SoundNames.LevelUp] = Jingles.LevelUp,
        [SoundNames.CountdownBeep] = InterfaceSounds.CountdownBeep,
        [SoundNames.FightGong] = BellSounds.FightGong,
        [SoundNames.Coin] = InterfaceSounds.Coin,
        [SoundNames.Click] = InterfaceSounds.Click,
        [SoundNames.Win] = Jingles.Win,
        [SoundNames.Lose] = Jingles.Lose,
        [SoundNames.MusicMain] = MusicTrack.Make,
    };

    private readonly Dictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);

    public SoundBank()
    {
        foreach (var (name, recipe) in Recipes)
        {
            clips[name] = new Lazy<AudioClip>(recipe, LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    /// <summary>The bank the game shares.</summary>
    public static SoundBank Shared { get; } = new();

    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    public static bool Has(string name) => Recipes.ContainsKey(name);

    /// <summary>The clip of that name, made now if it was not yet.</summary>
    public AudioClip Get(string name) =>
        clips.TryGetValue(name, out var clip)
            ? clip.Value
            : throw new KeyNotFoundException($"The sound bank has no sound named '{name}'");

    public bool TryGet(string name, out AudioClip clip)
    {
        if (clips.TryGetValue(name, out var lazy))
        {
            clip = lazy.Value;
            return true;
        }

        clip = null!;
        return false;
    }

    /// <summary>Makes every sound not made yet.</summary>
    public void BuildAll()
    {
        foreach (var clip in clips.Values)
        {
            _ = clip.Value;
        }
    }
}
