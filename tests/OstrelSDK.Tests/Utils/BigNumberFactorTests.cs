/*
 * Pins down how BigNumber behaves when it meets fractional factors and divisors, along with Pow,
 * Sign and Lerp. Multiplication follows two rules split at 10000: smaller amounts are multiplied
 * in floating point and rounded up, larger ones use the factor in thousandths and are cut toward
 * zero. Expected values are written as text and parsed to BigInteger, so results far beyond 64
 * bits are compared exactly.
 */
using System.Numerics;
using OstrelSDK.Utils;

namespace OstrelSDK.Tests.Utils;

public class BigNumberFactorTests
{
    /// <summary>
    /// The rows around 10000 show the switch: 9999 x 0.0001 is 0.9999 and rounds up to 1, whereas
    /// 123456 x 0.0001 gives 0 because the factor in thousandths is 0.1 and is cut to 0. Rounding
    /// up means toward positive infinity, so -3 x 1.5 = -4.5 becomes -4.
    /// </summary>
    [Theory]
    [InlineData("9", 1.5f, "14")]
    [InlineData("5", 0.01f, "1")]
    [InlineData("9999", 0.0001f, "1")]
    [InlineData("-3", 1.5f, "-4")]
    [InlineData("10000", 1.5f, "15000")]
    [InlineData("12345", 1.5f, "18517")]
    [InlineData("123456", 0.0001f, "0")]
    [InlineData("100000000000000000000000000000", 1.5f, "150000000000000000000000000000")]
    [InlineData("100000000000000000000000000000", 0.25f, "25000000000000000000000000000")]
    [InlineData("7", 0f, "0")]
    [InlineData("100000000000000000000000000000", 0f, "0")]
    [InlineData("-100000000000000000000000000000", 2f, "-200000000000000000000000000000")]
    public void Multiply_by_float_rounds_small_amounts_up_and_scales_large_ones_in_fixed_point(string amount, float factor, string expected)
    {
        Assert.Equal(BigInteger.Parse(expected), new BigNumber(amount).MultiplyByFloat(factor).Value);
    }

    [Theory]
    [InlineData("9", 1.5, "14")]
    [InlineData("5", 0.01, "1")]
    [InlineData("12345", 1.5, "18517")]
    [InlineData("10000", 0.0001, "0")]
    [InlineData("100000000000000000000000000000", 1.25, "125000000000000000000000000000")]
    [InlineData("42", 0.0, "0")]
    public void Multiply_by_double_follows_the_same_rules(string amount, double factor, string expected)
    {
        Assert.Equal(BigInteger.Parse(expected), new BigNumber(amount).MultiplyByDouble(factor).Value);
    }

    [Fact]
    public void A_custom_precision_keeps_more_decimals_of_the_factor()
    {
        // At the default precision 1.0001 becomes 1000 thousandths and its last decimal is lost.
        // With 100000 it becomes 100010, so the product is 1000000 x 100010 / 100000 = 1000100.
        BigNumber amount = 1000000;

        Assert.Equal(new BigInteger(1000000), amount.MultiplyByFloat(1.0001f).Value);
        Assert.Equal(new BigInteger(1000100), amount.MultiplyByFloat(1.0001f, 100000).Value);
    }

    [Fact]
    public void Factors_beyond_the_long_range_are_not_clipped()
    {
        var amount = new BigNumber(BigInteger.Pow(10, 20));

        // In thousandths this factor is about 1e20, past the long range of about 9.2e18.
        var product = amount.MultiplyByFloat(1e17f).Value;
        // A small amount would normally be multiplied in float, but 5e38 exceeds the largest
        // float, about 3.4e38, so the result has to come from another route.
        var small = new BigNumber(5).MultiplyByFloat(1e38f).Value;

        // Logarithms are compared because 1e17f and 1e38f are only the nearest floats to those
        // powers of ten, so the products are not round numbers.
        Assert.Equal(37, BigInteger.Log10(product), 6);
        Assert.Equal(Math.Log10(5e38), BigInteger.Log10(small), 6);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Factors_that_are_not_numbers_raise(float factor)
    {
        BigNumber amount = 10;

        Assert.Throws<ArgumentOutOfRangeException>(() => amount.MultiplyByFloat(factor));
        Assert.Throws<ArgumentOutOfRangeException>(() => amount.DivideByDouble(factor));
    }

    /// <summary>
    /// The expected values equal amount x 1000 / divisor in thousandths, where a divisor that is
    /// cut to 0 counts as 1. Thus 7 / 0 gives 7000, 10 / 0.0001 gives 10000, and -7 / 2 is -7000 /
    /// 2000 = -3.
    /// </summary>
    [Theory]
    [InlineData("7", 0f, "7000")]
    [InlineData("1000", 2f, "500")]
    [InlineData("10", 3f, "3")]
    [InlineData("10", 0.0001f, "10000")]
    [InlineData("-7", 2f, "-3")]
    [InlineData("300000000000000000000000000000", 1.5f, "200000000000000000000000000000")]
    public void Divide_by_float_never_divides_by_zero(string amount, float divisor, string expected)
    {
        Assert.Equal(BigInteger.Parse(expected), new BigNumber(amount).DivideByFloat(divisor).Value);
        Assert.Equal(BigInteger.Parse(expected), new BigNumber(amount).DivideByDouble(divisor).Value);
    }

    /// <summary>
    /// The quotient is taken in thousandths before it becomes a fraction: 2 / 3 is 2000 / 3 = 666,
    /// hence 0.666 and not 0.667. The last row has operands of 41 digits, beyond the range of
    /// float.
    /// </summary>
    [Theory]
    [InlineData("1", "3", 0.333)]
    [InlineData("2", "3", 0.666)]
    [InlineData("3", "3", 1.0)]
    [InlineData("-1", "3", -0.333)]
    [InlineData("7", "2", 3.5)]
    [InlineData("10000000000000000000000000000000000000000", "20000000000000000000000000000000000000000", 0.5)]
    public void Precise_division_keeps_three_decimals_cut_toward_zero(string number, string divider, double expected)
    {
        BigNumber n = number;
        BigNumber d = divider;

        Assert.Equal(expected, n.PreciseDivideDouble(d), 12);
        Assert.Equal((float)expected, n.PreciseDivideFloat(d), 6);
    }

    /// <summary>
    /// Unlike DivideByFloat, which accepts a zero divisor, precise division raises.
    /// </summary>
    [Fact]
    public void Precise_division_by_zero_raises()
    {
        BigNumber n = 1;

        Assert.Throws<DivideByZeroException>(() => n.PreciseDivideDouble(BigNumber.Zero));
        Assert.Throws<DivideByZeroException>(() => n.PreciseDivideFloat(BigNumber.Zero));
    }

    [Theory]
    [InlineData("2", 10, "1024")]
    [InlineData("10", 30, "1000000000000000000000000000000")]
    [InlineData("123", 0, "1")]
    [InlineData("-3", 3, "-27")]
    [InlineData("0", 5, "0")]
    public void Pow_is_exact(string value, int power, string expected)
    {
        Assert.Equal(BigInteger.Parse(expected), new BigNumber(value).Pow(power).Value);
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("17", 1)]
    [InlineData("-17", -1)]
    [InlineData("100000000000000000000000000000000000000000000000000", 1)]
    public void Sign_of_the_value(string value, int sign)
    {
        Assert.Equal(sign, new BigNumber(value).Sign());
    }

    /// <summary>
    /// The result is v1 + (v2 - v1) x t, so t = 2 carries 10000 to 20000 on to 30000. The strings
    /// become BigNumbers through the implicit conversion.
    /// </summary>
    [Theory]
    [InlineData("0", "1000", 0.5f, "500")]
    [InlineData("100000", "200000", 0.25f, "125000")]
    [InlineData("123", "456", 0f, "123")]
    [InlineData("123", "456", 1f, "456")]
    [InlineData("10000", "20000", 2f, "30000")]
    public void Lerp_blends_in_fixed_point_without_clamping(string v1, string v2, float t, string expected)
    {
        Assert.Equal(BigInteger.Parse(expected), BigNumber.Lerp(v1, v2, t).Value);
    }
}
