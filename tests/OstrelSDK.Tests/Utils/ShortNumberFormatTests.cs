/*
 * Pins the short form of numbers, such as 1,23M, and the same text written into a span. Fixed
 * examples state the rules, and FromFullText then serves as a slow reference that builds the form
 * from the full decimal text. Sweeps over digit counts, powers of ten and random values compare
 * the formatter with that reference. The span tests also demand that a buffer one character short
 * gives false and a written count of zero. Digits are cut, never rounded, so 1999 reads 1,99K.
 */
using System.Globalization;
using System.Numerics;
using OstrelSDK.Utils;

namespace OstrelSDK.Tests.Utils;

public class ShortNumberFormatTests
{
    [Theory]
    [InlineData("0", "0")]
    [InlineData("999", "999")]
    [InlineData("1000", "1K")]
    [InlineData("1005", "1K")]
    [InlineData("1050", "1,05K")]
    [InlineData("1500", "1,50K")]
    [InlineData("1999", "1,99K")]
    [InlineData("12345", "12,34K")]
    [InlineData("123456", "123,45K")]
    [InlineData("1234567", "1,23M")]
    [InlineData("1000000000000000", "1aa")]
    [InlineData("2147483647", "2,14B")]
    [InlineData("999999999999999", "999,99T")]
    [InlineData("999999999999999999", "999,99aa")]
    [InlineData("1000000000000000000", "1ab")]
    [InlineData("1010000000000000000000", "1,01ac")]
    [InlineData("18446744073709551615", "18,44ab")]
    [InlineData("18446744073709551616", "18,44ab")]
    public void Short_form_with_two_fraction_digits(string value, string expected)
    {
        Assert.Equal(expected, new BigNumber(value).ToPrettyString());
        // The int overload is compared only where the value fits, which 2147483647 just does.
        if (int.TryParse(value, out var small))
        {
            Assert.Equal(expected, small.ToPrettyString());
        }
    }

    [Theory]
    [InlineData("1500", 1, "1,5K")]
    [InlineData("1050", 1, "1K")]
    [InlineData("1050", 3, "1,050K")]
    [InlineData("1234567", 3, "1,234M")]
    [InlineData("1234567", 0, "1M")]
    [InlineData("1234567", -2, "1M")]
    [InlineData("1050", 6, "1,050K")]
    [InlineData("18446744073709551615", 20, "18,446744073709551615ab")]
    [InlineData("18446744073709551616", 20, "18,446744073709551616ab")]
    [InlineData("123456789012345678901", 17, "123,45678901234567890ab")]
    [InlineData("123456789012345678901234567890", 20, "123,45678901234567890123ae")]
    public void Fractured_form_takes_the_given_fraction_digits_as_far_as_there_are_any(string value, int digits, string expected)
    {
        // The digits asked for are an upper limit: 1050 has three digits after the lead, so asking
        // for 6 gives 1,050K. Zero or a negative count gives no fraction.
        Assert.Equal(expected, new BigNumber(value).ToPrettyFracturedString(digits));
    }

    [Fact]
    public void Fractured_form_defaults_to_one_fraction_digit()
    {
        Assert.Equal("1,2M", new BigNumber(1234567).ToPrettyFracturedString());
    }

    [Theory]
    [InlineData(999.9f, "999")]
    [InlineData(1500.99f, "1,50K")]
    [InlineData(-0.5f, "0")]
    public void Floats_are_cut_to_whole_numbers_first(float value, string expected)
    {
        // The cut goes towards zero before formatting, so -0.5 becomes 0 without a sign.
        Assert.Equal(expected, value.ToPrettyString());
    }

    [Theory]
    [InlineData(299, -1, "99,99dq")]
    [InlineData(299, 0, "100dq")]
    [InlineData(300, 0, "1dr")]
    [InlineData(300, 1, "1dr")]
    public void Huge_numbers_around_powers_of_ten(int exponent, int offset, string expected)
    {
        // 10^299 - 1 has 299 digits and leads with 99, while 10^299 has 300 and leads with 100 in
        // the same group; 10^300 opens the next group.
        var value = BigInteger.Pow(10, exponent) + offset;

        Assert.Equal(expected, new BigNumber(value).ToPrettyString());
    }

    // Reads only the leading digits, so its digit count must be right at every power of ten, cached or not.
    [Theory]
    [MemberData(nameof(PowersOfTen))]
    public void Large_values_read_like_their_full_decimal_text(int exponent)
    {
        var ten = BigInteger.Pow(10, exponent);
        // The digit count changes between ten - 1 and ten; the last value, 2333..., has the same
        // length as ten but fraction digits that are not zero.
        foreach (var value in new[] { ten - 1, ten, ten + 1, ten * 7 / 3 })
        {
            var text = value.ToString(CultureInfo.InvariantCulture);
            Assert.Equal(FromFullText(text, 2), new BigNumber(value).ToPrettyString());
            Assert.Equal(FromFullText(text, 1), new BigNumber(value).ToPrettyFracturedString(1));
        }
    }

    public static TheoryData<int> PowersOfTen()
    {
        var data = new TheoryData<int>();
        // Every exponent up to 60, then strides of 37. As 37 leaves 1 when divided by 3, the
        // strides still pass through all three lead lengths.
        for (var exponent = 15; exponent <= 1100; exponent += exponent < 60 ? 1 : 37)
        {
            data.Add(exponent);
        }

        // The strides jump from 1022 to 1059, so these three have to be added by hand.
        data.Add(1023);
        data.Add(1024);
        data.Add(1025);
        return data;
    }

    // Machine-sized values take their own path; check it at every digit count.
    [Fact]
    public void Values_of_every_machine_size_read_like_their_decimal_text()
    {
        for (var digits = 1; digits <= 20; digits++)
        {
            // Lowest, next, highest and a middle value of each length. At 20 digits the highest,
            // 10^20 - 1, is already beyond ulong.MaxValue, while 1.5 * 10^19 still fits.
            foreach (var value in new[] { Pow10(digits - 1), Pow10(digits - 1) + 1, Pow10(digits) - 1, Pow10(digits - 1) * 3 / 2 })
            {
                var text = value.ToString(CultureInfo.InvariantCulture);
                Assert.Equal(FromFullText(text, 2), new BigNumber(value).ToPrettyString());
            }
        }

        Assert.Equal(FromFullText(ulong.MaxValue.ToString(CultureInfo.InvariantCulture), 2), new BigNumber(ulong.MaxValue).ToPrettyString());
    }

    private static BigInteger Pow10(int exponent) => BigInteger.Pow(10, exponent);

    [Theory]
    [InlineData("-1", "-1")]
    [InlineData("-999", "-,99K")]
    [InlineData("-1234", "-1,23K")]
    [InlineData("-12345", "-12,34K")]
    [InlineData("-1000000000000000000000", "-1ac")]
    public void Negative_amounts_count_the_sign_as_a_digit(string value, string expected)
    {
        // The sign takes a place in the grouping: -12345 is six characters long, so the lead is
        // "-12", and the four characters of -999 leave the sign alone as the lead.
        Assert.Equal(expected, new BigNumber(value).ToPrettyString());
    }

    // Random values of every size, stored as small or as big integers, positive and negative.
    [Fact]
    public void The_form_written_into_a_span_reads_like_the_string_form()
    {
        // The fixed seed repeats the same values on every run, so a failure can be reproduced from
        // its message.
        var random = new Random(18);
        // The longest text here has 3 lead characters, a comma, 22 fraction digits and 2 suffix
        // letters, 28 in all.
        Span<char> destination = stackalloc char[128];
        for (var i = 0; i < 5000; i++)
        {
            // Every tenth value may have up to 399 digits, the others up to 25.
            var digits = random.Next(1, i % 10 == 0 ? 400 : 26);
            var value = RandomDigits(random, digits) * (random.Next(8) == 0 ? -1 : 1);
            // Alternates the two constructors. Since i is even whenever it divides by 10, the very
            // long values come in as BigInteger only.
            var number = i % 2 == 0 ? new BigNumber(value) : new BigNumber(value.ToString(CultureInfo.InvariantCulture));
            var fractionDigits = random.Next(-1, 23);
            var context = $"{value} with {fractionDigits} fraction digits";

            Assert.True(number.TryFormatPrettyFractured(fractionDigits, destination, out var written), context);
            var expected = number.ToPrettyFracturedString(fractionDigits);
            Assert.Equal(expected, destination[..written].ToString());
            // A count of -1 is left out because Substring in FromFullText would throw on a
            // negative length.
            if (fractionDigits >= 0)
            {
                Assert.Equal(FromFullText(value.ToString(CultureInfo.InvariantCulture), fractionDigits), expected);
            }

            Assert.True(number.TryFormatPretty(destination, out written), context);
            Assert.Equal(number.ToPrettyString(), destination[..written].ToString());

            // One character short: nothing written, and said so.
            Assert.False(number.TryFormatPrettyFractured(fractionDigits, destination[..(expected.Length - 1)], out written), context);
            Assert.Equal(0, written);
        }
    }

    [Theory]
    [InlineData(5L, "5s")]
    [InlineData(3599L, "59m 59s")]
    [InlineData(11229L, "3h 7m")]
    [InlineData(long.MinValue, "-9223372036854775808s")]
    [InlineData(long.MaxValue, "106751991167300d")]
    public void The_time_written_into_a_span_reads_like_the_string_form(long seconds, string expected)
    {
        // The longest text, that of long.MinValue, takes 21 characters. That value has no positive
        // counterpart in a long, so it cannot be handled by negating it.
        Span<char> destination = stackalloc char[32];
        Assert.True(seconds.TryFormatTime(destination, out var written));
        Assert.Equal(expected, destination[..written].ToString());
        Assert.Equal(expected, seconds.ToTimeString());

        Assert.False(seconds.TryFormatTime(destination[..(expected.Length - 1)], out written));
        Assert.Equal(0, written);
    }

    /// <summary>
    /// Leading zeros may occur and vanish in parsing, so the result can have fewer digits than
    /// asked for; "007" gives 7.
    /// </summary>
    private static BigInteger RandomDigits(Random random, int digits)
    {
        var text = new char[digits];
        for (var i = 0; i < digits; i++)
        {
            // Runs of zeros and nines, where fractions vanish and lengths tip over.
            text[i] = random.Next(4) switch { 0 => '0', 1 => '9', _ => (char)('0' + random.Next(10)) };
        }

        return BigInteger.Parse(text, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Builds the expected form by cutting up the decimal text. For "1234567" and two digits the
    /// lead is 7 % 3 = 1 character, the fraction "23" and the group (7 + 2) / 3 = 3, which gives
    /// 1,23M. A minus sign counts as a character throughout.
    /// </summary>
    private static string FromFullText(string text, int fractionDigits)
    {
        if (text.Length < 4)
        {
            return text;
        }

        // A length that divides by 3 has a full lead of three, not an empty one.
        var lead = text.Length % 3 == 0 ? 3 : text.Length % 3;
        var fraction = text.Substring(lead, Math.Min(fractionDigits, text.Length - lead));
        var suffix = Helper.GetStringModifier((text.Length + 2) / 3);
        // A fraction that is empty or all zeros is dropped with its comma; otherwise its zeros
        // stay, so 1500 gives 1,50K.
        return fraction.Trim('0').Length == 0 ? text[..lead] + suffix : text[..lead] + "," + fraction + suffix;
    }
}
