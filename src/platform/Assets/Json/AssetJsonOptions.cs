using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace OstrelSDK.Platform.Assets.Json;

/// <summary>
/// Serializer settings for hand-written asset files: public fields, member names exactly as in
/// code, enums as numbers, comments and trailing commas tolerated, unknown members skipped.
/// Members typed as assets (or lists/arrays of them) are routed through the loader; values with a
/// load hook (<see cref="IAssetValueLoaded"/>) have it run as they are read.
/// </summary>
internal static class AssetJsonOptions
{
    public static JsonSerializerOptions Create(AssetLoader loader, IJsonTypeInfoResolver? compiled)
    {
        IJsonTypeInfoResolver reflection = new DefaultJsonTypeInfoResolver();
        var resolver = (compiled == null ? reflection : JsonTypeInfoResolver.Combine(compiled, reflection))
            .WithAddedModifier(info => AttachReferenceConverters(info, loader));
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.Strict,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new AssetValueLoadedConverter());
        return options;
    }

    private static void AttachReferenceConverters(JsonTypeInfo info, AssetLoader loader)
    {
        foreach (var property in info.Properties)
        {
            // An explicit [JsonConverter] on the member wins.
            if (property.CustomConverter == null)
            {
                property.CustomConverter = ConverterFor(property.PropertyType, loader);
            }
        }
    }

    private static JsonConverter? ConverterFor(Type memberType, AssetLoader loader)
    {
        if (IsAsset(memberType))
        {
            return Make(typeof(AssetReferenceConverter<>), memberType, loader);
        }

        if (memberType.IsSZArray && IsAsset(memberType.GetElementType()!))
        {
            return Make(typeof(AssetArrayConverter<>), memberType.GetElementType()!, loader);
        }

        if (memberType.IsGenericType && memberType.GetGenericTypeDefinition() == typeof(List<>)
            && IsAsset(memberType.GetGenericArguments()[0]))
        {
            return Make(typeof(AssetListConverter<>), memberType.GetGenericArguments()[0], loader);
        }

        return null;
    }

    private static bool IsAsset(Type type) => typeof(Asset).IsAssignableFrom(type);

    private static JsonConverter Make(Type converter, Type assetType, AssetLoader loader) =>
        (JsonConverter)Activator.CreateInstance(converter.MakeGenericType(assetType), loader)!;
}
