using System.Numerics;
using System.Runtime.CompilerServices;

namespace OstrelSDK.Utils;

/// <summary>Digit counts and powers of ten for big integers, so leading digits can be had without printing every digit.</summary>
internal static class DecimalDigits
{
    private const int CachedPowers = 1024;
    private const double EstimateSlack = 1e-6;
    private static readonly double Log10Of2 = Math.Log10(2);

    // Boxed so a racing first fill can never be seen half-written.
    private static readonly StrongBox<BigInteger>?[] Powers = new StrongBox<BigInteger>?[CachedPowers];

    /// <summary>The number of decimal digits of a non-negative value (1 for zero).</summary>
    public static int Count(BigInteger value)
    {
        if (value.IsZero)
        {
            return 1;
        }

        // value is in [2^(bits-1), 2^bits): its digit count is floor((bits-1)·log10 2) + 1 or one more.
        // The estimate leans low so rounding can never overshoot; the loop then steps up to the exact count.
        var bits = value.GetBitLength();
        var digits = Math.Max(1, (int)((bits - 1) * Log10Of2 - EstimateSlack) + 1);
        while (value >= PowerOfTen(digits))
        {
            digits++;
        }

        return digits;
    }

    public static BigInteger PowerOfTen(int exponent)
    {
        if (exponent >= CachedPowers)
        {
            return BigInteger.Pow(10, exponent);
        }

        var cached = Volatile.Read(ref Powers[exponent]);
        if (cached == null)
        {
            cached = new StrongBox<BigInteger>(BigInteger.Pow(10, exponent));
            Volatile.Write(ref Powers[exponent], cached);
        }

        return cached.Value;
    }
}
