using System.Numerics;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Utils;

namespace OstrelSDK.Tests.Utils;

public class BigNumberTextTests
{
    [Theory]
    [InlineData("123", "123")]
    [InlineData(" 42 ", "42")]
    [InlineData("+7", "7")]
    [InlineData("-15", "-15")]
    [InlineData("007", "7")]
    [InlineData("123456789012345678901234567890", "123456789012345678901234567890")]
    public void Text_that_parses_is_kept_as_written_while_the_value_prints_canonically(string text, string printed)
    {
        var number = new BigNumber(text);

        Assert.Equal(text, number.stringValue);
        Assert.Equal(printed, number.ToString());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Missing_text_is_zero(string? text)
    {
        BigNumber number = text;

        Assert.Equal(BigInteger.Zero, number.Value);
        Assert.Equal("0", number.stringValue);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("12a")]
    [InlineData("--1")]
    [InlineData("1 000")]
    [InlineData("   ")]
    public void Text_that_does_not_parse_logs_an_error_and_reads_as_zero(string text)
    {
        using var log = LogCapture.Attach();

        var number = new BigNumber(text);

        Assert.Contains("Cannot parse big int " + text, log.Errors);
        Assert.Equal(BigInteger.Zero, number.Value);
        Assert.Equal("0", number.stringValue);
    }

    [Fact]
    public void A_default_number_reads_as_zero_and_then_carries_the_text_zero()
    {
        var number = default(BigNumber);

        Assert.Null(number.stringValue);
        Assert.Equal(BigInteger.Zero, number.Value);
        Assert.Equal("0", number.stringValue);
        Assert.Equal(BigInteger.Zero, BigNumber.Zero.Value);
    }

    [Fact]
    public void Setting_the_value_leaves_the_text_until_the_next_serialisation()
    {
        var number = new BigNumber("10");

        number.Value = 99;

        Assert.Equal("10", number.stringValue);
        Assert.Equal("99", number.ToString());
        number.OnSerializing();
        Assert.Equal("99", number.stringValue);
    }

    [Fact]
    public void Copies_made_before_the_first_read_parse_on_their_own()
    {
        var original = new BigNumber { stringValue = "25" };
        var copy = original;

        Assert.Equal(new BigInteger(25), original.Value);
        original.Value = 30;

        Assert.Equal(new BigInteger(25), copy.Value);
    }

    [Fact]
    public void The_asset_load_hook_parses_silently()
    {
        using var log = LogCapture.Attach();
        var good = new BigNumber { stringValue = "500" };
        var bad = new BigNumber { stringValue = "authored-by-mistake" };

        good.OnAfterDeserialize();
        bad.OnAfterDeserialize();

        Assert.Equal(new BigInteger(500), good.Value);
        Assert.Equal(BigInteger.Zero, bad.Value);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("authored-by-mistake", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, "0")]
    [InlineData("", "0")]
    [InlineData(" 0100 ", " 0100 ")]
    public void The_asset_store_hook_fills_empty_text(string? text, string expected)
    {
        var number = new BigNumber { stringValue = text };

        number.OnBeforeSerialize();

        Assert.Equal(expected, number.stringValue);
    }

    [Fact]
    public void Implicit_conversions_keep_the_value()
    {
        BigNumber fromInt = -5;
        BigNumber fromUInt = uint.MaxValue;
        BigNumber fromBig = BigInteger.Pow(10, 40);
        BigNumber fromText = "77";

        Assert.Equal(new BigInteger(-5), fromInt.Value);
        Assert.Equal(new BigInteger(uint.MaxValue), fromUInt.Value);
        Assert.Equal(BigInteger.Pow(10, 40), fromBig.Value);
        Assert.Equal(new BigInteger(77), fromText.Value);
    }
}
