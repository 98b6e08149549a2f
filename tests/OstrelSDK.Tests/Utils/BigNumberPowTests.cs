/*
 * Tests BigNumberPow, which raises a float to a whole power and returns a BigNumber cut toward
 * zero. The rows cover whole and fractional bases, negative bases, large results and negative
 * powers.
 */
using System.Numerics;
using OstrelSDK.Utils;

namespace OstrelSDK.Tests.Utils;

public class BigNumberPowTests
{
    /// <summary>
    /// The fraction is dropped at the end and not from the base: 1.5^19 is about 2216.8 and gives
    /// 2216, whereas cutting 1.5 to 1 first would give 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 0L, "1")]
    [InlineData(2f, 1L, "2")]
    [InlineData(2f, 10L, "1024")]
    [InlineData(2f, 11L, "2048")]
    [InlineData(100f, 1L, "100")]
    [InlineData(100f, 5L, "10000000000")]
    [InlineData(100f, 20L, "10000000000000000000000000000000000000000")]
    [InlineData(5000f, 2L, "25000000")]
    [InlineData(1.5f, 2L, "2")]
    [InlineData(1.5f, 19L, "2216")]
    [InlineData(0.5f, 3L, "0")]
    [InlineData(-2f, 3L, "-8")]
    public void Raises_a_fractional_base_to_a_whole_power(float number, long power, string expected)
    {
        Assert.Equal(BigInteger.Parse(expected), BigNumberExtensions.BigNumberPow(number, power).Value);
    }

    /// <summary>
    /// Both the base 3e9 and the square 1e10 exceed int.MaxValue, 2147483647.
    /// </summary>
    [Theory]
    [InlineData(3e9f, 1L, "3000000000")]
    [InlineData(-100000f, 2L, "10000000000")]
    public void Partial_powers_beyond_the_int_range_are_not_clipped(float number, long power, string expected)
    {
        Assert.Equal(BigInteger.Parse(expected), BigNumberExtensions.BigNumberPow(number, power).Value);
    }

    /// <summary>
    /// A negative power is the reciprocal: 2^-1 is 0.5 and is cut to 0, while 0.5^-2 is exactly 4.
    /// </summary>
    [Theory]
    [InlineData(2f, -1L, "0")]
    [InlineData(1f, -3L, "1")]
    [InlineData(0.5f, -2L, "4")]
    public void Negative_powers_give_the_fraction_cut_toward_zero(float number, long power, string expected)
    {
        Assert.Equal(BigInteger.Parse(expected), BigNumberExtensions.BigNumberPow(number, power).Value);
    }

    /// <summary>
    /// Floating point would give infinity here, which no BigNumber can hold.
    /// </summary>
    [Fact]
    public void Zero_to_a_negative_power_raises()
    {
        Assert.Throws<DivideByZeroException>(() => BigNumberExtensions.BigNumberPow(0f, -1));
    }
}
