/*
 * Checks BigNumber against BigInteger, which serves as the reference for arithmetic, comparison,
 * hashing, scaling and short text. Draw supplies random values from fixed seeds, and Build turns
 * each into a BigNumber by one of three routes, chosen from the loop index. AssertArithmetic holds
 * the operator checks shared by the random and the boundary test. ReferenceByFloat,
 * ReferenceByDouble and Factor restate the scaling rules independently, so a change to those rules
 * in BigNumber has to be repeated here.
 */
using System.Globalization;
using System.Numerics;
using OstrelSDK.Utils;

namespace OstrelSDK.Tests.Utils;

/// <summary>
/// Numbers that fit in 64 bits take integer shortcuts; over random values of every size around
/// that limit, each result must equal the one big-integer arithmetic gives.
/// </summary>
public class BigNumberDifferentialTests
{
    /// <summary>
    /// Random values per test; in the arithmetic test, the number of pairs.
    /// </summary>
    private const int Pairs = 4000;

    // Bit sizes straddling the 64-bit limit, so results overflow it both ways.
    private static readonly int[] Bits = [1, 8, 20, 31, 32, 33, 40, 53, 62, 63, 64, 65, 70, 126, 127, 128, 200];

    /// <summary>
    /// Covers factors below and above one, a negative one, and 1e15, which times 1000 is 1e18 and
    /// still fits in a long.
    /// </summary>
    private static readonly float[] Factors = [1.5f, 0.001f, 0.9f, 1.07f, 2f, 1000.25f, 3.3e6f, 1e15f, -2.5f, 7.77e-5f];

    [Fact]
    public void Arithmetic_comparison_and_hashing_match_big_integers()
    {
        var random = new Random(18);
        for (var i = 0; i < Pairs; i++)
        {
            var x = Draw(random);
            var y = Draw(random);
            var a = Build(x, i);
            // The index is one ahead of the one used for a, so the two operands of a pair are
            // built by different routes.
            var b = Build(y, i + 1);
            var context = $"{x} and {y}";

            AssertArithmetic(x, y, a, b);
            Assert.Equal(x < y, a < b);
            Assert.Equal(x >= y, a >= b);
            Assert.Equal(x == y, a == b);
            Assert.Equal(x == y, a.Equals(b));

            // The same value reached three ways is one value: equal, and hashed alike.
            var sum = a + b;
            var parsed = new BigNumber((x + y).ToString(CultureInfo.InvariantCulture));
            var wrapped = new BigNumber(x + y);
            Assert.True(sum == parsed && parsed == wrapped, context + ": equality of forms");
            Assert.Equal(wrapped.GetHashCode(), sum.GetHashCode());
            Assert.Equal(wrapped.GetHashCode(), parsed.GetHashCode());
            Assert.Equal((x + y).ToString(CultureInfo.InvariantCulture), sum.ToString());
        }
    }

    [Fact]
    public void Boundary_values_of_64_bits_match_big_integers()
    {
        // Besides the ends of the long range and their neighbours, the list holds the square root
        // limit: 3037000499 squared still fits in a long, while 3037000500 squared is
        // 9223372037000250000 and does not. Pairing all edges also covers long.MinValue divided by
        // -1, whose quotient is one above long.MaxValue.
        BigInteger[] edges = [long.MaxValue, long.MinValue, long.MaxValue - 1, long.MinValue + 1, -1, 0, 1, (BigInteger)long.MaxValue + 1, (BigInteger)long.MinValue - 1, 3037000499, 3037000500, -3037000500];
        foreach (var x in edges)
        {
            foreach (var y in edges)
            {
                var a = new BigNumber(x.ToString(CultureInfo.InvariantCulture));
                AssertArithmetic(x, y, a, new BigNumber(y));
            }
        }
    }

    [Fact]
    public void Scaling_by_a_factor_matches_the_fixed_point_big_integer_product()
    {
        var random = new Random(81);
        for (var i = 0; i < Pairs; i++)
        {
            var x = Draw(random);
            var number = Build(x, i);
            foreach (var factor in Factors)
            {
                Assert.True(ReferenceByFloat(x, factor) == number.MultiplyByFloat(factor).Value, $"{x} x {factor} (single)");
                Assert.True(ReferenceByDouble(x, factor) == number.MultiplyByDouble(factor).Value, $"{x} x {factor} (double)");
            }
        }
    }

    [Fact]
    public void The_short_form_matches_the_one_made_from_the_full_text()
    {
        var random = new Random(42);
        for (var i = 0; i < Pairs; i++)
        {
            // Without a sign, the text length passed to the formatter equals the number of digits.
            var x = BigInteger.Abs(Draw(random));
            var text = x.ToString(CultureInfo.InvariantCulture);
            foreach (var fraction in new[] { 1, 2 })
            {
                Assert.Equal(ShortNumberFormat.Format(text, text.Length, fraction), Build(x, i).ToPrettyFracturedString(fraction));
            }
        }
    }

    private static void AssertArithmetic(BigInteger x, BigInteger y, BigNumber a, BigNumber b)
    {
        var context = $"{x} and {y}";
        Assert.True(x + y == (a + b).Value, context + ": +");
        Assert.True(x - y == (a - b).Value, context + ": -");
        Assert.True(x * y == (a * b).Value, context + ": *");
        // Division by zero raises instead of giving a value to compare, so those pairs skip the
        // quotient.
        if (!y.IsZero)
        {
            Assert.True(x / y == (a / b).Value, context + ": /");
        }

        Assert.Equal(x.CompareTo(y), Math.Sign(a.CompareTo(b)));
    }

    /// <summary>
    /// Gives a value below 2^bits, negated about one time in four. For 20 bits it fills 4 bytes,
    /// clears the last and shifts the remaining 24 random bits right by 4.
    /// </summary>
    private static BigInteger Draw(Random random)
    {
        var bits = Bits[random.Next(Bits.Length)];
        var bytes = new byte[(bits + 7) / 8 + 1];
        random.NextBytes(bytes);
        // BigInteger reads the bytes as little-endian two's complement, so a zero top byte keeps
        // the value from coming out negative.
        bytes[^1] = 0;
        var value = new BigInteger(bytes) >> (bytes.Length * 8 - 8 - bits);
        return random.Next(4) == 0 ? -value : value;
    }

    // From text, from a big integer, or as the result of arithmetic: each form takes its own path.
    private static BigNumber Build(BigInteger value, int way) => (way % 3) switch
    {
        0 => new BigNumber(value.ToString(CultureInfo.InvariantCulture)),
        1 => new BigNumber(value),
        _ => new BigNumber(value - 1) + new BigNumber(1),
    };

    // The fixed-point rules on big integers alone: small amounts in floating point rounded up, the rest by a scaled factor cut toward zero.
    private static BigInteger ReferenceByFloat(BigInteger amount, float factor)
    {
        // The range test must come before the cast, because converting a BigInteger outside the
        // long range throws. Negative amounts take this branch down to long.MinValue, and a
        // product that overflows float falls through to the fixed-point rule.
        if (amount < 10000 && amount >= long.MinValue && float.IsFinite((float)(long)amount * factor))
        {
            return new BigInteger(MathF.Ceiling((float)(long)amount * factor));
        }

        // The factor is scaled in single precision, as 1.5 becomes 1500, so 12345 gives 18517500 /
        // 1000 = 18517. If 1000 times the factor overflows float, it is scaled in double instead.
        var scaled = 1000f * factor;
        return amount * Factor(float.IsFinite(scaled) ? scaled : 1000d * factor) / 1000;
    }

    private static BigInteger ReferenceByDouble(BigInteger amount, double factor)
    {
        if (amount < 10000 && amount >= long.MinValue && double.IsFinite((long)amount * factor))
        {
            return new BigInteger(Math.Ceiling((long)amount * factor));
        }

        return amount * Factor(1000 * factor) / 1000;
    }

    /// <summary>
    /// Both routes cut toward zero. The bound lies just under long.MaxValue, about 9.22e18, so the
    /// cast to long cannot overflow; larger factors go straight to BigInteger.
    /// </summary>
    private static BigInteger Factor(double scaled) => Math.Abs(scaled) < 9.2e18 ? new BigInteger((long)scaled) : new BigInteger(scaled);
}
