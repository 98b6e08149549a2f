using System.Text.Json;
using System.Text.Json.Serialization;

namespace OstrelSDK.Platform.Assets.Json;

/// <summary>Member of type <c>List&lt;T&gt;</c> of assets; each entry is a name or an inline object.</summary>
internal sealed class AssetListConverter<T>(AssetLoader loader) : JsonConverter<List<T>>
    where T : Asset
{
    public override List<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        AssetValueReader.ReadList<T>(ref reader, loader);

    public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var asset in value)
        {
            AssetValueReader.Write(writer, asset);
        }

        writer.WriteEndArray();
    }
}
