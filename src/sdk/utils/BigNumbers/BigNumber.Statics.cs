using System.Numerics;
using OstrelSDK.Platform.Randomness;

namespace OstrelSDK.Utils;

public partial struct BigNumber
{
    private const int RandomFractionBits = 53;

    /// <summary><paramref name="v1"/> if it is greater, else <paramref name="v2"/> (so the second of two equal values).</summary>
    public static BigNumber Max(BigNumber v1, BigNumber v2) => v1 > v2 ? v1 : v2;

    /// <summary><paramref name="v2"/> if <paramref name="v1"/> is greater, else <paramref name="v1"/> (so the first of two equal values).</summary>
    public static BigNumber Min(BigNumber v1, BigNumber v2) => v1 > v2 ? v2 : v1;

    /// <summary>Fixed-point blend with three decimals of <paramref name="t"/>; <paramref name="t"/> is not clamped.</summary>
    public static BigNumber Lerp(BigNumber v1, BigNumber v2, float t) =>
        v1.MultiplyByFloat(1f - t, 1000) + v2.MultiplyByFloat(t, 1000);

    /// <summary>A uniformly drawn integer from the closed range between the two values, in either order.</summary>
    public static BigNumber Random(BigNumber v1, BigNumber v2)
    {
        var low = v1.Value;
        var high = v2.Value;
        if (low > high)
        {
            (low, high) = (high, low);
        }

        // A float draw would lose integers above 2^24 and could land on high + 1; draw the offset as an integer instead.
        var count = high - low + 1;
        if (count <= int.MaxValue)
        {
            return new BigNumber(low + Rng.Range(0, (int)count));
        }

        var fraction = (long)(Rng.NextDouble() * (1L << RandomFractionBits));
        return new BigNumber(low + ((count * fraction) >> RandomFractionBits));
    }
}
