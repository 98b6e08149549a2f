namespace OstrelSDK.Platform.Randomness;

/// <summary>
/// The one random source of the game. Seedable so headless runs repeat exactly.
/// Main-thread use only.
/// </summary>
public static class Rng
{
    private static Random source = new();

    public static int Seed { get; private set; } = Environment.TickCount;

    public static void Reseed(int seed)
    {
        Seed = seed;
        source = new Random(seed);
    }

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : source.Next(minInclusive, maxExclusive);

    /// <summary>A float in the closed range [min, max].</summary>
    public static float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }

        // Next(0, 2^24 + 1) / 2^24 reaches both ends of the range.
        const int steps = 1 << 24;
        var t = source.Next(0, steps + 1) / (double)steps;
        return (float)(min + (max - min) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Range(0f, 1f);

    public static double NextDouble() => source.NextDouble();
}
