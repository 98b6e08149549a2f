/*
 * Covers the operators, equality, ordering, range checks and Max and Min of BigNumber. Most
 * operands are given as text and enter through the implicit string conversion, which lets a row
 * hold values of any length. Equality and ordering follow different rules for other types: Equals
 * refuses them even when the numbers match, while CompareTo accepts several number types and
 * compares by value.
 */
using System.Numerics;
using OstrelSDK.Utils;

namespace OstrelSDK.Tests.Utils;

public class BigNumberOperatorTests
{
    /// <summary>
    /// Thirty digits, well past the 19 of long.MaxValue.
    /// </summary>
    private const string Huge = "123456789012345678901234567890";

    /// <summary>
    /// Quotients are cut toward zero whichever operand is negative: 7 / -2 and -7 / 2 both give -3,
    /// not -4. The row adding 1 to 9223372036854775807 crosses out of the long range.
    /// </summary>
    [Theory]
    [InlineData("2", "+", "3", "5")]
    [InlineData(Huge, "+", "1", "123456789012345678901234567891")]
    [InlineData("9223372036854775807", "+", "1", "9223372036854775808")]
    [InlineData("5", "-", "8", "-3")]
    [InlineData(Huge, "-", Huge, "0")]
    [InlineData(Huge, "*", "1000", "123456789012345678901234567890000")]
    [InlineData("-4", "*", "6", "-24")]
    [InlineData("7", "/", "2", "3")]
    [InlineData("-7", "/", "2", "-3")]
    [InlineData("7", "/", "-2", "-3")]
    [InlineData(Huge, "/", "1000000000000000000000", "123456789")]
    public void Arithmetic_is_exact_and_division_truncates_toward_zero(string left, string op, string right, string expected)
    {
        BigNumber a = left;
        BigNumber b = right;

        var result = op switch
        {
            "+" => a + b,
            "-" => a - b,
            "*" => a * b,
            _ => a / b,
        };

        Assert.Equal(BigInteger.Parse(expected), result.Value);
        // The operators must leave the text of their operands untouched.
        Assert.Equal(left, a.stringValue);
        Assert.Equal(right, b.stringValue);
    }

    [Fact]
    public void A_big_integer_may_be_added_or_subtracted_on_the_right()
    {
        BigNumber a = 10;

        Assert.Equal(new BigInteger(15), (a + new BigInteger(5)).Value);
        Assert.Equal(new BigInteger(3), (a - new BigInteger(7)).Value);
    }

    [Fact]
    public void Dividing_by_zero_raises()
    {
        BigNumber a = 10;

        Assert.Throws<DivideByZeroException>(() => a / BigNumber.Zero);
    }

    [Theory]
    [InlineData("1", "2", -1)]
    [InlineData("2", "1", 1)]
    [InlineData("0042", "42", 0)]
    [InlineData("-5", "3", -1)]
    [InlineData(Huge, "9223372036854775807", 1)]
    public void The_six_comparisons_follow_the_values(string left, string right, int order)
    {
        BigNumber a = left;
        BigNumber b = right;

        Assert.Equal(order < 0, a < b);
        Assert.Equal(order > 0, a > b);
        Assert.Equal(order <= 0, a <= b);
        Assert.Equal(order >= 0, a >= b);
        Assert.Equal(order == 0, a == b);
        Assert.Equal(order != 0, a != b);
        Assert.Equal(Math.Sign(order), Math.Sign(a.CompareTo(b)));
        // The cast selects the overload that takes an object, which must agree with the typed one.
        Assert.Equal(Math.Sign(order), Math.Sign(a.CompareTo((object)b)));
    }

    [Fact]
    public void Equal_values_spelled_differently_are_equal_with_equal_hashes()
    {
        var a = new BigNumber("007");
        var b = new BigNumber(7);

        Assert.True(a.Equals((object)b));
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // A set keeps one entry only if both the hash codes and Equals agree, here across three
        // spellings of 7.
        Assert.Single(new HashSet<BigNumber> { a, b, new BigNumber(" +7") });
    }

    /// <summary>
    /// The parameter is typed object so that Equals(object) is called; a typed int or string could
    /// be converted to BigNumber first and then compare equal.
    /// </summary>
    [Theory]
    [MemberData(nameof(ForeignEqualValues))]
    public void Objects_of_other_types_are_never_equal(object other)
    {
        Assert.False(new BigNumber(7).Equals(other));
    }

    public static TheoryData<object> ForeignEqualValues() => new() { 7, 7L, new BigInteger(7), 7.0, "7" };

    [Theory]
    [MemberData(nameof(NumericComparisons))]
    public void Compares_numerically_with_other_number_types(string value, object other, int order)
    {
        Assert.Equal(order, Math.Sign(new BigNumber(value).CompareTo(other)));
    }

    /// <summary>
    /// The double nearest to 1e30 is exactly 1000000000000000019884624838656, so ten to the
    /// thirtieth must compare as smaller; converting the number to double first would give 0. The
    /// rows with halves rule out cutting the other side to an integer, since -5.5 would become -5
    /// and look equal. NaN ranks below the number, as it does in double.CompareTo.
    /// </summary>
    public static TheoryData<string, object, int> NumericComparisons() => new()
    {
        { "5", 5, 0 },
        { "5", 6L, -1 },
        { "5", new BigInteger(4), 1 },
        { "5", 4.5f, 1 },
        { "5", 5.5, -1 },
        { "-5", -5.5, 1 },
        { "-5", -4.5f, -1 },
        { "5", 5.0, 0 },
        { "1000000000000000000000000000000", 1e30, -1 },
        { "1000000000000000019884624838656", 1e30, 0 },
        { Huge, double.PositiveInfinity, -1 },
        { "-" + Huge, double.NegativeInfinity, 1 },
        { "0", double.NaN, 1 },
        { "9223372036854775807", long.MaxValue, 0 },
    };

    /// <summary>
    /// Null raises here, although the usual .NET convention sorts it first. The types short and
    /// decimal are refused too, although they are numeric.
    /// </summary>
    [Theory]
    [MemberData(nameof(ForeignObjects))]
    public void Comparing_with_null_or_a_foreign_object_raises(object? other)
    {
        // Assert.Throws wants the exact type, so ArgumentNullException would fail. The message
        // check also rules out a parameter name, which .NET would append to the text.
        var error = Assert.Throws<ArgumentException>(() => new BigNumber(1).CompareTo(other));

        Assert.Equal("Object is not a BigNumber", error.Message);
    }

    public static TheoryData<object?> ForeignObjects() => new() { null, "1", (short)1, 1m };

    /// <summary>
    /// The upper bound is exclusive, so long.MaxValue itself does not fit. Values under
    /// long.MinValue still report true, even one of 60 digits, so a true result says nothing about
    /// the lower end.
    /// </summary>
    [Theory]
    [InlineData("9223372036854775806", true)]
    [InlineData("9223372036854775807", false)]
    [InlineData("-9223372036854775809", true)]
    [InlineData("-" + Huge + Huge, true)]
    public void Fits_in_long_is_strict_and_holds_for_every_negative(string value, bool fits)
    {
        Assert.Equal(fits, new BigNumber(value).FitsInLong);
    }

    [Fact]
    public void Fits_in_float_and_double_stop_at_the_largest_finite_values()
    {
        BigNumber maxFloat = BigNumber.MAX_FLOAT;
        BigNumber maxDouble = BigNumber.MAX_DOULBE;

        Assert.Equal("340282346638528859811704183484516925440", BigNumber.MAX_FLOAT.ToString());
        Assert.Equal(double.MaxValue, (double)BigNumber.MAX_DOULBE);
        Assert.Equal(309, BigNumber.MAX_DOULBE.ToString().Length);
        Assert.False(maxFloat.FitsInFloat);
        // One less than the largest float rounds back to it when converted, so the limit has to be
        // compared in whole numbers to tell the two apart.
        Assert.True((maxFloat - BigInteger.One).FitsInFloat);
        Assert.True(maxFloat.FitsInDouble);
        Assert.False(maxDouble.FitsInDouble);
        Assert.True((maxDouble - BigInteger.One).FitsInDouble);
    }

    [Fact]
    public void Max_of_equals_is_the_second_and_min_of_equals_the_first()
    {
        // Equal values with different text, so stringValue reveals which operand was returned.
        var first = new BigNumber("05");
        var second = new BigNumber("5");

        Assert.Equal("5", BigNumber.Max(first, second).stringValue);
        Assert.Equal("05", BigNumber.Min(first, second).stringValue);
    }

    [Theory]
    [InlineData("3", "9", "9", "3")]
    [InlineData("9", "3", "9", "3")]
    [InlineData("-1", Huge, Huge, "-1")]
    public void Max_and_min_pick_by_value(string v1, string v2, string max, string min)
    {
        Assert.Equal(BigInteger.Parse(max), BigNumber.Max(v1, v2).Value);
        Assert.Equal(BigInteger.Parse(min), BigNumber.Min(v1, v2).Value);
    }
}
