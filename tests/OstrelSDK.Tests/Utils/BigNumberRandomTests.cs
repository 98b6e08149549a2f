/*
 * Tests BigNumber.Random, whose range includes both ends. Each test reseeds the shared Rng first,
 * so its draws do not depend on what ran before. The tests check in turn that small ranges are
 * covered fully, that no draw leaves the range, and that wide ranges are not crowded at one end.
 */
using System.Numerics;
using OstrelSDK.Platform.Randomness;
using OstrelSDK.Utils;

namespace OstrelSDK.Tests.Utils;

public class BigNumberRandomTests
{
    private const int Draws = 400;

    /// <summary>
    /// 16777217 is 2^24 + 1, which a float cannot represent, and the last range ends at
    /// long.MaxValue, where adding one to the upper bound would overflow a long.
    /// </summary>
    [Theory]
    [InlineData("1", "3")]
    [InlineData("5", "5")]
    [InlineData("-2", "2")]
    [InlineData("16777217", "16777219")]
    [InlineData("9223372036854775805", "9223372036854775807")]
    public void Small_ranges_reach_every_value_and_nothing_else(string low, string high)
    {
        Rng.Reseed(1234);
        var expected = new HashSet<BigInteger>();
        for (var v = BigInteger.Parse(low); v <= BigInteger.Parse(high); v++)
        {
            expected.Add(v);
        }

        var seen = new HashSet<BigInteger>();
        // With at most five values to find, 400 draws make missing one practically impossible.
        for (var i = 0; i < Draws; i++)
        {
            seen.Add(BigNumber.Random(low, high).Value);
        }

        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// The range from long.MinValue to long.MaxValue holds 2^64 values, more than a long can count.
    /// The last row passes the bounds in reverse order, which must work as well.
    /// </summary>
    [Theory]
    [InlineData("0", "1000000000000000000000000000000")]
    [InlineData("1000000000000000000000000000000", "1000000000000000000000000000001")]
    [InlineData("123456789123456789", "123456789123456789123")]
    [InlineData("-9223372036854775808", "9223372036854775807")]
    [InlineData("100", "1")]
    public void Draws_stay_inside_the_closed_range(string v1, string v2)
    {
        Rng.Reseed(99);
        var low = BigInteger.Min(BigInteger.Parse(v1), BigInteger.Parse(v2));
        var high = BigInteger.Max(BigInteger.Parse(v1), BigInteger.Parse(v2));

        for (var i = 0; i < Draws; i++)
        {
            var draw = BigNumber.Random(v1, v2).Value;
            Assert.InRange(draw, low, high);
        }
    }

    [Fact]
    public void Wide_ranges_spread_over_the_whole_range()
    {
        Rng.Reseed(7);
        BigNumber high = BigInteger.Pow(10, 40);
        var tenth = high.Value / 10;

        var lowDraws = 0;
        var highDraws = 0;
        for (var i = 0; i < Draws; i++)
        {
            var draw = BigNumber.Random(BigNumber.Zero, high).Value;
            lowDraws += draw < tenth ? 1 : 0;
            highDraws += draw > high.Value - tenth ? 1 : 0;
        }

        // An even spread puts about 40 of the 400 draws in each outer tenth; the limits of 1 and
        // 100 leave wide room for chance.
        Assert.InRange(lowDraws, 1, Draws / 4);
        Assert.InRange(highDraws, 1, Draws / 4);
    }
}
