/*
 * Fixes the JSON form of BigNumber: an object with a single stringValue member holding the number
 * as decimal text. Writing takes the text from the current value, whatever text the number was
 * built from. Reading stores the text and parses it at the first use of Value, so bad text is
 * reported then and not during deserialisation.
 */
using System.Numerics;
using System.Text.Json;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Utils;

namespace OstrelSDK.Tests.Utils;

public class BigNumberJsonTests
{
    private sealed class PriceRecord
    {
        /// <summary>
        /// Kept as a field so that record.price.Value works on the stored struct itself; through a
        /// property each read would parse a fresh copy.
        /// </summary>
        public BigNumber price;
    }

    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise, and price is a field.
    /// </summary>
    private static readonly JsonSerializerOptions FieldOptions = new() { IncludeFields = true };

    [Fact]
    public void Round_trips_through_the_string_value_object()
    {
        var number = JsonSerializer.Deserialize<BigNumber>("{\"stringValue\":\"123\"}");

        Assert.Equal(new BigInteger(123), number.Value);
        Assert.Equal("{\"stringValue\":\"123\"}", JsonSerializer.Serialize(number));
    }

    [Fact]
    public void A_record_field_is_written_as_an_object_with_one_member()
    {
        var json = JsonSerializer.Serialize(new PriceRecord { price = 250 }, FieldOptions);

        Assert.Equal("{\"price\":{\"stringValue\":\"250\"}}", json);
        Assert.Equal(new BigInteger(250), JsonSerializer.Deserialize<PriceRecord>(json, FieldOptions)!.price.Value);
    }

    [Theory]
    [InlineData(" 0100 ", "100")]
    [InlineData("", "0")]
    public void The_written_text_is_refreshed_from_the_value(string text, string written)
    {
        var number = new BigNumber(text);

        Assert.Equal("{\"stringValue\":\"" + written + "\"}", JsonSerializer.Serialize(number));
    }

    [Fact]
    public void A_number_built_by_arithmetic_is_written_as_its_current_value()
    {
        var number = new BigNumber("000999") + new BigNumber(1);

        Assert.Equal("{\"stringValue\":\"1000\"}", JsonSerializer.Serialize(number));
    }

    [Fact]
    public void A_default_number_is_written_as_zero()
    {
        // The text of a default number is null, yet it is written as 0.
        Assert.Equal("{\"stringValue\":\"0\"}", JsonSerializer.Serialize(default(BigNumber)));
    }

    [Fact]
    public void Big_values_survive_beyond_every_machine_integer()
    {
        // 7^300 has 254 digits, so neither a long nor a double could carry it unchanged.
        var big = BigInteger.Pow(7, 300);

        var json = JsonSerializer.Serialize(new BigNumber(big));

        Assert.Equal(big, JsonSerializer.Deserialize<BigNumber>(json).Value);
    }

    [Fact]
    public void Unparsable_stored_text_logs_at_first_use_and_is_written_back_as_zero()
    {
        using var log = LogCapture.Attach();
        const string message = "Cannot parse big int stored-garbage";

        var record = JsonSerializer.Deserialize<PriceRecord>("{\"price\":{\"stringValue\":\"stored-garbage\"}}", FieldOptions)!;
        Assert.DoesNotContain(message, log.Errors);

        Assert.Equal(BigInteger.Zero, record.price.Value);
        // The second read shows that the parse happens once: the message must appear a single time
        // in the log.
        Assert.Equal(BigInteger.Zero, record.price.Value);
        Assert.Single(log.Errors, e => e == message);
        // Reading the value leaves the stored text in place; serialising is what replaces it with
        // 0.
        Assert.Equal("stored-garbage", record.price.stringValue);
        Assert.Equal("{\"price\":{\"stringValue\":\"0\"}}", JsonSerializer.Serialize(record, FieldOptions));
    }

    /// <summary>
    /// The bare null row matters because System.Text.Json refuses null for an ordinary non-nullable
    /// struct. The last row requires unknown members to be skipped whole, nested arrays included.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"stringValue\":null}")]
    [InlineData("null")]
    [InlineData("{\"other\":{\"deep\":[1,2]},\"extra\":5}")]
    public void Missing_text_reads_as_zero(string json)
    {
        var number = JsonSerializer.Deserialize<BigNumber>(json);

        Assert.Equal(BigInteger.Zero, number.Value);
    }

    [Fact]
    public void Only_the_string_value_member_is_taken()
    {
        // The wanted member sits between two decoys, so neither an earlier nor a later member may
        // override it.
        var number = JsonSerializer.Deserialize<BigNumber>("{\"bigValue\":\"5\",\"stringValue\":\"42\",\"Value\":7}");

        Assert.Equal(new BigInteger(42), number.Value);
    }

    /// <summary>
    /// A bare number, a bare string and an unquoted stringValue all raise instead of being
    /// converted.
    /// </summary>
    [Theory]
    [InlineData("123")]
    [InlineData("\"123\"")]
    [InlineData("{\"stringValue\":123}")]
    public void Other_shapes_are_rejected(string json)
    {
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<BigNumber>(json));
    }
}
