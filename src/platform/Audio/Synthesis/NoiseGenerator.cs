namespace OstrelSDK.Platform.Audio.Synthesis;

/// <summary>
/// White noise from a seeded xorshift generator. Kept apart from the game's random source so a
/// sound is the same on every run, whatever the game's seed.
/// </summary>
public struct NoiseGenerator(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A sample in [-1, 1).</summary>
    public float Next()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (int)x * (1f / 2147483648f);
    }
}
