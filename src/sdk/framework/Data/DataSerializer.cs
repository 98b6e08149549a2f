using System.Text.Json;

namespace OstrelSDK.Core;

/// <summary>
/// The one JSON form of every record: public fields and properties, enums as numbers, string-keyed
/// maps as objects, no indentation, missing members left at their defaults, unknown ones ignored.
/// Types that carry a <c>[JsonConverter]</c> attribute use their own form without being listed here.
/// </summary>
public static class DataSerializer
{
    /// <summary>
    /// Shared by every read and write. Converters for types without an attribute may be added
    /// before the first record is read or written; the options are locked from then on.
    /// </summary>
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        WriteIndented = false,
    };

    public static string Serialize(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>The record in <paramref name="json"/>, or null for the text "null".</summary>
    public static T? Deserialize<T>(string json) where T : class => JsonSerializer.Deserialize<T>(json, Options);
}
