using System.Text.Json;
using System.Text.Json.Serialization;

namespace OstrelSDK.Platform.Assets.Json;

/// <summary>Member of an asset type: a name resolved through the loader, or an inline object.</summary>
internal sealed class AssetReferenceConverter<T>(AssetLoader loader) : JsonConverter<T>
    where T : Asset
{
    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        (T?)AssetValueReader.Read(ref reader, typeof(T), loader);

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        AssetValueReader.Write(writer, value);
}
