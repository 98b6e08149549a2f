using System.Text.Json;

namespace OstrelSDK.Platform.Assets.Json;

/// <summary>
/// Reads a member declared as an asset: a string names another asset file, an object is the
/// asset written inline.
/// </summary>
internal static class AssetValueReader
{
    public static object? Read(ref Utf8JsonReader reader, Type declared, AssetLoader loader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.String:
                return loader.ResolveReference(reader.GetString()!, declared);
            case JsonTokenType.StartObject:
                using (var document = JsonDocument.ParseValue(ref reader))
                {
                    return AssetObjectReader.Read(document.RootElement, declared, loader.SerializerOptions, null);
                }

            default:
                throw new AssetJsonFault(
                    $"expected the name of a {declared.Name} asset or an inline object, found {reader.TokenType}", false);
        }
    }

    public static List<T> ReadList<T>(ref Utf8JsonReader reader, AssetLoader loader)
        where T : Asset
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new AssetJsonFault($"expected a list of {typeof(T).Name} assets, found {reader.TokenType}", false);
        }

        var list = new List<T>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            var index = $"[{list.Count}]";
            try
            {
                // A null entry is almost always a typo in a hand-written list, so it is not let through.
                var item = Read(ref reader, typeof(T), loader)
                    ?? throw new AssetJsonFault($"a list of {typeof(T).Name} assets cannot hold null", false);
                list.Add((T)item);
            }
            catch (AssetJsonFault fault)
            {
                throw fault.Under(index);
            }
        }

        return list;
    }

    /// <summary>Writes the asset back as a reference; inline assets have no name to write.</summary>
    public static void Write(Utf8JsonWriter writer, Asset asset)
    {
        if (asset.Name.Length == 0)
        {
            throw new NotSupportedException($"An unnamed {asset.GetType().Name} cannot be written as a reference.");
        }

        writer.WriteStringValue(asset.Name);
    }
}
