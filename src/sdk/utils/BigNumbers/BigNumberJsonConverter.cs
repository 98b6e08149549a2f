/*
 * Carries BigNumber through System.Text.Json as decimal text. Read tests each member name with
 * IsTextMember and hands the last matching text to FromStoredText unparsed, so malformed digits
 * surface only at the number's first use. Write emits the text the number has just refreshed.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace OstrelSDK.Utils;

/// <summary>
/// Writes a <see cref="BigNumber"/> as {"stringValue":"…"} with the text refreshed from the value;
/// reads only that member and leaves the parsing to the first use of the number.
/// </summary>
public sealed class BigNumberJsonConverter : JsonConverter<BigNumber>
{
    private const string TextMember = "stringValue";

    public override BigNumber Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            // Holds neither text nor cached value, so its first use yields 0.
            return default;
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("A BigNumber is written as an object with a stringValue member.");
        }

        string? text = null;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            // The name must be tested before the next Read moves on to the value.
            var isText = IsTextMember(ref reader, options);
            reader.Read();
            if (!isText)
            {
                // Passes a nested object whole, so its inner EndObject cannot end the loop early.
                reader.Skip();
                continue;
            }

            text = reader.TokenType switch
            {
                JsonTokenType.String => reader.GetString(),
                JsonTokenType.Null => null,
                _ => throw new JsonException("stringValue of a BigNumber must be text."),
            };
        }

        return BigNumber.FromStoredText(text);
    }

    public override void Write(Utf8JsonWriter writer, BigNumber value, JsonSerializerOptions options)
    {
        // A number built from the integer 5 holds empty text until this sets "5"; only the
        // by-value copy changes.
        value.OnSerializing();
        writer.WriteStartObject();
        writer.WriteString(TextMember, value.stringValue);
        writer.WriteEndObject();
    }

    private static bool IsTextMember(ref Utf8JsonReader reader, JsonSerializerOptions options) =>
        options.PropertyNameCaseInsensitive
            ? string.Equals(reader.GetString(), TextMember, StringComparison.OrdinalIgnoreCase)
            : reader.ValueTextEquals(TextMember);
}
