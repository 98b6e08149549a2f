using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;

namespace OstrelSDK.Core;

/// <summary>
/// The one JSON form of every record: public fields and properties, enums as numbers, string-keyed
/// maps as objects, no indentation, missing members left at their defaults, unknown ones ignored.
/// Types that carry a <c>[JsonConverter]</c> attribute use their own form without being listed here.
/// </summary>
public static class DataSerializer
{
    private static readonly Dictionary<Type, HashSet<string>> memberNames = [];
    private static readonly object resolverGate = new();

    /// <summary>
    /// Shared by every read and write. Converters for types without an attribute may be added
    /// before the first record is read or written; the options are locked from then on.
    /// </summary>
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        WriteIndented = false,
    };

    /// <summary>
    /// Reads and writes the record classes <paramref name="compiled"/> knows (a source-generated JSON
    /// context) through it, the others by reflection as before. Only before the first record is
    /// read or written; false when that has happened already (records then stay with reflection).
    /// </summary>
    public static bool UseCompiled(IJsonTypeInfoResolver compiled)
    {
        lock (resolverGate)
        {
            if (Options.IsReadOnly)
            {
                return false;
            }

            Options.TypeInfoResolver = JsonTypeInfoResolver.Combine(compiled, new DefaultJsonTypeInfoResolver());
            return true;
        }
    }

    public static string Serialize(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>The record's text with <paramref name="unknown"/> members (kept from a later build) written after its own.</summary>
    public static string Serialize(object record, JsonObject? unknown)
    {
        if (unknown == null || unknown.Count == 0)
        {
            return Serialize(record);
        }

        var node = JsonSerializer.SerializeToNode(record, record.GetType(), Options)!.AsObject();
        foreach (var (name, value) in unknown)
        {
            if (!node.ContainsKey(name))
            {
                node[name] = value?.DeepClone();
            }
        }

        return node.ToJsonString(Options);
    }

    /// <summary>The record in <paramref name="json"/>, or null for the text "null".</summary>
    public static T? Deserialize<T>(string json) where T : class => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>The JSON member names a record class reads and writes.</summary>
    public static IReadOnlySet<string> MemberNames(Type type)
    {
        if (!memberNames.TryGetValue(type, out var names))
        {
            names = new HashSet<string>(Options.GetTypeInfo(type).Properties.Select(p => p.Name), StringComparer.Ordinal);
            memberNames[type] = names;
        }

        return names;
    }
}
