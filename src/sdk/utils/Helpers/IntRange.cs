/*
 * Keeps two integer bounds, in no enforced order, for random draws.
 */
using System.Globalization;
using OstrelSDK.Platform.Randomness;

namespace OstrelSDK.Utils;

/// <summary>An integer range; random picks include both ends.</summary>
public struct IntRange(int min, int max)
{
    public int min = min;
    public int max = max;

    /// <summary>
    /// Reversed bounds give min; [1, 3] calls Range(1, 4), whose upper end is exclusive.
    /// </summary>
    public readonly int GetRandom() => max < min ? min : Rng.Range(min, max + 1);

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "[{0}, {1}]", min, max);
}
