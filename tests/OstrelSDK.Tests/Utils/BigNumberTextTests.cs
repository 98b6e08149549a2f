/*
 * Follows the two halves of a BigNumber, its text in stringValue and its number in Value, and when
 * one is brought in line with the other. Constructors parse text at once, while a number whose
 * stringValue was merely set or deserialised is parsed at the first read of Value. Changing Value
 * leaves the text stale until OnSerializing runs. Bad text reads as zero and is logged, except
 * when an asset is loaded, where it stays silent.
 */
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

    /// <summary>
    /// Blank text counts as bad text, not as missing, and so do inner spaces and decimal points.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("12a")]
    [InlineData("--1")]
    [InlineData("1 000")]
    [InlineData("   ")]
    public void Text_that_does_not_parse_logs_an_error_and_reads_as_zero(string text)
    {
        // Attached before the number is made, because the constructor is what logs.
        using var log = LogCapture.Attach();

        var number = new BigNumber(text);

        Assert.Contains("Cannot parse big int " + text, log.Errors);
        Assert.Equal(BigInteger.Zero, number.Value);
        Assert.Equal("0", number.stringValue);
    }

    [Fact]
    public void A_default_number_reads_as_zero_and_then_carries_the_text_zero()
    {
        // A struct's default skips its constructors, so the text starts as null. Reading Value
        // fills it in, which changes the variable itself and so needs a local that is not a copy.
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
        // The initialiser sets the text without parsing it. The copy is taken in that state and
        // must later parse its own 25, unaffected by the 30 given to the original.
        var original = new BigNumber { stringValue = "25" };
        var copy = original;

        Assert.Equal(new BigInteger(25), original.Value);
        original.Value = 30;

        Assert.Equal(new BigInteger(25), copy.Value);
    }

    /// <summary>
    /// Offers the loader a BigNumber in each kind of place used here: plain field, array, list,
    /// dictionary and nested object.
    /// </summary>
    public class AuthoredPrices
    {
        public BigNumber good;
        public BigNumber bad;
        public BigNumber[] steps = [];
        public List<BigNumber> more = [];
        public Dictionary<string, BigNumber> named = [];
        public AuthoredPrices? nested;
    }

    [Fact]
    public void Authored_numbers_are_parsed_when_the_asset_loads_and_bad_text_reads_as_zero_silently()
    {
        // A unique folder keeps runs apart, and the finally block removes it even when an
        // assertion fails.
        var root = Path.Combine(Path.GetTempPath(), "korvo-numbers-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            // Inserted into the raw string below, where the double dollar sign leaves single
            // braces as plain JSON and makes double braces the placeholders.
            const string bad = "{ \"stringValue\": \"authored-by-mistake\" }";
            File.WriteAllText(Path.Combine(root, "Prices.json"), $$"""
                {
                  "good": { "stringValue": "12345678901234567890" },
                  "bad": {{bad}},
                  "steps": [ { "stringValue": "5" }, {{bad}} ],
                  "more": [ {{bad}} ],
                  "named": { "x": {{bad}} },
                  "nested": { "bad": {{bad}} }
                }
                """);
            using var log = LogCapture.Attach();

            var prices = new OstrelSDK.Platform.Assets.AssetLoader(root).Load<AuthoredPrices>("Prices")!;

            Assert.Equal(BigInteger.Parse("12345678901234567890"), prices.good.Value);
            Assert.Equal(new BigInteger(5), prices.steps[0].Value);
            // Gathers the bad number from each place. The elements are copies, so one that had not
            // been parsed during loading would be parsed and logged when its Value is read next.
            BigNumber[] zeros = [prices.bad, prices.steps[1], prices.more[0], prices.named["x"], prices.nested!.bad];
            Assert.All(zeros, z => Assert.Equal(BigInteger.Zero, z.Value));
            // Has to follow the reads above, so that it also catches a message logged by a late
            // parse.
            Assert.DoesNotContain(log.Entries, e => e.Message.Contains("authored-by-mistake", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_stored_number_with_bad_text_is_parsed_at_first_use_and_logged()
    {
        using var log = LogCapture.Attach();
        // Plain deserialisation, unlike the asset loader, leaves the text unparsed, so the message
        // appears once Value is read.
        var stored = System.Text.Json.JsonSerializer.Deserialize<BigNumber>("{\"stringValue\":\"typed-by-hand\"}");

        Assert.Equal(BigInteger.Zero, stored.Value);
        Assert.Contains(log.Entries, e => e.Message == "Cannot parse big int typed-by-hand");
    }

    /// <summary>
    /// This hook fills in null or empty text and leaves other text as written, spaces included,
    /// whereas OnSerializing rewrites the text from the value.
    /// </summary>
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
        // Checks that 4294967295 does not pass through int, where it would turn into -1.
        BigNumber fromUInt = uint.MaxValue;
        BigNumber fromBig = BigInteger.Pow(10, 40);
        BigNumber fromText = "77";

        Assert.Equal(new BigInteger(-5), fromInt.Value);
        Assert.Equal(new BigInteger(uint.MaxValue), fromUInt.Value);
        Assert.Equal(BigInteger.Pow(10, 40), fromBig.Value);
        Assert.Equal(new BigInteger(77), fromText.Value);
    }
}
