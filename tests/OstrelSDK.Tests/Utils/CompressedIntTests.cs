/*
 * Checks the packing of a big number into one int, as the count of dropped digits followed by the
 * leading digits, and its expansion back. For 567 with two kept digits one digit is dropped, so
 * the int is 1 * 100 + 56 = 156, and expanding it gives 56 * 10 = 560. Both directions need the
 * same digit count, since it decides where the int is split.
 */
using System.Numerics;
using OstrelSDK.Utils;

namespace OstrelSDK.Tests.Utils;

public class CompressedIntTests
{
    [Theory]
    [InlineData("567", 2, 156, "560")]
    [InlineData("12", 6, 12, "12")]
    [InlineData("123456", 6, 123456, "123456")]
    [InlineData("1234567", 6, 1123456, "1234560")]
    [InlineData("1000000", 6, 1100000, "1000000")]
    [InlineData("1000000000000000000000000000000", 6, 25100000, "1000000000000000000000000000000")]
    [InlineData("987654321987654321", 3, 15987, "987000000000000000")]
    [InlineData("-5", 6, -5, "-5")]
    public void Compresses_to_the_dropped_digit_count_and_the_leading_digits(string value, int digits, int compressed, string expanded)
    {
        BigNumber number = value;

        Assert.Equal(compressed, number.ConvertToCompressedInt(digits));
        Assert.Equal(compressed, number.Value.ToCompressedInt(digits));
        Assert.Equal(BigInteger.Parse(expanded), BigNumber.FromCompressedInt(compressed, digits).Value);
    }

    [Fact]
    public void Defaults_keep_six_digits()
    {
        BigNumber number = 123456789;

        Assert.Equal(3123456, number.ConvertToCompressedInt());
        Assert.Equal(new BigInteger(123456000), BigNumber.FromCompressedInt(3123456).Value);
    }

    [Fact]
    public void Numbers_whose_form_leaves_the_int_range_compress_to_zero()
    {
        // 10^10000 has 10001 digits, so 9995 are dropped, and 9995 * 1000000 is already past
        // int.MaxValue.
        Assert.Equal(0, BigInteger.Pow(10, 10000).ToCompressedInt());
        // With 12 digits allowed nothing is dropped from these 11, but the value itself does not
        // fit an int.
        Assert.Equal(0, BigInteger.Parse("12345678901").ToCompressedInt(12));
    }

    [Theory]
    [InlineData(12, 12)]
    [InlineData(int.MaxValue, 10)]
    public void Ten_or_more_kept_digits_leave_every_int_as_it_is(int compressed, int digits)
    {
        // The split would lie at 10^10 or higher, above any int, so the dropped count reads as
        // zero.
        Assert.Equal(new BigInteger(compressed), BigNumber.FromCompressedInt(compressed, digits).Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void At_least_one_digit_must_be_kept(int digits)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => BigNumber.FromCompressedInt(5, digits));
        Assert.Throws<ArgumentOutOfRangeException>(() => new BigInteger(5).ToCompressedInt(digits));
    }
}
